using System.Diagnostics;

namespace Wreckworks.Desktop.Tests.Window;

/// <summary>
/// Starts the built program (the copy next to this test assembly; nothing is built here) in a real window under
/// Xvfb, and tells whether an X server could be had at all.
/// </summary>
internal static class DesktopRun
{
    public sealed record Result(int ExitCode, string Output, string Errors, bool NoDisplay);

    public static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>The built program, next to this test assembly.</summary>
    public static string Program => Path.Combine(AppContext.BaseDirectory, "Wreckworks.Desktop.dll");

    public static Result Start(string[] arguments, int screenWidth, int screenHeight, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null) =>
        StartCommand(["dotnet", Program, .. arguments], screenWidth, screenHeight, timeout, environment);

    /// <summary>Runs any command (a script that starts the program and drives it) on a fresh X server.</summary>
    public static Result StartCommand(string[] command, int screenWidth, int screenHeight, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(XvfbRun ?? "xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {screenWidth}x{screenHeight}x24" }) start.ArgumentList.Add(a);
        foreach (var a in command) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start xvfb-run");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish within {timeout.TotalSeconds} s");
        }
        var err = errors.Result;
        var noDisplay = err.Contains("Xvfb failed to start", StringComparison.Ordinal) || err.Contains("xauth command not found", StringComparison.Ordinal);
        return new Result(process.ExitCode, output.Result, err, noDisplay);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
