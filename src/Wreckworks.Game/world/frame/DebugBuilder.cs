namespace Wreckworks.Game.WorldBuilding;

/// <summary>Development helpers that are not part of the game: the loose-item drop on F2.</summary>
public static class DebugBuilder
{
    public static void Build(World world)
    {
        var drop = world.Scene.CreateObject("DebugDrop").AddComponent<DebugDrop>();
        drop.vehicle = world.Vehicle.Transform;
        drop.itemsPerDrop = Balance.Debug.ItemsPerDrop;
    }
}
