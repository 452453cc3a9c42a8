/*
 * Checks where saves go by default on each platform. `Resolve` gets its environment through a
 * lookup function, so the rules for Linux, macOS and Windows can all be tested on one machine
 * without touching real variables.
 */
using Wreckworks.Desktop.CommandLine;

namespace Wreckworks.Desktop.Tests.CommandLine;

public sealed class DefaultDataFolderTests
{
    /// <summary>
    /// On Linux an absolute `XDG_DATA_HOME` wins, while a missing, empty or relative one falls back
    /// to `.local/share` under the home folder. macOS ignores that variable, and Windows looks at
    /// `APPDATA` alone, so a home folder does not help there. Null means that no folder could be
    /// worked out.
    /// </summary>
    public static TheoryData<DataFolderPlatform, string?, string?, string?, string?> Cases => new()
    {
        { DataFolderPlatform.Linux, "/home/ann", "/data/ann", null, Path.Combine("/data/ann", "wreckworks") },
        { DataFolderPlatform.Linux, "/home/ann", null, null, Path.Combine("/home/ann", ".local", "share", "wreckworks") },
        { DataFolderPlatform.Linux, "/home/ann", "", null, Path.Combine("/home/ann", ".local", "share", "wreckworks") },
        { DataFolderPlatform.Linux, "/home/ann", "relative/data", null, Path.Combine("/home/ann", ".local", "share", "wreckworks") },
        { DataFolderPlatform.Linux, null, null, null, null },
        { DataFolderPlatform.MacOS, "/Users/ann", "/ignored", null, Path.Combine("/Users/ann", "Library", "Application Support", "Wreckworks") },
        { DataFolderPlatform.Windows, null, null, "C:\\Users\\ann\\AppData\\Roaming", Path.Combine("C:\\Users\\ann\\AppData\\Roaming", "Wreckworks") },
        { DataFolderPlatform.Windows, "/home/ann", null, null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolve_FollowsThePlatformsConvention(DataFolderPlatform platform, string? home, string? xdg, string? appData, string? expected)
    {
        var folder = DefaultDataFolder.Resolve(platform, name => name switch
        {
            "HOME" => home,
            "XDG_DATA_HOME" => xdg,
            "APPDATA" => appData,
            _ => null,
        });
        Assert.Equal(expected, folder);
    }
}
