/*
 * Supplies the editor tests with level texts and documents from the assets/levels folder beside
 * the test binaries; Open reads a file by name and passes it to Load, which also accepts text that
 * a test has built itself.
 */
using Wreckworks.Game.Editor;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Tests.Editor;

/// <summary>The shipped level files, opened as the editor opens them.</summary>
internal static class EditorLevels
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    public static IEnumerable<string> Names() => LevelTemplates.FilesIn(Folder).Select(p => Path.GetFileNameWithoutExtension(p));

    public static string TextOf(string name) => File.ReadAllText(Path.Combine(Folder, name + LevelTemplates.FileExtension));

    public static LevelDocument Open(string name) => Load(name, TextOf(name));

    public static LevelDocument Load(string name, string text)
    {
        // A failed load ends the calling test with the loader's errors as its message.
        Assert.True(LevelDocument.TryLoad(name, text, out var document, out var errors), string.Join("\n", errors));
        return document;
    }
}
