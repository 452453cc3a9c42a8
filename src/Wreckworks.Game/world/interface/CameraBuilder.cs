using System.Numerics;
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
        var follow = AddRig(scene, "CameraRig", world.Vehicle.Transform.Position, Balance.CameraRig.ZoomOut, Balance.CameraRig.LerpSpeed);
        follow.zoomIn = Balance.CameraRig.ZoomIn;
        follow.UpgradeZoomIn = Balance.CameraRig.UpgradeZoomIn;
        follow.levelChangeZoom = Balance.CameraRig.LevelChangeZoom;
        follow.views = new CameraViews
        {
            BaseStart = world.Vehicle.Transform.Position,
            LevelHalfWidth = Balance.CameraRig.LevelViewHalfWidth,
            LevelBehind = Balance.CameraRig.LevelViewBehind,
            LevelAhead = Balance.CameraRig.LevelViewAhead,
            Margin = Balance.CameraRig.ViewMargin,
        };
        world.CameraRig = follow;
        var fade = follow.GameObject.AddComponent<OccluderFade>();
        fade.vehicle = world.Vehicle.Transform;
        fade.fadedOpacity = Balance.CameraRig.FadedOpacity;
        fade.fadeSeconds = Balance.CameraRig.FadeSeconds;
        fade.reach = Balance.Vehicle.BodySize.Z / 2f;
        world.Camera = follow.GameObject.GetComponent<Camera>()!;
        world.GameManager.cameraFollow = follow;

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = Balance.CameraRig.LightAngles;
        world.Light = sun.AddComponent<Light>();
        world.Light.Color = Balance.CameraRig.SunColor;
        world.Light.Ambient = Balance.CameraRig.Ambient;
    }

    /// <summary>
    /// A main camera on a rig that follows at <paramref name="offset"/>, placed there from <paramref name="start"/> and
    /// looking at it; its zooms are the offset until the caller sets others.
    /// </summary>
    public static CameraFollow AddRig(GameScene scene, string name, Vector3 start, Vector3 offset, float lerpSpeed)
    {
        var rig = scene.CreateObject(name);
        rig.Transform.Position = start + offset;
        // The rig only ever moves; this is the one turn it gets.
        rig.Transform.LookAt(start);
        var camera = rig.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = Balance.CameraRig.FieldOfView;
        var follow = rig.AddComponent<CameraFollow>();
        follow.zoomOut = offset;
        follow.zoomIn = offset;
        follow.lerpSpeed = lerpSpeed;
        follow.Offset = offset;
        return follow;
    }
}
