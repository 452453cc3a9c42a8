namespace Wreckworks.Engine.Tweening;

/// <summary>One axis of a vector, for moves along a single axis; the other axes stay free for other code.</summary>
public enum TweenAxis
{
    X,
    Y,
    Z,
}
