using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.Levels;

/// <summary>
/// Shows the objective guide's goal (<see cref="ObjectiveGuide"/>) with its own screen arrow, and the goal's icon
/// beside it while it sits at the screen's edge. It looks at the game a few times a second. One arrow at a time: while
/// another screen arrow shows (a hint's, or the lets-go area's), the guide's waits.
/// </summary>
/// <remarks>Partial: what it reads of the scene lives in its own file.</remarks>
public sealed partial class GuideArrow : Behaviour
{
    public const float LookSeconds = 0.2f;

    public ArrowObject arrow = null!;

    /// <summary>The point the arrow is turned to; moved to each goal.</summary>
    public Transform marker = null!;

    /// <summary>The other screen arrows; the guide's hides while any of them shows.</summary>
    public List<ArrowObject> otherArrows = new();

    public LevelManager levelManager = null!;
    public StackControl stack = null!;
    public DemolishControl demolish = null!;
    public Transform sellPoint = null!;
    public Transform letsGoPoint = null!;
    public UpgradePoint? vehicleUpgrade;
    public DrillControl? drill;

    /// <summary>The factory plots: each factory, its stash and its site, by the same index.</summary>
    public List<FactoryScript> factories = new();
    public List<StashArea> stashes = new();
    public List<BaseBuildArea> factorySites = new();

    private readonly GuideState _state = new();
    private float _untilLook;

    /// <summary>The goal chosen at the last look.</summary>
    public GuideGoal Goal { get; private set; } = GuideGoal.Nothing;

    protected override void Awake() => Scene.Services.Register(this);

    protected override void OnDestroy() => Scene.Services.Unregister(this);

    protected override void Update()
    {
        _untilLook -= Time.DeltaTime;
        if (_untilLook > 0f) return;
        _untilLook = LookSeconds;
        Goal = ReadState(_state) ? ObjectiveGuide.Choose(_state) : GuideGoal.Nothing;
        Show(Goal);
    }

    private void Show(GuideGoal goal)
    {
        var shown = goal.Kind != GuideGoalKind.None && !AnotherArrowShows();
        if (shown)
        {
            marker.Position = goal.Position;
            if (arrow.icon is not null) arrow.icon.Sprite = GuideGoalIcons.For(goal);
        }
        var target = shown ? marker : null;
        if (arrow.targetObject == target) return;
        arrow.targetObject = target;
        arrow.arrow?.GameObject.SetActive(target is not null && arrow.IsLive);
        if (target is null) arrow.icon?.GameObject.SetActive(false);
    }

    private bool AnotherArrowShows()
    {
        foreach (var other in otherArrows)
        {
            if (other.arrow is { } image && image.GameObject.ActiveInHierarchy) return true;
        }
        return false;
    }
}
