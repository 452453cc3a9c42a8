/*
 * Builds the Linux release with the repository's own script, unpacks the archive, checks what is
 * in it and then starts the game from it. The steps depend on each other: the script fills a dist
 * folder, tar unpacks from there, and the game runs from the unpacked copy. Run starts the outside
 * programs and returns exit code and output, which the failure messages quote. A machine that
 * cannot do the build skips the test instead of failing it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Wreckworks.Desktop.Tests.Window;

namespace Wreckworks.Desktop.Tests.Release;

/// <summary>
/// The player's Linux build as build/release.sh makes it: unpacked into an empty folder, started with no .NET on
/// the PATH, it plays 600 frames headless and saves. One build serves every check here.
/// </summary>
public sealed class LinuxArchiveTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: nothing creates the folder until the test gets past its first
    /// skips, which is why Dispose asks whether it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wreckworks-release-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [SkippableFact]
    public void Archive_UnpackedIntoAnEmptyFolder_RunsWithoutDotnet_AndHoldsOnlyWhatAPlayerNeeds()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture == Architecture.X64, "the Linux archive is built and run on Linux x64 only");
        Skip.If(DesktopRun.FindOnPath("tar") is null, "tar is not installed; the archive cannot be unpacked here");
        var script = Path.Combine(RepositoryRoot(), "build", "release.sh");
        var dist = Path.Combine(_folder, "dist");

        var build = Run("bash", [script, "linux-x64"], ("WRECKWORKS_DIST", dist));
        // Must come before the exit code check. These are NuGet's codes for a package or version
        // it cannot find, as on a machine without network access, and the build fails with them
        // through no fault of the script.
        Skip.If(build.Output.Contains("NU1101", StringComparison.Ordinal) || build.Output.Contains("NU1102", StringComparison.Ordinal),
            "the runtime packages for a self-contained build cannot be restored here:\n" + build.Output);
        Assert.True(build.ExitCode == 0, $"release.sh failed ({build.ExitCode}):\n{build.Output}");
        var archive = Path.Combine(dist, "wreckworks-linux-x64.tar.gz");
        Assert.True(File.Exists(archive), $"no archive at {archive}:\n{build.Output}");

        // tar's -C option needs a folder that already exists.
        var unpacked = Directory.CreateDirectory(Path.Combine(_folder, "unpacked")).FullName;
        Assert.Equal(0, Run(DesktopRun.FindOnPath("tar")!, ["-xzf", archive, "-C", unpacked]).ExitCode);
        var game = Path.Combine(unpacked, "wreckworks");
        string[] expected = ["wreckworks", "libraylib.so", "libe_sqlite3.so", "wreckworks.png", "wreckworks.desktop", "assets/levels/level_01.json", "Fonts/DejaVuSans-Bold.ttf"];
        foreach (var file in expected) Assert.True(File.Exists(Path.Combine(game, file)), $"{file} is missing from the archive");
        // Only the game's own folders: no resource folders for other languages, no debugging files.
        Assert.Equal(["Fonts", "assets"], Directory.GetDirectories(game).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Looks only at the top level of the game folder, where the program itself lies.
        Assert.Empty(Directory.GetFiles(game, "*.pdb").Concat(Directory.GetFiles(game, "*.dbg")));
        Assert.Contains("Icon=wreckworks", File.ReadAllText(Path.Combine(game, "wreckworks.desktop")));

        // No dotnet to fall back on: an empty folder as the whole PATH, and none of the SDK's variables.
        var data = Path.Combine(_folder, "data");
        var emptyPath = Directory.CreateDirectory(Path.Combine(_folder, "empty-path")).FullName;
        // The program is given by its full path, so the empty PATH does not keep it from starting.
        // The data folder has not been created, so the game has to make it before it can save
        // progress.db.
        var run = Run(Path.Combine(game, "wreckworks"), ["--headless", "--frames", "600", "--data-dir", data], ("PATH", emptyPath));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.True(File.Exists(Path.Combine(data, "progress.db")), "the game ran but saved nothing");
    }

    private sealed record Result(int ExitCode, string Output);

    /// <summary>
    /// Runs a program to its end with a cleaned environment. The result holds standard output
    /// followed by standard error, so a search in it covers both, but lines from the two are not in
    /// the order they were written.
    /// </summary>
    private static Result Run(string program, string[] arguments, params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        // Changes the child's copy of the environment, not that of the test process. ToList is
        // needed because entries are removed while the names are walked through. The caller's own
        // values are set afterwards and so win.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("MSBUILD", StringComparison.Ordinal)).ToList())
        {
            start.Environment.Remove(name);
        }
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {program}");
        // Both streams are read from before the wait. If one were left alone, a child that filled
        // its pipe would block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            // The whole tree is ended, because bash has started further programs that would
            // otherwise go on running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish within 10 minutes");
        }
        return new Result(process.ExitCode, output.Result + errors.Result);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries to the first one that holds
        // build/release.sh. Parent is null above the root, which ends the loop and leads to the
        // exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "build", "release.sh"))) return folder.FullName;
        }
        throw new DirectoryNotFoundException("build/release.sh not found above " + AppContext.BaseDirectory);
    }
}
