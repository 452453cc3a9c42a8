using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Levels;

/// <summary>What reading one level file gave: the template to instantiate, or the fault lines that stop it.</summary>
public sealed class LevelTemplateSource(string name, Template? template, LevelFile? file, IReadOnlyList<string> errors)
{
    public string Name { get; } = name;
    public Template? Template { get; } = template;
    public LevelFile? File { get; } = file;
    public IReadOnlyList<string> Errors { get; } = errors;
}
