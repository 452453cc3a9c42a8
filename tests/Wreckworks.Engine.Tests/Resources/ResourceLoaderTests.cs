/*
 * Checks how a ResourceLoader turns a path into a finished request, holding either a parsed result
 * or an error text. xUnit builds a new instance of the class for each test case, so the
 * constructor writes a fresh set of good and damaged files and Dispose removes the folder again.
 * ParseLevel is the parser that most tests hand to LoadAsync. Tests in background mode await
 * Completion before they read the request, while those on immediate loads or refused paths read it
 * straight away.
 */
using System.Text.Json;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tests.Storage;

namespace Wreckworks.Engine.Tests.Resources;

public sealed class ResourceLoaderTests : IDisposable
{
    private readonly TempFolder _assets = new();

    public ResourceLoaderTests()
    {
        // WriteAllText does not create folders, so this has to come before the level files.
        Directory.CreateDirectory(_assets.File("levels"));
        File.WriteAllText(_assets.File("levels/Level_1.json"), """{ "name": "Level_1", "parcels": 3 }""");
        // Valid JSON with a string in 'parcels': it gets through JsonDocument.Parse and fails only
        // at ParseLevel's own check.
        File.WriteAllText(_assets.File("levels/Broken.json"), """{ "name": "Broken", "parcels": "three" }""");
        // The text stops after a comma, so JsonDocument.Parse itself throws.
        File.WriteAllText(_assets.File("levels/Truncated.json"), """{ "name": "Truncated", """);
        File.WriteAllText(_assets.File("notes.txt"), "plain text");
        // A folder bearing a level file's name: the path exists but cannot be read as a file.
        Directory.CreateDirectory(_assets.File("levels/Folder.json"));
        // Written as raw bytes because WriteAllText would encode the text as UTF-8. 0xE9 opens a
        // three-byte UTF-8 sequence, and the quote after it cannot continue one, so decoding
        // fails.
        File.WriteAllBytes(_assets.File("levels/Latin1.json"), [.. "{ \"name\": \"Caf"u8, 0xE9, .. "\", \"parcels\": 1 }"u8]);
        // JSON allows trailing spaces, so the file still parses although it is 2032 bytes long (32
        // of text and 2000 spaces).
        File.WriteAllText(_assets.File("levels/Huge.json"), "{ \"name\": \"Huge\", \"parcels\": 1 }" + new string(' ', 2000));
    }

    public void Dispose() => _assets.Dispose();

    private sealed record LevelFile(string Name, int Parcels);

    private static LevelFile ParseLevel(string text)
    {
        var document = JsonDocument.Parse(text).RootElement;
        // A missing field and one of the wrong kind end in the same message; without the kind
        // check GetInt32 would throw its own exception for "three".
        if (!document.TryGetProperty("parcels", out var parcels) || parcels.ValueKind != JsonValueKind.Number)
        {
            throw new FormatException("field 'parcels' must be a number");
        }
        return new LevelFile(document.GetProperty("name").GetString()!, parcels.GetInt32());
    }

    [Theory]
    [InlineData(ResourceLoadMode.Immediate)]
    [InlineData(ResourceLoadMode.Background)]
    public async Task LoadAsync_ParsesTheLevelFile_ByPathWithoutExtension(ResourceLoadMode mode)
    {
        var loader = new ResourceLoader(_assets.Path, mode);

        var request = loader.LoadAsync("levels/" + "Level_1", ParseLevel);
        await request.Completion;

        // Records compare by value, so the last assertion below checks both name and parcels
        // against a new LevelFile.
        Assert.True(request.IsDone);
        Assert.True(request.Succeeded);
        Assert.Null(request.Error);
        Assert.Equal(new LevelFile("Level_1", 3), request.Result);
    }

    [Fact]
    public void LoadAsync_IsDoneAtTheFirstPoll_InImmediateMode()
    {
        // LoadTextAsync is given the full file name, whereas LoadAsync adds ".json" to its path.
        var request = new ResourceLoader(_assets.Path, ResourceLoadMode.Immediate).LoadTextAsync("notes.txt");
        Assert.True(request.IsDone);
        Assert.Equal("plain text", request.Result);
    }

    // The parse runs off the main thread in play; the scene's frames go on while it does.
    [Fact]
    public async Task LoadAsync_ParsesOffTheCallingThread_InBackgroundMode()
    {
        var caller = Environment.CurrentManagedThreadId;
        var parser = -1;
        // No mode is passed here, so this also pins background loading as the loader's default.
        var request = new ResourceLoader(_assets.Path).LoadAsync("levels/Level_1", text =>
        {
            parser = Environment.CurrentManagedThreadId;
            return text;
        });

        await request.Completion;

        Assert.NotEqual(caller, parser);
    }

    /// <summary>
    /// Each row pairs a path with the start of its error. What follows depends on the machine or
    /// the JSON reader (a folder, a system message, a position), so only the start is fixed.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "levels/Level_9", "levels/Level_9.json: file not found in " },
        { "levels/Truncated", "levels/Truncated.json: " },
        { "levels/Folder", "levels/Folder.json: cannot be read (" },
        { "levels/Latin1", "levels/Latin1.json: is not UTF-8" },
    };

    [Fact]
    public async Task LoadAsync_RefusesAFileOverTheSizeLimit_Unread_AndTakesOneAtTheLimit()
    {
        var size = new FileInfo(_assets.File("levels/Huge.json")).Length;

        // The limit is inclusive: with a file of 2032 bytes, a limit of 2031 refuses it and 2032
        // lets it through.
        var refused = new ResourceLoader(_assets.Path) { MaxFileBytes = size - 1 }.LoadAsync("levels/Huge", ParseLevel);
        var taken = new ResourceLoader(_assets.Path) { MaxFileBytes = size }.LoadAsync("levels/Huge", ParseLevel);
        await Task.WhenAll(refused.Completion, taken.Completion);

        Assert.Equal($"levels/Huge.json: the file is {size} bytes; at most {size - 1} are read", refused.Error);
        Assert.Equal(new LevelFile("Huge", 1), taken.Result);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task LoadAsync_NamesTheFileAndTheProblem_WhenTheLevelCannotBeLoaded(string path, string errorStart)
    {
        var request = new ResourceLoader(_assets.Path).LoadAsync(path, ParseLevel);
        // The await must not throw although the load fails; failures are reported through Error,
        // with Result left null.
        await request.Completion;

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Null(request.Result);
        Assert.StartsWith(errorStart, request.Error);
        Assert.True(request.Error!.Length > errorStart.Length, $"no reason given: {request.Error}");
    }

    [Fact]
    public async Task LoadAsync_GivesTheParsersMessageAfterTheFileName_WhenParsingFails()
    {
        var request = new ResourceLoader(_assets.Path).LoadAsync("levels/Broken", ParseLevel);
        await request.Completion;

        // Compared whole: the FormatException's message follows the file name directly, without
        // the exception's type.
        Assert.Equal("levels/Broken.json: field 'parcels' must be a number", request.Error);
    }

    [Theory]
    [InlineData("../outside", "leaves the assets folder")]
    [InlineData("levels/../../outside", "leaves the assets folder")]
    [InlineData("levels\\..\\..\\outside", "leaves the assets folder")]
    [InlineData("/etc/passwd", "is absolute")]
    [InlineData("C:/Windows/win.ini", "is absolute")]
    [InlineData("", "Resource path is empty")]
    public void LoadAsync_RefusesAtOnce_WhenThePathLeavesTheAssetsFolder(string path, string reason)
    {
        // Puts a real file where "../outside" would lead, so that a refusal cannot be mistaken for
        // a file that was not found.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_assets.Path)!, "outside.json"), "{}");
        var parsed = false;

        var request = new ResourceLoader(_assets.Path).LoadAsync(path, text =>
        {
            parsed = true;
            return text;
        });

        // Nothing is awaited even though the loader is in background mode: the path is judged
        // inside the LoadAsync call, before the parser can run.
        Assert.True(request.IsDone);
        Assert.Contains(reason, request.Error);
        Assert.False(parsed);
    }

    [Fact]
    public void Scene_LoadsFromTheAssetsNextToTheProgram_WhenNoLoaderIsGiven()
    {
        var scene = new GameScene();
        // The default root may end in a separator while AssetsRoot does not, so it is trimmed
        // before comparing.
        Assert.Equal(ResourceLoader.DefaultAssetsRoot.TrimEnd(Path.DirectorySeparatorChar), scene.Resources.AssetsRoot);
        // A scene's own loader is immediate, unlike a ResourceLoader constructed without a mode.
        Assert.Equal(ResourceLoadMode.Immediate, scene.Resources.Mode);
    }
}
