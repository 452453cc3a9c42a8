namespace Wreckworks.Engine.Animation;

/// <summary>
/// A move between states: from <see cref="From"/> (null: from any state) to <see cref="To"/> when
/// <see cref="Trigger"/> is set, which consumes it; with no trigger, when a non-looping <see cref="From"/> has
/// played to its end. A transition into the state already playing is skipped unless it may restart it.
/// </summary>
public sealed record AnimatorTransition(AnimatorState? From, string? Trigger, AnimatorState To, bool CanRestartSelf = false);
