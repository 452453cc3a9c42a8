using Wreckworks.Engine.Diagnostics;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>
/// Plays a damaged level file first in the list with a sound level after it, the way the game meets a broken file
/// on disk: the damaged one must either stand as the level, or be reported and passed over for the next one.
/// </summary>
internal static class HostileLevelFile
{
    public const string Name = "hostile";
    private static readonly string[] Names = [Name, "next"];

    public static string ShippedText(string file) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "levels", file));

    public static IReadOnlyList<string> ShippedFiles() =>
        LevelTemplates.FilesIn(Path.Combine(AppContext.BaseDirectory, "assets", "levels")).Select(Path.GetFileName).ToArray()!;

    /// <summary>Plays <paramref name="bytes"/> as the first level; returns the error lines it gave (none when it loaded).</summary>
    public static List<string> Play(byte[] bytes)
    {
        var levels = TestLevels.Create().Write("next", TestLevels.Level("Next", [5]));
        File.WriteAllBytes(Path.Combine(levels.Folder, Name + LevelTemplates.FileExtension), bytes);
        try
        {
            var game = PlayFixture.Create(levels.Folder, Names).Started();
            var errors = game.Scene.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
            var standing = game.Level?.GameObject.Name;
            if (errors.Count == 0)
            {
                Assert.True(standing == Name + " (Clone)", $"the file gave no error line, yet the level standing is {standing ?? "none"}");
                return errors;
            }
            Assert.Equal($"Level {Name} could not be loaded; going on with the next level.", errors[^1]);
            Assert.All(errors[..^1], line => Assert.StartsWith(Name + ".json: ", line));
            Assert.True(errors.Count >= 2, "a refused file names at least one fault");
            Assert.Equal("next (Clone)", standing);
            return errors;
        }
        finally
        {
            Directory.Delete(levels.Folder, recursive: true);
        }
    }

    public static List<string> Play(string text) => Play(System.Text.Encoding.UTF8.GetBytes(text));
}
