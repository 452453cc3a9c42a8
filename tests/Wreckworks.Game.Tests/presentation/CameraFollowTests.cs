/*
 * Checks how the camera follow chooses its target and offset, how long each temporary view lasts
 * and how the camera moves towards its goal. Rig.Create builds a scene with a tagged vehicle, one
 * object per introduction and a settings store, then runs one frame so that the follow starts on
 * the vehicle. The tests call the follow's operations and advance the scene in steps of 1/60 s,
 * which is what makes the delayed returns fire. Two rigs given the same store stand for two starts
 * of one install.
 */
using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Tests.Presentation;

public sealed class CameraFollowTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 ZoomOut = new(0f, 17f, -13f);
    private static readonly Vector3 ZoomIn = new(0f, 13f, -10f);
    private static readonly Vector3 Upgrade = new(0f, 9f, -7f);
    private static readonly Vector3 LevelChangeZoom = new(0f, 28f, -21f);

    /// <summary>
    /// Pairs the operation to call with the settings key it sets to 1. Rig.Create also builds one
    /// target point per row, so a new row needs its field assigned there too.
    /// </summary>
    public static TheoryData<string, string> Introductions => new()
    {
        { nameof(CameraFollow.SetTargetToDrill), "DrillIntroduced" },
        { nameof(CameraFollow.SetTargetToGrassBuildPoint), "GrassIntroduced" },
        { nameof(CameraFollow.SetTargetToCementBuildPoint), "CementIntroduced" },
        { nameof(CameraFollow.SetTargetToWoodBuildPoint), "WoodIntroduced" },
        { nameof(CameraFollow.SetTargetToSellArea), "SellIntroduced" },
        { nameof(CameraFollow.SetTargetToUpgradeCenter), "UpgradeIntroduced" },
    };

    [Theory]
    [MemberData(nameof(Introductions))]
    public void Introduction_ShowsItsPointFor3Seconds_OncePerInstall(string operation, string key)
    {
        var store = new MemorySettingsStore();
        var rig = Rig.Create(store);
        // Starting zoomed in makes the later reset visible, since the rig begins at ZoomOut and
        // the introduction itself leaves the offset alone.
        rig.Follow.ZoomIn();

        Introduce(rig.Follow, operation);
        Assert.Same(rig.PointOf(operation), rig.Follow.Target);
        Assert.Equal(1, store.GetInt(key));
        Assert.Equal(ZoomIn, rig.Follow.Offset);

        rig.Scene.RunSeconds(3f, Frame);
        Assert.Same(rig.Vehicle, rig.Follow.Target);
        Assert.Equal(ZoomOut, rig.Follow.Offset);

        Introduce(rig.Follow, operation);
        Assert.Same(rig.Vehicle, rig.Follow.Target);
        // A pending return would mean the repeated call had started another view, even with the
        // target unchanged.
        Assert.False(rig.Follow.IsInvoking("SetDefaultTarget"));

        // The same install started again keeps its introductions.
        var restarted = Rig.Create(store);
        Introduce(restarted.Follow, operation);
        Assert.Same(restarted.Vehicle, restarted.Follow.Target);
    }

    [Fact]
    public void TwoSwingsWithin3Seconds_KeepBothReturns_AndTheFirstEndsTheSecondEarly()
    {
        var rig = Rig.Create(new MemorySettingsStore());

        rig.Follow.SetTargetToDrill();
        rig.Scene.RunSeconds(1f, Frame);
        rig.Follow.SetTargetToGrassBuildPoint();
        Assert.Same(rig.Grass, rig.Follow.Target);

        // The clock now reaches 3.05 s: the first return, due at 3 s, has fired, while the second
        // is due at 4 s and still pending.
        rig.Scene.RunSeconds(2.05f, Frame);
        Assert.Same(rig.Vehicle, rig.Follow.Target);

        // Zooming in after the first return lets the second show itself, because it puts the
        // offset back to ZoomOut by 4.05 s.
        rig.Follow.ZoomIn();
        rig.Scene.RunSeconds(1f, Frame);
        Assert.Equal(ZoomOut, rig.Follow.Offset);
        Assert.False(rig.Follow.IsInvoking("SetDefaultTarget"));
    }

    [Fact]
    public void LevelChangeView_UsesItsZoomFor3Seconds_ThenReturnsToVehicleWithBaseOffset()
    {
        var rig = Rig.Create(new MemorySettingsStore());
        rig.Follow.ZoomIn();

        rig.Follow.SetTargetToLevelChangeObject();
        Assert.Equal(LevelChangeZoom, rig.Follow.Offset);
        Assert.Same(rig.LevelChange, rig.Follow.Target);

        // Checking at 2.9 s and again at 3.05 s brackets the 3-second limit without depending on
        // the exact frame.
        rig.Scene.RunSeconds(2.9f, Frame);
        Assert.Same(rig.LevelChange, rig.Follow.Target);
        rig.Scene.RunSeconds(0.15f, Frame);
        Assert.Same(rig.Vehicle, rig.Follow.Target);
        Assert.Equal(ZoomOut, rig.Follow.Offset);
    }

    [Fact]
    public void UpgradeZoom_LastsTwoAndAHalfSeconds_AndItsReturnOverridesALevelChangeRightAfter()
    {
        var rig = Rig.Create(new MemorySettingsStore());

        rig.Follow.ZoomForUpgrade();
        Assert.Equal(Upgrade, rig.Follow.Offset);
        rig.Scene.RunSeconds(0.5f, Frame);
        rig.Follow.SetTargetToLevelChangeObject();
        // At 2.55 s the upgrade's return, due at 2.5 s, has replaced the level-change offset with
        // ZoomOut, but the level-change target stays until its own return at 3.5 s.
        rig.Scene.RunSeconds(2.05f, Frame);

        Assert.Equal(ZoomOut, rig.Follow.Offset);
        Assert.Same(rig.LevelChange, rig.Follow.Target);
    }

    [Fact]
    public void Following_JumpsOntoGoal_WhenRateTimesFrameReachesOne_AndClosesAFractionOtherwise()
    {
        var rig = Rig.Create(new MemorySettingsStore());
        // 60 x 1/60 = 1, so one frame covers the whole distance to the vehicle plus offset.
        rig.Follow.lerpSpeed = 60f;
        rig.Follow.Transform.Position = new Vector3(30f, 30f, 30f);

        rig.Scene.RunFrame(Frame);
        Assert.True(Vector3.Distance(rig.Vehicle.Transform.Position + ZoomOut, rig.Follow.Transform.Position) < 1e-4f);

        rig.Follow.lerpSpeed = 6f;
        rig.Vehicle.Transform.Position += new Vector3(10f, 0f, 0f);
        var before = Vector3.Distance(rig.Vehicle.Transform.Position + ZoomOut, rig.Follow.Transform.Position);
        rig.Scene.RunFrame(Frame);
        var after = Vector3.Distance(rig.Vehicle.Transform.Position + ZoomOut, rig.Follow.Transform.Position);
        // 6 x 1/60 = 0.1 closes a tenth of the gap, so about 10 units become 9; the band allows
        // 8.5 to 9.5.
        Assert.InRange(after, before * 0.85f, before * 0.95f);
        Assert.True(SceneMath.Angle(Rig.Look, rig.Follow.Transform.Rotation) < 1e-3f);
    }

    [Fact]
    public void Camera_StaysWhereItIs_WithoutVehicleOrTarget()
    {
        var scene = new GameScene();
        // No object is tagged Player and no target is set, so there is no goal to move to.
        var follow = scene.CreateObject("Rig").AddComponent<CameraFollow>();
        follow.lerpSpeed = 5f;
        follow.Transform.Position = new Vector3(1f, 2f, 3f);

        scene.RunFrames(10, Frame);

        Assert.Equal(new Vector3(1f, 2f, 3f), follow.Transform.Position);
        Assert.Null(follow.Target);
    }

    /// <summary>
    /// Calls the operation by name so that one theory covers all rows. The method must be public,
    /// take no arguments and have no overloads; an exception inside it arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    private static void Introduce(CameraFollow follow, string operation) =>
        typeof(CameraFollow).GetMethod(operation)!.Invoke(follow, null);

    private sealed class Rig
    {
        public static readonly Quaternion Look = SceneMath.Euler(50f, 0f, 0f);

        public GameScene Scene { get; private init; } = null!;
        public CameraFollow Follow { get; private init; } = null!;
        public GameObject Vehicle { get; private init; } = null!;
        public GameObject Grass { get; private init; } = null!;
        public GameObject LevelChange { get; private init; } = null!;
        private Dictionary<string, GameObject> Points { get; init; } = new();

        public GameObject PointOf(string operation) => Points[operation];

        public static Rig Create(ISettingsStore store)
        {
            var scene = new GameScene(new SceneOptions { Store = store, RethrowExceptions = true });
            var vehicle = scene.CreateObject("Vehicle");
            // Nothing here hands the vehicle to the follow, so it has to be found in the scene; it
            // is tagged before the first frame runs.
            vehicle.Tag = "Player";
            var points = new Dictionary<string, GameObject>();
            foreach (var operation in Introductions.Select(row => (string)row[0]))
            {
                points[operation] = scene.CreateObject(operation + "Point");
            }
            var levelChange = scene.CreateObject("LevelChangeObject");
            var follow = scene.CreateObject("CameraRig").AddComponent<CameraFollow>();
            follow.Transform.Rotation = Look;
            follow.drillTarget = points[nameof(CameraFollow.SetTargetToDrill)];
            follow.grassTarget = points[nameof(CameraFollow.SetTargetToGrassBuildPoint)];
            follow.cementTarget = points[nameof(CameraFollow.SetTargetToCementBuildPoint)];
            follow.woodTarget = points[nameof(CameraFollow.SetTargetToWoodBuildPoint)];
            follow.sellTarget = points[nameof(CameraFollow.SetTargetToSellArea)];
            follow.upgradeTarget = points[nameof(CameraFollow.SetTargetToUpgradeCenter)];
            follow.levelChangeTargetObject = levelChange;
            follow.zoomOut = ZoomOut;
            follow.zoomIn = ZoomIn;
            follow.UpgradeZoomIn = Upgrade;
            follow.levelChangeZoom = LevelChangeZoom;
            follow.lerpSpeed = 4f;
            follow.Offset = ZoomOut;
            // This frame lets the follow pick up the vehicle, so tests act on a started component.
            scene.RunFrame(Frame);
            return new Rig
            {
                Scene = scene, Follow = follow, Vehicle = vehicle, Points = points, LevelChange = levelChange,
                Grass = points[nameof(CameraFollow.SetTargetToGrassBuildPoint)],
            };
        }
    }
}
