using System.Numerics;
using Wreckworks.Desktop.Tests.Window;
using Wreckworks.Game.Editor;
using Wreckworks.Game.Levels;

namespace Wreckworks.Desktop.Tests.Editor;

/// <summary>
/// The level editor in a real window under Xvfb, driven by xdotool as a person would drive it: it opens a copy of
/// the first level, places a house from the palette, saves, quits; the saved file loads as the level it was with
/// that house added, and nothing else changed. Skipped where xvfb-run or xdotool is missing.
/// </summary>
public sealed class EditorWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wreckworks-editor-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    // Keys are held a moment, as fingers do: the window reads the keyboard once a frame.
    private const string Script = """
        set -e
        dotnet "$1" --editor "$2" --window 1280x720 --frames 3600 &
        program=$!
        xdotool search --sync --name Wreckworks >/dev/null
        sleep 1
        tap() { xdotool keydown "$1"; sleep 0.15; xdotool keyup "$1"; sleep 0.3; }
        ctrl() { xdotool keydown ctrl; sleep 0.1; tap "$1"; xdotool keyup ctrl; sleep 0.3; }
        tap bracketright
        tap Return
        ctrl s
        ctrl q
        wait $program
        """;

    [SkippableFact]
    public void Editor_PlacesAHouse_SavesIt_AndTheFileLoadsAsTheLevelWithTheHouse()
    {
        Skip.If(DesktopRun.XvfbRun is null, "xvfb-run is not installed (apt-get install xvfb xauth); the window test cannot run here");
        Skip.If(DesktopRun.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool); the editor cannot be driven here");
        Directory.CreateDirectory(_folder);
        var original = Path.Combine(AppContext.BaseDirectory, "assets", "levels", "level_01.json");
        var edited = Path.Combine(_folder, "edited.json");
        File.Copy(original, edited);
        var script = Path.Combine(_folder, "drive.sh");
        File.WriteAllText(script, Script);

        var run = DesktopRun.StartCommand(["bash", script, DesktopRun.Program, edited], 1280, 720, TimeSpan.FromMinutes(2));

        Skip.If(run.NoDisplay, "no X server could be started: " + run.Errors.Trim());
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Errors}");
        var before = Load("level_01", File.ReadAllText(original));
        var after = Load("edited", File.ReadAllText(edited));
        Assert.Equal(before.Parcels.Count + 1, after.Parcels.Count);
        var house = Assert.Single(after.Parcels[^1].Buildings);
        Assert.Equal(("house", 0f, 0f), (house.Design, house.Position.Y, house.Rotation));
        Assert.Equal(house.Position, GridSnap.Snap(house.Position));
        Assert.InRange(Vector2.Distance(new Vector2(house.Position.X, house.Position.Z), new Vector2(0f, before.Ground.Length / 2f)), 0f, 6f);
        var withoutTheHouse = after with { FileName = before.FileName, Parcels = after.Parcels.Take(before.Parcels.Count).ToArray() };
        Assert.Equal(LevelFileWriter.Write(before), LevelFileWriter.Write(withoutTheHouse));
    }

    private static LevelFile Load(string name, string text)
    {
        Assert.True(LevelDocument.TryLoad(name, text, out var document, out var errors), string.Join("\n", errors));
        return document.Level;
    }
}
