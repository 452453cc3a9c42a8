namespace Wreckworks.Desktop.CommandLine;

public enum DataFolderPlatform
{
    Linux,
    MacOS,
    Windows,
}

/// <summary>Where the saves live when no --data-dir is given.</summary>
public static class DefaultDataFolder
{
    /// <summary>
    /// Linux (and other Unix): $XDG_DATA_HOME/wreckworks when that is an absolute path, else
    /// $HOME/.local/share/wreckworks. macOS: ~/Library/Application Support/Wreckworks. Windows: %APPDATA%\Wreckworks.
    /// Null when the environment names no home at all.
    /// </summary>
    public static string? Resolve(DataFolderPlatform platform, Func<string, string?> environment)
    {
        var home = NonEmpty(environment("HOME"));
        switch (platform)
        {
            case DataFolderPlatform.Windows:
                var appData = NonEmpty(environment("APPDATA"));
                return appData is null ? null : Path.Combine(appData, "Wreckworks");
            case DataFolderPlatform.MacOS:
                return home is null ? null : Path.Combine(home, "Library", "Application Support", "Wreckworks");
            default:
                // A relative XDG_DATA_HOME is invalid and to be ignored.
                var xdg = NonEmpty(environment("XDG_DATA_HOME"));
                if (xdg is not null && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "wreckworks");
                return home is null ? null : Path.Combine(home, ".local", "share", "wreckworks");
        }
    }

    /// <summary>The default folder on this machine, or null when none can be found.</summary>
    public static string? ForThisMachine()
    {
        var platform = OperatingSystem.IsWindows() ? DataFolderPlatform.Windows
            : OperatingSystem.IsMacOS() ? DataFolderPlatform.MacOS
            : DataFolderPlatform.Linux;
        return Resolve(platform, name => name switch
        {
            "APPDATA" => Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
            "HOME" => Environment.GetEnvironmentVariable("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            _ => Environment.GetEnvironmentVariable(name),
        });
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
