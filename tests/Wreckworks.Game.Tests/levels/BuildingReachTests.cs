using System.Numerics;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>
/// Every building design can be brought down from where the vehicle stops at it: the growing
/// breaker reaches the parts its collapse needs (more than four fifths) within a few seconds, even at the lowest power
/// that breaks it, from whichever side the vehicle comes. A design too tall or too deep for that would leave a player
/// grinding at courses the breaker takes long to reach.
/// </summary>
public sealed class BuildingReachTests
{
    /// <summary>The time a player can be asked to keep at one building with the stick held still.</summary>
    private const float ReachSeconds = 10f;

    /// <summary>Every design, whether or not a shipped level uses it yet: a level file may name any of them.</summary>
    public static TheoryData<string> ShippedDesigns() => new(BuildingDesigns.All.Select(d => d.Name));

    [Theory]
    [MemberData(nameof(ShippedDesigns))]
    public void ShippedBuilding_ItsCollapseIsWithinTheBreakersReach_FromEverySide(string designName)
    {
        Assert.True(BuildingDesigns.TryGet(designName, out var design));
        var layout = new BuildingLayout(design);
        var parts = layout.Parts().Select(p => p.Position).ToList();
        Assert.Equal(layout.Count, parts.Count);
        // The collapse comes once more than four fifths of the parts are free.
        var needed = (int)Math.Floor(parts.Count / 1.25) + 1;
        var half = layout.TotalSize / 2f;
        var trigger = Balance.Tool.BuildingTriggerOnVehicle;
        var triggerFront = trigger.Z + Balance.Tool.BuildingTriggerSize.Z / 2f;

        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // The vehicle faces the middle and has just put its building trigger's front to the wall.
            var wall = MathF.Abs(side.X) > 0f ? half.X : half.Z;
            var breaker = side * (wall + triggerFront - Balance.Tool.BreakerOnVehicle.Z) + new Vector3(0f, Balance.Tool.BreakerOnVehicle.Y, 0f);
            var reach = parts.Select(p => DistanceToPart(breaker, p, design.PartSize)).Order().ElementAt(needed - 1);
            // At the lowest power that breaks it the breaker's scale grows by one a second from 1.
            var seconds = reach / Balance.Tool.BreakerRadius - 1f;

            Assert.True(seconds <= ReachSeconds, $"{designName} from {side}: {needed} of {parts.Count} parts within reach only after {seconds:F1} s");
        }
    }

    private static float DistanceToPart(Vector3 from, Vector3 centre, Vector3 size)
    {
        var gap = Vector3.Max(Vector3.Abs(from - centre) - size / 2f, Vector3.Zero);
        return gap.Length();
    }
}
