using Wreckworks.Engine.Drawing;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>What stands on a factory's roof, so that each factory reads as its own from the base's camera.</summary>
public enum FactoryRoofFeature
{
    SawBlade,
    Silo,
    Dome,
}

/// <summary>
/// One product a factory makes from stashed bricks: everything about the factory that depends on its product.
/// </summary>
/// <param name="Material">The material the factory makes.</param>
/// <param name="KeyName">The stem of the factory's saved keys and of its objects' names ("sawmill" saves "sawmill_level").</param>
/// <param name="Title">The sign on the machine.</param>
/// <param name="UpgradePointFromLevel">The game level index from which the factory's upgrade point shows: three
/// levels after its site is offered, once the gold for the sites and the first vehicle upgrades is no longer short.</param>
/// <param name="WallColor">The machine's walls, tinted towards the product.</param>
/// <param name="TrimColor">The machine's base, band and roof feature.</param>
/// <param name="RoofFeature">What stands on the machine's roof.</param>
public sealed record FactoryProduct(
    CollectibleType Material,
    string KeyName,
    string Title,
    int UpgradePointFromLevel,
    Color WallColor,
    Color TrimColor,
    FactoryRoofFeature RoofFeature);
