using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The camera rig looking down at the vehicle from the base offset, and the sun.</summary>
public static class CameraBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var rig = scene.CreateObject("CameraRig");
        var start = world.Vehicle.Transform.Position;
        rig.Transform.Position = start + Balance.CameraRig.ZoomOut;
        // The rig only ever moves; this is the one turn it gets.
        rig.Transform.LookAt(start);
        var camera = rig.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = Balance.CameraRig.FieldOfView;
        var follow = rig.AddComponent<CameraFollow>();
        follow.zoomOut = Balance.CameraRig.ZoomOut;
        follow.zoomIn = Balance.CameraRig.ZoomIn;
        follow.UpgradeZoomIn = Balance.CameraRig.UpgradeZoomIn;
        follow.levelChangeZoom = Balance.CameraRig.LevelChangeZoom;
        follow.lerpSpeed = Balance.CameraRig.LerpSpeed;
        follow.Offset = Balance.CameraRig.ZoomOut;
        world.CameraRig = follow;
        world.Camera = camera;
        world.GameManager.cameraFollow = follow;

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = Balance.CameraRig.LightAngles;
        world.Light = sun.AddComponent<Light>();
    }
}
