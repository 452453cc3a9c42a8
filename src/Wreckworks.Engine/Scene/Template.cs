namespace Wreckworks.Engine.Scene;

/// <summary>
/// Something that builds a fresh object hierarchy: item templates are written in code, level templates are read
/// from files. <see cref="GameScene.Instantiate"/> runs the builder with lifecycle calls held back, so that fields
/// set by the builder are in place before the first <see cref="Behaviour.Awake"/>.
/// </summary>
public sealed class Template(string name, Func<GameScene, Transform?, GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build(GameScene scene, Transform? parent) => build(scene, parent);

    public override string ToString() => Name;
}
