using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// The growing trigger at the front of the demolition tool. While a building is being demolished it grows (its
/// <see cref="parentToScale"/> gains <see cref="buildingRelatedGrowSpeed"/> scale units per second on each axis) and
/// frees every building part it reaches, provided the tool is strong enough for the building last entered. When the
/// building is lost it snaps back to its resting size.
/// </summary>
public sealed class BrickBreaker : Behaviour
{
    public float growSpeed;
    public float buildingRelatedGrowSpeed;
    public bool canGrow;
    public Vector3 _colliderDefaultScale;
    public BuildingPartedCollision? interactedBuilding;
    public Transform parentToScale = null!;
    public int interactedBuildingDifficulty;
    public int breakerLevel;

    private Transform ScaledTransform => parentToScale ?? Transform;

    protected override void Start()
    {
        _colliderDefaultScale = ScaledTransform.LocalScale;
        buildingRelatedGrowSpeed = growSpeed;
    }

    public void SetInteractedBuilding(BuildingPartedCollision building)
    {
        interactedBuilding = building;
        canGrow = true;
        interactedBuildingDifficulty = Math.Max(1, building.demolishDifficulty);
        buildingRelatedGrowSpeed = growSpeed / interactedBuildingDifficulty;
    }

    public void BuildingExited()
    {
        canGrow = false;
        ScaledTransform.LocalScale = _colliderDefaultScale;
    }

    /// <summary>Sets the breaker's strength and growth rate from the tool's power; the level itself is not used.</summary>
    public void UpgradeGrowSpeed(int level, int demolishPower)
    {
        breakerLevel = demolishPower;
        growSpeed = demolishPower;
    }

    protected override void Update()
    {
        var scaled = ScaledTransform;
        if (canGrow)
        {
            scaled.LocalScale += Vector3.One * (buildingRelatedGrowSpeed * Time.DeltaTime);
        }
        else if (scaled.LocalScale != _colliderDefaultScale)
        {
            scaled.LocalScale = _colliderDefaultScale;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Bricks.BrickTag)) return;
        var part = other.GameObject.GetComponent<Bricks>();
        if (part is null) return;
        // The building last entered decides, also for a part of a neighbour the grown breaker reaches, and for
        // parts reached while no building is being demolished (0 before any building was entered).
        if (breakerLevel >= interactedBuildingDifficulty) part.EnableBrickPhysics();
    }
}
