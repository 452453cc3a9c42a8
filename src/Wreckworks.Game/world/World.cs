using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Ads;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The important objects of the built world, for tests and the desktop program. The area builders fill it in their
/// fixed order, so a builder may use what an earlier one made. Other areas add their objects in their own file of
/// this class.
/// </summary>
public sealed partial class World(GameScene scene)
{
    public GameScene Scene { get; } = scene;

    public GameManager GameManager { get; set; } = null!;
    public PoolManager PoolManager { get; set; } = null!;
    public ItemTemplates Items { get; set; } = null!;
    public AdManager AdManager { get; set; } = null!;
    public AnalyticsReports Analytics { get; set; } = null!;

    public GameObject BaseGround { get; set; } = null!;

    /// <summary>The vehicle's root object, tagged "Player".</summary>
    public GameObject Vehicle { get; set; } = null!;
    public StackControl StackControl { get; set; } = null!;
    public ObjectCollector ObjectCollector { get; set; } = null!;

    /// <summary>The screen canvas of the inventory labels.</summary>
    public UiCanvas Hud { get; set; } = null!;

    public CameraFollow CameraRig { get; set; } = null!;
    public Camera Camera { get; set; } = null!;
    public Light Light { get; set; } = null!;
}
