using System.Numerics;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// The camera rig: follows one target at <see cref="Offset"/>, catching up after all frame updates; its rotation is
/// left as the scene set it. Other behaviours swing it to points of interest for 3 s (each introduction once per
/// install) and change the offset to zoom.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public const string PlayerTag = GameTags.Player;
    public const string DrillIntroducedKey = "DrillIntroduced";
    public const string GrassIntroducedKey = "GrassIntroduced";
    public const string CementIntroducedKey = "CementIntroduced";
    public const string WoodIntroducedKey = "WoodIntroduced";
    public const string SellIntroducedKey = "SellIntroduced";
    public const string UpgradeIntroducedKey = "UpgradeIntroduced";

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

    private GameObject? target;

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

    protected override void LateUpdate()
    {
        var followed = Target;
        if (followed is null) return;
        var goal = followed.Transform.Position + Offset;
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
        Offset = levelChangeZoom;
        target = levelChangeTargetObject;
        Invoke(nameof(SetDefaultTarget), SwingSeconds);
    }

    public void ZoomIn() => Offset = zoomIn;

    public void ZoomOut() => Offset = zoomOut;

    /// <summary>Closer for 2.5 s after a vehicle upgrade, then back to the base offset.</summary>
    public void ZoomForUpgrade()
    {
        Offset = UpgradeZoomIn;
        Invoke(nameof(ZoomOutAfterUpgrade), UpgradeZoomSeconds);
    }

    // Delayed calls only. Pending returns are never cancelled: two swings within 3 s each keep their own return.
    [DelayedCall]
    private void SetDefaultTarget()
    {
        Offset = zoomOut;
        target = Scene.FindWithTag(PlayerTag);
    }

    [DelayedCall]
    private void ZoomOutAfterUpgrade() => Offset = zoomOut;

    private void Introduce(string key, GameObject? shown)
    {
        if (Scene.Store.HasKey(key)) return;
        target = shown;
        Scene.Store.SetInt(key, 1);
        Invoke(nameof(SetDefaultTarget), SwingSeconds);
    }
}
