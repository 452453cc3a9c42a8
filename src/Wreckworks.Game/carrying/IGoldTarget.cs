using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Carrying;

/// <summary>
/// A spend target paid in gold, one coin per spend (factory sites and upgrade points): a receiver that takes gold
/// alone, while <see cref="TakesGold"/>, and has it tossed to <see cref="GoldFlightTarget"/>. A landed coin tells
/// nobody: it was booked when it was sent.
/// </summary>
public interface IGoldTarget : IItemReceiver
{
    /// <summary>False once the target takes no more gold: a site paid in full, an upgrade point at its last level.</summary>
    bool TakesGold { get; }

    /// <summary>Books one gold on the target, which saves it and completes its purchase or upgrade by itself.</summary>
    void ReceiveGold();

    /// <summary>Where the flying gold item goes.</summary>
    Transform? GoldFlightTarget { get; }

    bool IItemReceiver.Takes(CollectibleType type) => type == CollectibleType.Gold && TakesGold;

    void IItemReceiver.Receive(CollectibleType type) => ReceiveGold();

    Transform? IItemReceiver.LandingPoint => GoldFlightTarget;

    FlightShape IItemReceiver.Flight => FlightShape.Toss;

    void IItemReceiver.OnLanded(CollectibleType type)
    {
    }
}
