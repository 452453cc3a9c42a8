namespace Wreckworks.Game.Frame;

/// <summary>
/// What a player does at the base that a hint can stand for; a level file gives each the step it moves on while the
/// level is played. None for the trackers on buildings and sites.
/// </summary>
public enum TutorialAction
{
    None,

    /// <summary>An item sold at SELL.</summary>
    Sell,

    /// <summary>Gold paid into an upgrade point.</summary>
    Upgrade,

    /// <summary>Gold paid into an offered factory plot.</summary>
    Factory,

    /// <summary>The vehicle driven back through the gate into the lets-go area.</summary>
    Gate,
}
