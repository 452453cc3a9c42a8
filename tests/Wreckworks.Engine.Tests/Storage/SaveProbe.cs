using System.Diagnostics;

namespace Wreckworks.Engine.Tests.Storage;

/// <summary>
/// Runs the SaveProbe program (built beside these tests) as a child process: it claims a data folder, sets a few
/// values and kills itself with SIGKILL while the store is open and the folder lock held.
/// </summary>
internal static class SaveProbe
{
    public sealed record Outcome(int ExitCode, string Output, string Errors);

    /// <param name="scope">"inside-scope" or "after-scope" to make the changes in one commit scope (see the probe).</param>
    public static Outcome Run(string folder, string key, int value, string scope = "")
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wreckworks.SaveProbe.dll"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(key);
        start.ArgumentList.Add(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (scope.Length > 0) start.ArgumentList.Add(scope);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill();
            throw new TimeoutException("the save probe did not end");
        }
        return new Outcome(process.ExitCode, output.Result, errors.Result);
    }

    // The SDK names its own host while tests run; a plain `dotnet` on the PATH serves otherwise.
    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return "dotnet";
    }
}
