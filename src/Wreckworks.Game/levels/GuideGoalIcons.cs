using Wreckworks.Game.Frame;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Levels;

/// <summary>Which of the guide's pictures (<see cref="GuideIcons"/>) stands for a goal.</summary>
public static class GuideGoalIcons
{
    /// <summary>The picture for a goal, or null when there is none.</summary>
    public static string? For(GuideGoal goal) => goal.Kind switch
    {
        GuideGoalKind.Building => GuideIcons.Building,
        GuideGoalKind.Site => GuideIcons.Site,
        GuideGoalKind.Upgrade => GuideIcons.Upgrade,
        GuideGoalKind.Factory => GuideIcons.Factory,
        GuideGoalKind.LetsGo => GuideIcons.LetsGo,
        GuideGoalKind.Sell => Materials.Gold.Icon,
        GuideGoalKind.Stash => Materials.Brick.Icon,
        GuideGoalKind.Depot => Materials.Of(goal.Material).Icon,
        _ => null,
    };
}
