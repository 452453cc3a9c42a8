using System.Numerics;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Levels;

/// <summary>A building still standing in the level; <see cref="Begun"/> once parts have come off it.</summary>
public readonly record struct GuideBuilding(Vector3 Position, int Difficulty, bool Begun, bool ParcelOpened);

/// <summary>A shown, unfinished site and what it still needs of each material.</summary>
public readonly record struct GuideSite(Vector3 Position, int Brick, int Cement, int Grass, int Wood)
{
    public int Need(CollectibleType type) => type switch
    {
        CollectibleType.Brick => Brick,
        CollectibleType.Cement => Cement,
        CollectibleType.Grass => Grass,
        CollectibleType.Wood => Wood,
        CollectibleType.Gold => 0,
    };
}

/// <summary>
/// One factory plot of the base: built or not, its stash's room for bricks, the products lying ready on its depot,
/// and the gold still to pay while its plot is offered (below 0 while it is not).
/// </summary>
public readonly record struct GuideFactory(CollectibleType Product, bool Built, Vector3 Stash, int StashRoom, Vector3 Depot,
    int Ready, Vector3 Plot, int PriceLeft);

/// <summary>
/// What the objective guide knows of the game at one moment. Filled in place every time it looks, so that looking
/// makes nothing new.
/// </summary>
public sealed class GuideState
{
    public bool LevelComplete;
    public Vector3 Vehicle;
    public int Capacity;
    public int Gold;

    /// <summary>The vehicle's demolition power: buildings of a higher difficulty are too hard for it.</summary>
    public int Power = 1;

    /// <summary>Carried items by material number; gold is in <see cref="Gold"/>.</summary>
    public readonly int[] Carried = new int[Materials.Count];

    public readonly List<GuideBuilding> Buildings = new();
    public readonly List<GuideSite> Sites = new();
    public readonly List<GuideFactory> Factories = new();

    public Vector3 Sell;
    public Vector3 LetsGo;

    /// <summary>The vehicle's upgrade point and the gold its next level still asks for; below 0 when there is none.</summary>
    public Vector3 VehicleUpgrade;
    public int VehicleUpgradeLeft = -1;

    /// <summary>The drill's depot and the bricks lying ready on it.</summary>
    public Vector3 Drill;
    public int DrillReady;

    public int CarriedItems
    {
        get
        {
            var items = 0;
            for (var i = 0; i < Carried.Length; i++)
            {
                if (i != (int)CollectibleType.Gold) items += Carried[i];
            }
            return items;
        }
    }

    public int CarriedOf(CollectibleType type) => Carried[(int)type];

    /// <summary>What the shown sites still need of a material.</summary>
    public int SitesNeed(CollectibleType type)
    {
        var need = 0;
        foreach (var site in Sites) need += site.Need(type);
        return need;
    }

    public void Clear()
    {
        LevelComplete = false;
        Array.Clear(Carried);
        Buildings.Clear();
        Sites.Clear();
        Factories.Clear();
        VehicleUpgradeLeft = -1;
        DrillReady = 0;
        Gold = 0;
    }
}
