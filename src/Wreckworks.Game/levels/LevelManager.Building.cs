using System.Collections;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Levels;

// Building the next level over several frames: a level is thousands of objects, more than one frame can make.
public sealed partial class LevelManager
{
    /// <summary>True while the next level is being built, before it starts to slide in.</summary>
    public bool IsBuildingLevel => _levelInBuild is not null;

    /// <summary>
    /// Builds the level from <paramref name="file"/> at the load position, some parts per frame, with Awake and
    /// OnEnable of its behaviours held until the whole level stands, so they run as they would for a level built
    /// at once. Each yield is a frame boundary; once the steps end, <see cref="TakeBuiltLevel"/> gives the level.
    /// </summary>
    private IEnumerator BuildLevelInParts(string name, LevelFile file)
    {
        var stage = Scene.ConstructInStages();
        using var parts = levelMaker.BuildInParts(Scene, file, name, null).GetEnumerator();
        var more = true;
        stage.Step(() => more = parts.MoveNext());
        var root = parts.Current;
        root.Name = name + GameScene.CloneSuffix;
        var spawn = levelLoadPosition is not null ? levelLoadPosition.Position : default;
        root.Transform.SetPositionAndRotation(spawn, System.Numerics.Quaternion.Identity);
        _levelInBuild = root;
        while (more)
        {
            var objectsBefore = Scene.Objects.Count;
            while (more && Scene.Objects.Count - objectsBefore < LevelObjectsPerFrame) stage.Step(() => more = parts.MoveNext());
            if (more) yield return null;
        }
        stage.Release();
        // The pooled items join the drawn lists as they come out in play; the lists make room for them now, while
        // the level is built, rather than doubling in the frame one more item than ever before comes out.
        if (poolManager is { } pools) Drawables.Of(Scene).ReserveRoom(pools.CountRenderers());
    }

    private GameObject TakeBuiltLevel()
    {
        var built = _levelInBuild!;
        _levelInBuild = null;
        return built;
    }

    // A level change asked for while the next level is still being built drops the unfinished one.
    private void DropLevelInBuild()
    {
        if (_levelInBuild is null) return;
        Scene.Destroy(_levelInBuild);
        _levelInBuild = null;
    }
}
