namespace Wreckworks.Game.Carrying;

/// <summary>Prepares a pool of paused plus-one pop-ups beside the exchange; nothing in the game plays them yet.</summary>
public sealed class ExchangeZone : PlusOnePopups
{
    protected override float RiseTo => 20f;
    protected override float ResetAlpha => 1f;
    protected override bool HideAtStart => false;
}
