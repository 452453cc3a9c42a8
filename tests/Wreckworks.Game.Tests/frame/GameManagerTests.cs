/*
 * Checks how a game manager starts up and takes its place in a scene, from start order to a second
 * manager, side-by-side scenes and missing links. Two tests build a bare scene by hand, as they
 * need fewer links than FrameFixture sets; the others take a fixture whose first frame has run.
 * Start-up happens inside a frame, so results are read after one.
 */
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Tests.Frame;

public sealed class GameManagerTests
{
    [Fact]
    public void StartUp_RunsBeforeDefaultOrderStarts_EvenWhenCreatedLater()
    {
        var scene = new GameScene();
        StartProbe probe;
        using (scene.Construct())
        {
            // Made before the manager, so creation order alone would run the probe's Start first,
            // with no bricks pooled yet.
            probe = scene.CreateObject("LevelLike").AddComponent<StartProbe>();
            var fixtureless = scene.CreateObject("GameManager").AddComponent<GameManager>();
            var poolObject = scene.CreateObject("Pools");
            var pools = poolObject.AddComponent<PoolManager>();
            pools.brickInstance = new Wreckworks.Game.WorldBuilding.ItemTemplates().Brick;
            pools.poolCount = 2;
            pools.poolParent = poolObject.Transform;
            fixtureless.poolManager = pools;
        }

        scene.RunFrame(FrameFixture.Frame);

        Assert.Equal(2, probe.BricksPooledAtStart);
    }

    [Fact]
    public void SecondManager_DestroysItsOwnObject_AndFirstStaysTheInstance()
    {
        var game = FrameFixture.Create().Started();
        var second = game.Scene.CreateObject("SecondGameManager");
        second.AddComponent<GameManager>();
        game.Scene.RunFrame(FrameFixture.Frame);

        Assert.True(second.IsDestroyed);
        Assert.Same(game.Manager, game.Scene.Services.Get<GameManager>());
    }

    [Fact]
    public void ScenesBuiltSideBySide_EachKeepTheirOwnManager()
    {
        var old = FrameFixture.Create().Started();
        var fresh = FrameFixture.Create().Started();
        // The older scene runs again after the newer one exists, so a manager held in state shared
        // between scenes would show up here.
        old.Scene.RunFrame(FrameFixture.Frame);

        Assert.Same(fresh.Manager, fresh.Scene.Services.Get<GameManager>());
        Assert.Same(old.Manager, old.Scene.Services.Get<GameManager>());
        Assert.False(fresh.Manager.GameObject.IsDestroyed);
        Assert.False(old.Manager.GameObject.IsDestroyed);
    }

    [Fact]
    public void ManagerWithoutLinks_LogsSceneErrors_InsteadOfFailing()
    {
        var scene = new GameScene(new SceneOptions { RethrowExceptions = true });
        scene.CreateObject("GameManager").AddComponent<GameManager>();

        scene.RunFrames(2);

        Assert.Contains(scene.Log.Entries, e => e.Text == "GameManager has no pool manager.");
        Assert.Contains(scene.Log.Entries, e => e.Text == "GameManager has no stack control.");
    }

    private sealed class StartProbe : Behaviour
    {
        /// <summary>
        /// Stays -1 when Start has not run or finds no manager or pool, which keeps those cases
        /// apart from an empty pool's 0.
        /// </summary>
        public int BricksPooledAtStart = -1;

        protected override void Start() => BricksPooledAtStart = (Scene.Services.Get<GameManager>()?.poolManager as PoolManager)?.brickPool.Count ?? -1;
    }
}
