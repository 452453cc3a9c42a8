using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Carrying;

/// <summary>A spend target paid in gold, one coin per spend (factory sites and upgrade points).</summary>
public interface IGoldTarget
{
    /// <summary>False once the target takes no more gold: a site paid in full, an upgrade point at its last level.</summary>
    bool TakesGold { get; }

    /// <summary>Books one gold on the target, which saves it and completes its purchase or upgrade by itself.</summary>
    void ReceiveGold();

    /// <summary>Where the flying gold item goes.</summary>
    Transform? GoldFlightTarget { get; }
}
