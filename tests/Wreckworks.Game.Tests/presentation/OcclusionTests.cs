/*
 * Checks when a building counts as hiding the vehicle, and how that turns into fading. Occlusion
 * is tested alone first, with lines and boxes given as plain numbers. The scene tests then use Rig
 * for a vehicle and a main camera carrying OccluderFade, place buildings, run frames and read the
 * faded list and the renderers' opacity. Nothing in Rig makes the camera follow, so a test that
 * moves the vehicle must move the camera as well.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Presentation;

public sealed class OcclusionTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The box for the line cases is 4 units on each side, stands on the ground and is centred on
    /// the vertical axis.
    /// </summary>
    private static readonly Vector3 Min = new(-2f, 0f, -2f);
    private static readonly Vector3 Max = new(2f, 4f, 2f);

    /// <summary>
    /// Each row holds a name, the eye, the target and whether the line enters the box. In the row
    /// seen from above, the line is at height 4.67 over the near face (z = -2) and at 1.73 by the
    /// far face (z = 2), so it comes in through the roof.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Lines => new()
    {
        { "straight through", new Vector3(0f, 2f, -10f), new Vector3(0f, 2f, 10f), true },
        { "over the roof", new Vector3(0f, 10f, -10f), new Vector3(0f, 6f, 10f), false },
        { "beside it", new Vector3(5f, 2f, -10f), new Vector3(5f, 2f, 10f), false },
        { "target in front of it", new Vector3(0f, 2f, -10f), new Vector3(0f, 2f, -3f), false },
        { "target behind it, seen from above", new Vector3(0f, 12f, -12f), new Vector3(0f, 1f, 3f), true },
        { "target inside, line enters on the eye's side", new Vector3(0f, 2f, -10f), new Vector3(0f, 1f, 1f), true },
        { "eye inside", new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, 10f), true },
        { "level line past the top", new Vector3(-10f, 4.5f, 0f), new Vector3(10f, 4.5f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Crosses_TellsWhetherTheLineEntersTheBoxBeforeItsEnd(string name, Vector3 from, Vector3 to, bool crosses) =>
        Assert.True(crosses == Occlusion.Crosses(from, to, Min, Max), name);

    [Fact]
    public void Between_ListsOnlyTheBoxesInFrontOfSomeTarget()
    {
        var eye = new Vector3(0f, 12f, -14f);
        Vector3[] targets = [new(0f, 0.8f, 0f), new(0f, 2.2f, 0f)];
        (Vector3, Vector3)[] boxes =
        [
            (new Vector3(-2f, 0f, -6f), new Vector3(2f, 5f, -3f)),   // between
            (new Vector3(-2f, 0f, 3f), new Vector3(2f, 5f, 6f)),     // behind the vehicle
            (new Vector3(6f, 0f, -6f), new Vector3(10f, 5f, -3f)),   // to the side
            (new Vector3(-3f, 0f, -9f), new Vector3(3f, 1.5f, -7f)), // low, under the line
        ];
        // The line to the lower target is at height 5.6 at z = -6 and 3.2 at z = -3, so it dips
        // below the first box's top of 5. At z = -7 it is still at 6.4, far over the low box.
        var hiding = new List<int>();

        Occlusion.Between(eye, targets, boxes, hiding);

        // Both targets are hidden by the first box, yet its index is listed only once.
        Assert.Equal([0], hiding);
    }

    [Fact]
    public void BuildingBetweenTheCameraAndTheVehicle_FadesWhileItHides_AndComesBackAfter()
    {
        var scene = new GameScene();
        var (vehicle, fade) = Rig(scene, out var camera);
        var between = BuildingBuilder.Build(scene, BuildingDesigns.House, null, new Vector3(0f, 0f, -5f));
        var aside = BuildingBuilder.Build(scene, BuildingDesigns.House, null, new Vector3(12f, 0f, 4f));
        // The vehicle stands at the origin and the camera 14 units back, so the house at z = -5
        // lies between them and the one at x = 12 is off to the side.
        camera.Transform.Position = vehicle.Transform.Position + new Vector3(0f, 5f, -14f);

        scene.RunSeconds(0.5f, Frame);

        Assert.Equal([between.GameObject], fade.FadedBuildings);
        Assert.All(Renderers(between), r => Assert.Equal(Balance.CameraRig.FadedOpacity, r.Opacity, 3));
        Assert.All(Renderers(aside), r => Assert.Equal(1f, r.Opacity));

        // Vehicle and camera move back together by 12 units, which leaves the house behind the
        // vehicle instead of in front of it.
        vehicle.Transform.Position = new Vector3(0f, 0f, -12f);
        camera.Transform.Position = vehicle.Transform.Position + new Vector3(0f, 5f, -14f);
        scene.RunSeconds(0.5f, Frame);

        Assert.Empty(fade.FadedBuildings);
        Assert.All(Renderers(between), r => Assert.Equal(1f, r.Opacity));
    }

    [Fact]
    public void BuildingThatSlidInAfterItWasFirstSeen_FadesWhereItStandsNow()
    {
        var scene = new GameScene();
        var (vehicle, fade) = Rig(scene, out var camera);
        camera.Transform.Position = vehicle.Transform.Position + new Vector3(0f, 5f, -14f);
        // The house starts far to the side and is left there long enough to be seen by the fader.
        // If its first bounds were kept for good, the later move would go unnoticed.
        var house = BuildingBuilder.Build(scene, BuildingDesigns.House, null, new Vector3(80f, 0f, -5f));
        scene.RunSeconds(0.6f, Frame);
        Assert.Empty(fade.FadedBuildings);

        house.Transform.Position = new Vector3(0f, 0f, -5f);
        scene.RunSeconds(0.8f, Frame);

        Assert.Equal([house.GameObject], fade.FadedBuildings);
    }

    [Fact]
    public void Fading_TakesItsTime_AndStopsAtTheFadedOpacity()
    {
        var scene = new GameScene();
        var (vehicle, fade) = Rig(scene, out var camera);
        var between = BuildingBuilder.Build(scene, BuildingDesigns.Shed, null, new Vector3(0f, 0f, -4f));
        camera.Transform.Position = vehicle.Transform.Position + new Vector3(0f, 3f, -12f);

        scene.RunSeconds(fade.fadeSeconds / 2f, Frame);
        var halfway = Renderers(between)[0].Opacity;
        scene.RunSeconds(1f, Frame);

        // Above the faded value shows that the change isn't instant, and below 0.9 that it has
        // begun.
        Assert.InRange(halfway, fade.fadedOpacity + 0.1f, 0.9f);
        Assert.Equal(fade.fadedOpacity, Renderers(between)[0].Opacity, 3);
    }

    private static (GameObject Vehicle, OccluderFade Fade) Rig(GameScene scene, out Camera camera)
    {
        GameObject vehicle;
        OccluderFade fade;
        // The fader's vehicle, opacity and duration are set within the construction scope, so they
        // are in place before its first frame.
        using (scene.Construct())
        {
            vehicle = scene.CreateObject("Vehicle");
            var eye = scene.CreateObject("Camera");
            camera = eye.AddComponent<Camera>();
            camera.IsMain = true;
            fade = eye.AddComponent<OccluderFade>();
            fade.vehicle = vehicle.Transform;
            fade.fadedOpacity = Balance.CameraRig.FadedOpacity;
            fade.fadeSeconds = Balance.CameraRig.FadeSeconds;
        }
        return (vehicle, fade);
    }

    /// <summary>
    /// The list must not be empty, because Assert.All passes on an empty list and the opacity
    /// checks would then prove nothing.
    /// </summary>
    private static List<MeshRenderer> Renderers(BuildingPartedCollision building)
    {
        var renderers = new List<MeshRenderer>();
        building.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.NotEmpty(renderers);
        return renderers;
    }
}
