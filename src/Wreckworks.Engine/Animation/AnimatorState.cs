namespace Wreckworks.Engine.Animation;

/// <summary>A named state of an animation controller layer: a clip of <see cref="Length"/> seconds.</summary>
public sealed class AnimatorState(string name, float length, bool loop)
{
    public string Name { get; } = name;

    /// <summary>Seconds one pass takes; at least a hundredth of a second.</summary>
    public float Length { get; } = MathF.Max(0.01f, float.IsNaN(length) ? 1f : length);

    public bool Loop { get; } = loop;

    public override string ToString() => Name;
}
