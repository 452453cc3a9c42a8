using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Desktop.Demo;

/// <summary>
/// Started with --behind-building: once the first level is loaded, puts the vehicle just past the far side of the
/// level's tallest building, so that the building stands between the camera and the vehicle (and is drawn
/// see-through). Once only; the game then goes on as usual.
/// </summary>
public sealed class BehindBuilding : Behaviour
{
    private const float Gap = 2.4f;

    // The level slides in from the side once loaded; its buildings stand in place after this long.
    private const float SettleSeconds = 2.5f;

    private float _loadedFor;

    public World world = null!;

    public static void Attach(World world)
    {
        var holder = world.Scene.CreateObject("BehindBuilding");
        holder.AddComponent<BehindBuilding>().world = world;
    }

    protected override void Update()
    {
        if (world.LevelManager.LoadedLevelComponent is null) return;
        _loadedFor += Time.DeltaTime;
        if (_loadedFor < SettleSeconds) return;
        var buildings = new List<BuildingPartedCollision>();
        Scene.FindAll(buildings);
        GameObject? tallest = null;
        var best = (Min: Vector3.Zero, Max: Vector3.Zero);
        foreach (var building in buildings)
        {
            if (!ObjectBounds.TryOf(building.GameObject, out var min, out var max) || (tallest is not null && max.Y <= best.Max.Y)) continue;
            tallest = building.GameObject;
            best = (min, max);
        }
        if (tallest is null) return;
        var middle = (best.Min + best.Max) / 2f;
        world.Vehicle.Transform.Position = new Vector3(middle.X, 0f, best.Max.Z + Gap);
        Log.Info($"vehicle put behind {tallest.Name} at {world.Vehicle.Transform.Position}");
        Enabled = false;
    }
}
