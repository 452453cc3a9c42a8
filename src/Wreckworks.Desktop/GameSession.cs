using System.Diagnostics.CodeAnalysis;
using Wreckworks.Desktop.CommandLine;
using Wreckworks.Engine.Analytics;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Autoplay;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Yard;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Desktop;

/// <summary>
/// The game being played: its store in the claimed data folder and the scene built on it. Resetting progress
/// from the settings closes the store, moves the save aside as --reset-progress does, opens a fresh one and
/// builds a new scene, without restarting the program. The bulldozer yard is a scene of its own on the same save,
/// seen through <see cref="YardBuilder.StoreFor"/> so that it keeps to its own keys: entering it keeps the game's
/// scene as it is (paused), and leaving it goes back to that scene, built from the save first when the program
/// started in the yard.
/// </summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>The increase --show-reward opens the reward panel with: half a reward.</summary>
    public const float ShownRewardIncrease = 50f;

    private readonly SaveFolder _folder;
    private readonly GameLog _log;
    private readonly CommandLineOptions _options;
    private SqliteSettingsStore? _store;
    private GameScene? _game;

    private GameSession(SaveFolder folder, GameLog log, CommandLineOptions options, SqliteSettingsStore store)
    {
        _folder = folder;
        _log = log;
        _options = options;
        _store = store;
        if (options.Yard && options.DemoBoxes is null) Scene = BuildYard(store);
        else Scene = _game = Build(store);
    }

    /// <summary>The scene being played: the game's or the yard's.</summary>
    public GameScene Scene { get; private set; }

    /// <summary>The bulldozer yard is being played.</summary>
    public bool InYard => Scene != _game;

    /// <summary>Raised after a reset or a move between the game and the yard has put another scene in place.</summary>
    public event Action<GameScene>? SceneReplaced;

    /// <summary>Plays a freshly built yard (at the stage it saved) in place of the game, which waits as it is.</summary>
    public void EnterYard()
    {
        if (InYard || _store is null) return;
        Scene = BuildYard(_store);
        _log.Info("Entered the bulldozer yard");
        SceneReplaced?.Invoke(Scene);
    }

    /// <summary>Back to the game's scene as it was left, or built from the save when the program began in the yard.</summary>
    public void LeaveYard()
    {
        if (!InYard || _store is null) return;
        Scene = _game ??= Build(_store);
        _log.Info("Left the bulldozer yard");
        SceneReplaced?.Invoke(Scene);
    }

    public static bool TryStart(SaveFolder folder, GameLog log, CommandLineOptions options, [NotNullWhen(true)] out GameSession? session, out string error)
    {
        session = null;
        if (!folder.TryOpenStore(log, SavedKeyRules.Instance, out var store, out error)) return false;
        session = new GameSession(folder, log, options, store);
        return true;
    }

    /// <summary>
    /// Moves the save aside and starts afresh. When the save cannot be moved the old progress is opened again and
    /// played on; false only when no store can be opened at all (the game cannot go on), with the reason.
    /// </summary>
    public bool TryResetProgress(out string error)
    {
        _store?.Dispose();
        _store = null;
        if (_folder.TryResetProgress(out var movedTo, out error))
        {
            _log.Info(ResetLine(_folder.Path, movedTo));
        }
        else
        {
            _log.Error(error + "; playing on with the saved progress");
        }
        if (!_folder.TryOpenStore(_log, SavedKeyRules.Instance, out var store, out var openError))
        {
            error = openError;
            return false;
        }
        _store = store;
        Scene = _game = Build(store);
        SceneReplaced?.Invoke(Scene);
        error = "";
        return true;
    }

    /// <summary>What a reset says, from the overlay and from --reset-progress alike: where the old save went, if there was one.</summary>
    internal static string ResetLine(string folder, string? movedTo) => movedTo is null
        ? $"No saved progress in {folder}; starting from the beginning"
        : $"Moved the saved progress to {movedTo}; starting from the beginning";

    public void Dispose()
    {
        _store?.Dispose();
        _store = null;
    }

    private GameScene Build(SqliteSettingsStore store)
    {
        var scene = new GameScene(new SceneOptions
        {
            Seed = _options.Seed,
            Store = store,
            Log = _log,
            Resources = new ResourceLoader(ResourceLoader.DefaultAssetsRoot),
            Analytics = new JsonLinesAnalytics(Path.Combine(_folder.Path, JsonLinesAnalytics.FileName), _log),
            DevelopmentMode = _options.Dev,
        });
        // The demonstration scene stays for measuring drawing (--demo-boxes); otherwise the game's world.
        if (_options.DemoBoxes is { } boxes) Demo.DemoScene.Build(scene, boxes);
        else
        {
            var world = WorldBuilder.Build(scene);
            if (_options.Autoplay) AutoplayPilot.Attach(world);
            if (_options.ShowReward) world.RewardPanel.showOnStart = ShownRewardIncrease;
            if (_options.DemoCollapse is { } parts) Demo.CollapseDemo.Build(world, parts);
            if (_options.DemoDesign is { } design && BuildingDesigns.TryGet(design, out var shown)) Demo.CollapseDemo.Build(world, shown);
            if (_options.BehindBuilding) Demo.BehindBuilding.Attach(world);
        }
        return scene;
    }

    private GameScene BuildYard(SqliteSettingsStore store)
    {
        var scene = new GameScene(new SceneOptions
        {
            Seed = _options.Seed,
            Store = YardBuilder.StoreFor(store),
            Log = _log,
            Resources = new ResourceLoader(ResourceLoader.DefaultAssetsRoot),
            Analytics = new MemoryAnalytics(),
            DevelopmentMode = _options.Dev,
        });
        var yard = YardBuilder.Build(scene);
        if (_options.HoldReverse) scene.InputSource = new ButtonHoldInput(yard.ReverseButton.GameObject.GetComponent<UiRect>()!);
        return scene;
    }
}
