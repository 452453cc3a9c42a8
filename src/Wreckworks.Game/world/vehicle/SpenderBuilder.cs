using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Game.Carrying;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The vehicle's spending volume, over its whole body, with the <see cref="Spender"/> that routes spends.</summary>
public static class SpenderBuilder
{
    public static void Build(World world)
    {
        var obj = world.Scene.CreateObject("Spender", world.Vehicle.Transform);
        var size = Balance.Vehicle.BodySize + new Vector3(0.4f, 1.2f, 0.4f);
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Center = new Vector3(0f, size.Y / 2f, 0f);
        var spender = obj.AddComponent<Spender>();
        spender.stackControl = world.StackControl;
        world.Spender = spender;
    }
}
