using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Levels;

/// <summary>
/// Turns the text of a level file into a level template. <see cref="Parse"/> touches no scene, so the resource
/// loader may run it on a worker thread; the template's build runs later, on the main thread, at instantiation.
/// </summary>
public static class LevelTemplates
{
    public const string FileExtension = ".json";

    /// <summary>The level format, shipped beside the level files; it is not a level.</summary>
    public const string SchemaFileName = "level.schema.json";

    /// <summary>The level files of a folder (every .json file but the schema), in name order.</summary>
    public static IEnumerable<string> FilesIn(string folder) =>
        Directory.GetFiles(folder, "*" + FileExtension)
            .Where(path => !string.Equals(Path.GetFileName(path), SchemaFileName, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    public static LevelTemplateSource Parse(string name, string text, ILevelMaker maker)
    {
        var fileName = name + FileExtension;
        var errors = new LevelFileErrors(fileName);
        var file = LevelFileReader.Read(fileName, text, errors, maker.IsKnownDesign);
        if (file is null) return new LevelTemplateSource(name, null, null, errors.Lines);
        var template = new Template(name, (scene, parent) => maker.Build(scene, file, name, parent));
        return new LevelTemplateSource(name, template, file, []);
    }
}
