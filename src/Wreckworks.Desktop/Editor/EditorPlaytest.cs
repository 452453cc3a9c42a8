using System.Diagnostics.CodeAnalysis;
using Wreckworks.Engine.Analytics;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Autoplay;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Desktop.Editor;

/// <summary>
/// The edited level played at once, in the whole game: from a throwaway folder that holds the level as the only
/// file of its list and a fresh save, so the player's own progress is never touched. Disposing it deletes the folder.
/// </summary>
internal sealed class EditorPlaytest : IDisposable
{
    private readonly string _root;
    private readonly SaveFolder _folder;
    private readonly SqliteSettingsStore _store;

    private EditorPlaytest(string root, SaveFolder folder, SqliteSettingsStore store, GameScene scene)
    {
        _root = root;
        _folder = folder;
        _store = store;
        Scene = scene;
    }

    public GameScene Scene { get; }

    public static bool TryStart(string name, string text, GameLog log, int seed, bool autoplay, [NotNullWhen(true)] out EditorPlaytest? playtest,
        out string error)
    {
        playtest = null;
        var root = Path.Combine(Path.GetTempPath(), "wreckworks-editor-play-" + Guid.NewGuid().ToString("N"));
        var levels = Path.Combine(root, "assets", Balance.Levels.Path);
        Directory.CreateDirectory(levels);
        File.WriteAllText(Path.Combine(levels, name + LevelTemplates.FileExtension), text);
        if (!SaveFolder.TryClaim(Path.Combine(root, "data"), out var folder, out error)) return Abandon(root);
        if (!folder.TryOpenStore(log, out var store, out error))
        {
            folder.Dispose();
            return Abandon(root);
        }
        var scene = new GameScene(new SceneOptions
        {
            Seed = seed,
            Store = store,
            Log = log,
            Resources = new ResourceLoader(Path.Combine(root, "assets")),
            Analytics = new MemoryAnalytics(),
        });
        var world = WorldBuilder.Build(scene);
        if (autoplay) AutoplayPilot.Attach(world);
        // The level manager starts loading at its first frame, from this list.
        scene.FindFirst<LevelManager>()!.levelTemplateNameList = [name];
        log.Info($"Level editor plays {name} from {root}");
        playtest = new EditorPlaytest(root, folder, store, scene);
        return true;
    }

    private static bool Abandon(string root)
    {
        Directory.Delete(root, recursive: true);
        return false;
    }

    public void Dispose()
    {
        _store.Dispose();
        _folder.Dispose();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open (the log of an unlucky frame) leaves a folder in the temporary files; nothing more.
        }
    }
}
