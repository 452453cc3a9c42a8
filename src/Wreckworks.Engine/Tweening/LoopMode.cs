namespace Wreckworks.Engine.Tweening;

/// <summary>What a tween or sequence does at the end of each loop but the last.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start values and plays again.</summary>
    Restart,

    /// <summary>Plays backwards to the start values, then forwards again (a ping-pong; the ease runs mirrored).</summary>
    Yoyo,

    /// <summary>Plays again from where it ended, adding the same change once more (a spin that keeps turning).</summary>
    Incremental,
}
