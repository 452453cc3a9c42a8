using System.Collections;
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;
using Wreckworks.Game.Ads;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// The vehicle's demolition tool: its power (<see cref="baseDemolishPower"/> per upgrade level, level 0 included),
/// the endless spin of its cylinder, the cylinder's mesh per level, and the sparks and colour while demolishing.
/// </summary>
public sealed class DemolishControl : Behaviour
{
    public const string UpgradeLevelKey = "UpgradeCenterLevel";
    private const float UpgradeVisualDelay = 0.5f;

    [Service] public AdManager? adManager;

    private static readonly Vector3 SpinStep = new(-45f, 0f, 0f);

    public BrickBreaker brickBreaker = null!;
    public int demolishPower;
    public int baseDemolishPower = 1;
    public float rotateFrequency = 0.25f;
    public GameObject rotatingCylinder = null!;
    public ParticleEffect sparkParticle = null!;
    public ParticleEffect upgradeParticle = null!;
    public CylinderColorChanger colorChanger = null!;
    public List<RollerMesh> cylinderMeshes = new();
    public bool firstTimeOpen = true;

    protected override void Start() => InitializeVehicle();

    /// <summary>Start-up: the spin, then the power of the saved vehicle level.</summary>
    public void InitializeVehicle()
    {
        if (rotatingCylinder is not null)
        {
            rotatingCylinder.Transform.TweenLocalRotation(SpinStep, rotateFrequency, RotationPath.Shortest)
                .Eased(Easing.Linear)
                .Looped(-1, LoopMode.Incremental);
        }
        UpgradeBreakingPower(Scene.Store.GetInt(UpgradeLevelKey));
    }

    /// <summary>
    /// Power for <paramref name="upgradeLevel"/>. The call made at start swaps the cylinder's mesh at once; later ones
    /// (upgrades bought in play) swap it half a second later with the upgrade particle, and ask for an advert.
    /// </summary>
    public void UpgradeBreakingPower(int upgradeLevel)
    {
        demolishPower = baseDemolishPower + upgradeLevel * baseDemolishPower;
        brickBreaker?.UpgradeGrowSpeed(upgradeLevel, demolishPower);
        if (firstTimeOpen)
        {
            SetCylinderMesh(upgradeLevel);
            firstTimeOpen = false;
            return;
        }
        StartUnheldRoutine(nameof(LateCallUpgradeVisualOperations), LateCallUpgradeVisualOperations(upgradeLevel));
        adManager?.ShowInterstitialAd();
    }

    public void DemolishStarted(BuildingPartedCollision interactedBuilding)
    {
        brickBreaker?.SetInteractedBuilding(interactedBuilding);
        sparkParticle?.Play();
        if (colorChanger is not null) colorChanger.breakingState = true;
    }

    public void DemolishEnded()
    {
        brickBreaker?.BuildingExited();
        sparkParticle?.Stop();
        if (colorChanger is not null) colorChanger.breakingState = false;
    }

    private IEnumerator LateCallUpgradeVisualOperations(int upgradeLevel)
    {
        yield return Wait.Seconds(UpgradeVisualDelay);
        SetCylinderMesh(upgradeLevel);
        Log.Info("SHOULD PLAY PARTICLE");
        upgradeParticle?.Play();
    }

    // Levels past the end of the list keep the last mesh.
    private void SetCylinderMesh(int upgradeLevel)
    {
        if (cylinderMeshes.Count == 0) return;
        var renderer = rotatingCylinder?.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer is null) return;
        var mesh = cylinderMeshes[Math.Clamp(upgradeLevel, 0, cylinderMeshes.Count - 1)];
        renderer.CustomMesh = mesh.Custom;
        renderer.Mesh = mesh.Kind;
    }
}
