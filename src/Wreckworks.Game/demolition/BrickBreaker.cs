using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// The growing trigger at the front of the demolition tool. While a building is being demolished it grows (its
/// <see cref="parentToScale"/> gains <see cref="buildingRelatedGrowSpeed"/> scale units per second on each axis) and
/// frees every building part it reaches, provided the tool is strong enough for that part's building. When the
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
        if (breakerLevel >= DifficultyOf(part)) part.EnableBrickPhysics();
    }

    // The part's own building decides, so that a breaker grown inside an easy building cannot chip a hard one
    // standing next to it; a part without a building falls back on the building last entered.
    private int DifficultyOf(Bricks part)
    {
        var building = part.parentBuilding ?? part.GameObject.GetComponentInParent<BuildingPartedCollision>();
        return building is null ? interactedBuildingDifficulty : Math.Max(1, building.demolishDifficulty);
    }
}
