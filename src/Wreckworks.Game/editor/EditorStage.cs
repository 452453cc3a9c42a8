using System.Numerics;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Editor;

/// <summary>
/// The scene the editor shows: the level built by the game's own level builder, with its sites shown finished
/// (they would wait for their parcel in play), under a sun and a camera that looks at the whole ground from
/// above or at an angle from the gate's side. Nothing in it runs: it is only drawn.
/// </summary>
public sealed class EditorStage
{
    private const float Margin = 1.3f;
    private const float AngledPitch = 50f;
    private GameObject? _root;

    public EditorStage(GameLog log)
    {
        Scene = new GameScene(new SceneOptions { Log = log });
        var rig = Scene.CreateObject("EditorCamera");
        Camera = rig.AddComponent<Camera>();
        Camera.IsMain = true;
        Camera.FieldOfView = Balance.CameraRig.FieldOfView;
        var sun = Scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = Balance.CameraRig.LightAngles;
        var light = sun.AddComponent<Light>();
        light.ShadowDistance = 80f;
    }

    public GameScene Scene { get; }
    public Camera Camera { get; }

    /// <summary>Seen from straight above (true) or at an angle from the gate's side.</summary>
    public bool TopDown { get; set; } = true;

    /// <summary>Builds the level again in place of the one shown.</summary>
    public void Show(LevelFile level)
    {
        if (_root is not null) Scene.Destroy(_root);
        using (Scene.Construct())
        {
            _root = LevelBuilder.Build(Scene, level, "EditedLevel", null);
            foreach (var site in _root.GetComponent<Level>()!.buildAreaList)
            {
                site.GameObject.SetActive(true);
                foreach (var piece in site.buildingList) piece.SetActive(true);
            }
        }
        // A frame of no time carries out the destruction of the old level and wakes nothing that moves.
        Scene.RunFrame(0f);
        Aim(level.Ground);
    }

    /// <summary>Puts the camera where it sees the whole ground.</summary>
    public void Aim(GroundData ground)
    {
        var middle = new Vector3(0f, 0f, ground.Length / 2f);
        var halfAngle = Camera.FieldOfView * MathF.PI / 360f;
        var distance = Margin * MathF.Max(ground.Length, ground.Width * 0.75f) / 2f / MathF.Tan(halfAngle) + 4f;
        var pitch = (TopDown ? 89.5f : AngledPitch) * MathF.PI / 180f;
        Camera.Transform.Position = middle + new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;
        Camera.Transform.LookAt(middle);
        Camera.FogStart = distance * 2f;
        Camera.FogEnd = distance * 4f;
    }

    /// <summary>Where a ray from a screen point meets the ground (Y = 0), if it does.</summary>
    public Vector3? GroundPoint(Vector2 screenPoint, Vector2 screenSize)
    {
        var (origin, direction) = Camera.ScreenPointToRay(screenPoint, screenSize);
        if (MathF.Abs(direction.Y) < 1e-5f) return null;
        var t = -origin.Y / direction.Y;
        return t > 0f ? origin + direction * t : null;
    }
}
