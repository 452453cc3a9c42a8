using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.WorldBuilding;

// The level sequence, the gate, the lets-go area, the exchange and the vehicle's spending volume.
public sealed partial class World
{
    public LevelManager LevelManager { get; set; } = null!;
    public GateController Gate { get; set; } = null!;
    public GameObject LetsGoIndicator { get; set; } = null!;
    public UiButton NextLevelButton { get; set; } = null!;
    public UiText GoToBaseWarning { get; set; } = null!;
    public UiText LevelLoadFailedText { get; set; } = null!;
    public PlusOneControl PlusOnes { get; set; } = null!;
    public ExchangeArea Exchange { get; set; } = null!;
    public Spender Spender { get; set; } = null!;
    public GameObject LevelChangeTarget { get; set; } = null!;
    public TutorialController Tutorial { get; set; } = null!;

    /// <summary>The screen arrow towards the lets-go area while it shows.</summary>
    public ArrowObject LetsGoArrow { get; set; } = null!;

    /// <summary>The objective guide and its screen arrow.</summary>
    public GuideArrow Guide { get; set; } = null!;
}
