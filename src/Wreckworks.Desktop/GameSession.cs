using System.Diagnostics.CodeAnalysis;
using Wreckworks.Desktop.CommandLine;
using Wreckworks.Engine.Analytics;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Autoplay;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Desktop;

/// <summary>
/// The game being played: its store in the claimed data folder and the scene built on it. Resetting progress
/// from the settings closes the store, moves the save aside as --reset-progress does, opens a fresh one and
/// builds a new scene, without restarting the program.
/// </summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>The increase --show-reward opens the reward panel with: half a reward.</summary>
    public const float ShownRewardIncrease = 50f;

    private readonly SaveFolder _folder;
    private readonly GameLog _log;
    private readonly CommandLineOptions _options;
    private SqliteSettingsStore? _store;

    private GameSession(SaveFolder folder, GameLog log, CommandLineOptions options, SqliteSettingsStore store)
    {
        _folder = folder;
        _log = log;
        _options = options;
        _store = store;
        Scene = Build(store);
    }

    public GameScene Scene { get; private set; }

    /// <summary>Raised after a reset has put a new scene in place.</summary>
    public event Action<GameScene>? SceneReplaced;

    public static bool TryStart(SaveFolder folder, GameLog log, CommandLineOptions options, [NotNullWhen(true)] out GameSession? session, out string error)
    {
        session = null;
        if (!folder.TryOpenStore(log, out var store, out error)) return false;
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
            _log.Info(movedTo is null
                ? $"No saved progress in {_folder.Path}; starting from the beginning"
                : $"Moved the saved progress to {movedTo}; starting from the beginning");
        }
        else
        {
            _log.Error(error + "; playing on with the saved progress");
        }
        if (!_folder.TryOpenStore(_log, out var store, out var openError))
        {
            error = openError;
            return false;
        }
        _store = store;
        Scene = Build(store);
        SceneReplaced?.Invoke(Scene);
        error = "";
        return true;
    }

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
        });
        // The demonstration scene stays for measuring drawing (--demo-boxes); otherwise the game's world.
        if (_options.DemoBoxes is { } boxes) Demo.DemoScene.Build(scene, boxes);
        else
        {
            var world = WorldBuilder.Build(scene);
            if (_options.Autoplay) AutoplayPilot.Attach(world);
            if (_options.ShowReward) world.RewardPanel.showOnStart = ShownRewardIncrease;
        }
        return scene;
    }
}
