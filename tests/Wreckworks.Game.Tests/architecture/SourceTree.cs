namespace Wreckworks.Game.Tests.Architecture;

/// <summary>The game's source files, read from the repository the tests were built from.</summary>
internal static class SourceTree
{
    public static string GameSource => Path.Combine(RepositoryRoot(), "src", "Wreckworks.Game");

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wreckworks.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the repository's root (Wreckworks.slnx) above " + AppContext.BaseDirectory);
    }

    /// <summary>Every source file of the game, not the build's own output.</summary>
    public static IEnumerable<string> GameFiles()
    {
        var root = GameSource;
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file);
            if (relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                || relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            yield return file;
        }
    }
}
