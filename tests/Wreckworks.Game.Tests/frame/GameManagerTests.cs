using Wreckworks.Engine.Scene;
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
        Assert.Same(game.Manager, GameManager.instance);
        Assert.NotNull(game.Manager.playerConfig);
        Assert.Equal(1, game.Manager.playerConfig!.ShowInter);
        Assert.Equal(1, game.Manager.playerConfig.VehicleSwitchEnabled);
    }

    [Fact]
    public void NewScene_TakesOverInstance_FromSceneNoLongerPlayed()
    {
        var old = FrameFixture.Create().Started();
        var fresh = FrameFixture.Create().Started();

        Assert.Same(fresh.Manager, GameManager.instance);
        Assert.False(fresh.Manager.GameObject.IsDestroyed);
        Assert.NotSame(old.Manager, GameManager.instance);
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
        public int BricksPooledAtStart = -1;

        protected override void Start() => BricksPooledAtStart = GameManager.instance?.poolManager.brickPool.Count ?? -1;
    }
}
