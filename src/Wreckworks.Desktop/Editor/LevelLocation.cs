using Wreckworks.Engine.Resources;
using Wreckworks.Game.Levels;

namespace Wreckworks.Desktop.Editor;

/// <summary>
/// Where the editor reads and writes level files. A LEVEL of the command line is a path when such a file exists,
/// else a name in the level folder: the source tree's assets/levels when the program runs inside it (so a level made
/// with `dotnet run` lands in the repository), else the assets folder next to the program.
/// </summary>
internal static class LevelLocation
{
    public static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets", "levels");
                if (File.Exists(Path.Combine(candidate, LevelTemplates.SchemaFileName))) return candidate;
            }
            return Path.Combine(ResourceLoader.DefaultAssetsRoot, "levels");
        }
    }

    /// <summary>The file LEVEL names: an existing path, or NAME(.json) in the level folder.</summary>
    public static string Resolve(string level)
    {
        if (File.Exists(level)) return Path.GetFullPath(level);
        var name = level.EndsWith(LevelTemplates.FileExtension, StringComparison.OrdinalIgnoreCase) ? level : level + LevelTemplates.FileExtension;
        return Path.Combine(Folder, name);
    }

    /// <summary>A new level's file in the level folder.</summary>
    public static string ForNew(string name) => Path.Combine(Folder, name + LevelTemplates.FileExtension);

    /// <summary>Whether a typed name can be a level file's: letters, digits, '_' and '-'.</summary>
    public static bool IsFileName(string name) => name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    public static string NameOf(string path) => Path.GetFileNameWithoutExtension(path);
}
