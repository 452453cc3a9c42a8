using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// The camera rig: follows one target at <see cref="Offset"/>, catching up after all frame updates; its rotation is
/// left as the scene set it. Other behaviours swing it to points of interest for 3 s (each introduction once per
/// install) and change the offset to zoom. With <see cref="views"/> set, the base and level offsets (the zooms out
/// and in) are fitted to the window's shape while the rig follows the vehicle: the offset then only says how near
/// the camera may come.
/// </summary>
public sealed class CameraFollow : Behaviour, ICameraRig
{
    public const string PlayerTag = GameTags.Player;
    public const string DrillIntroducedKey = "DrillIntroduced";
    public const string GrassIntroducedKey = "GrassIntroduced";
    public const string CementIntroducedKey = "CementIntroduced";
    public const string WoodIntroducedKey = "WoodIntroduced";
    public const string SellIntroducedKey = "SellIntroduced";
    public const string UpgradeIntroducedKey = PlayerPrefKeys.UpgradeIntroduced;

    private const float SwingSeconds = 3f;
    private const float UpgradeZoomSeconds = 2.5f;

    public GameObject drillTarget = null!;
    public GameObject grassTarget = null!;
    public GameObject cementTarget = null!;
    public GameObject woodTarget = null!;
    public GameObject sellTarget = null!;
    public GameObject upgradeTarget = null!;
    public GameObject? levelChangeTargetObject;

    /// <summary>Offset in the level.</summary>
    public Vector3 zoomIn;

    /// <summary>Offset in the base and after every return to the vehicle.</summary>
    public Vector3 zoomOut;

    /// <summary>Offset for 2.5 s after a vehicle upgrade.</summary>
    public Vector3 UpgradeZoomIn;

    public Vector3 levelChangeZoom;

    /// <summary>Follow rate per second: the fraction of the gap closed each frame is this times the frame time.</summary>
    public float lerpSpeed;

    /// <summary>The offset in force; its scene value serves until the first zoom call.</summary>
    public Vector3 Offset;

    /// <summary>The framed views; without them every offset is used as it is.</summary>
    public CameraViews? views;

    private GameObject? target;
    private Camera? _camera;
    private bool _levelView;
    private bool _fixedView;

    /// <summary>The followed object; when none is set or it was destroyed, the vehicle (the object tagged "Player").</summary>
    public GameObject? Target
    {
        get
        {
            if (target is null || target.IsDestroyed) target = Scene.FindWithTag(PlayerTag);
            return target;
        }
    }

    /// <summary>Follows <paramref name="followed"/> from now on; null goes back to the vehicle.</summary>
    public void Follow(GameObject? followed) => target = followed;

    // The base view frames what the introductions show: the sell point, the upgrade centre, the drill, the factory plots.
    protected override void Start()
    {
        if (views is null || views.BaseObjects.Count > 0) return;
        foreach (var shown in (GameObject?[])[sellTarget, upgradeTarget, drillTarget, woodTarget, cementTarget, grassTarget])
        {
            if (shown is not null) views.BaseObjects.Add(shown);
        }
    }

    protected override void LateUpdate()
    {
        var followed = Target;
        if (followed is null) return;
        var goal = followed.Transform.Position + FramedOffset(followed);
        Transform.Position = SceneMath.Slerp(Transform.Position, goal, Math.Clamp(lerpSpeed * Time.DeltaTime, 0f, 1f));
    }

    public void SetTargetToDrill() => Introduce(DrillIntroducedKey, drillTarget);

    public void SetTargetToGrassBuildPoint() => Introduce(GrassIntroducedKey, grassTarget);

    public void SetTargetToCementBuildPoint() => Introduce(CementIntroducedKey, cementTarget);

    public void SetTargetToWoodBuildPoint() => Introduce(WoodIntroducedKey, woodTarget);

    public void SetTargetToSellArea() => Introduce(SellIntroducedKey, sellTarget);

    public void SetTargetToUpgradeCenter() => Introduce(UpgradeIntroducedKey, upgradeTarget);

    /// <summary>The level-change view for 3 s, at every level change.</summary>
    public void SetTargetToLevelChangeObject()
    {
        SetView(levelChangeZoom, level: false, framed: false);
        target = levelChangeTargetObject;
        Invoke(nameof(SetDefaultTarget), SwingSeconds);
    }

    public void ZoomIn() => SetView(zoomIn, level: true, framed: true);

    public void ZoomOut() => SetView(zoomOut, level: false, framed: true);

    /// <summary>The offset the rig follows the vehicle at now: the framed view, or the plain offset.</summary>
    public Vector3 FramedOffset(GameObject followed)
    {
        if (views is null || _fixedView || !followed.CompareTag(PlayerTag)) return Offset;
        _camera ??= GameObject.GetComponent<Camera>();
        if (_camera is null) return Offset;
        var size = Screen.Of(Scene).Size;
        var aspect = size.X / MathF.Max(size.Y, 1f);
        var tanHalf = MathF.Tan(_camera.VerticalFieldOfViewFor(aspect) * 0.5f * SceneMath.Deg2Rad);
        var rotation = Transform.Rotation;
        return _levelView
            ? views.LevelOffset(rotation, tanHalf, aspect, Offset.Length())
            : views.BaseOffset(rotation, tanHalf, aspect, Offset.Length());
    }

    /// <summary>Closer for 2.5 s after a vehicle upgrade, then back to the base offset.</summary>
    public void ZoomForUpgrade()
    {
        SetView(UpgradeZoomIn, _levelView, framed: false);
        Invoke(nameof(ZoomOutAfterUpgrade), UpgradeZoomSeconds);
    }

    // Delayed calls only. Pending returns are never cancelled: two swings within 3 s each keep their own return.
    [DelayedCall]
    private void SetDefaultTarget()
    {
        SetView(zoomOut, level: false, framed: true);
        target = Scene.FindWithTag(PlayerTag);
    }

    [DelayedCall]
    private void ZoomOutAfterUpgrade() => SetView(zoomOut, level: false, framed: true);

    private void SetView(Vector3 offset, bool level, bool framed)
    {
        Offset = offset;
        _levelView = level;
        _fixedView = !framed;
    }

    private void Introduce(string key, GameObject? shown)
    {
        if (Scene.Store.HasKey(key)) return;
        target = shown;
        Scene.Store.SetInt(key, 1);
        Invoke(nameof(SetDefaultTarget), SwingSeconds);
    }
}
