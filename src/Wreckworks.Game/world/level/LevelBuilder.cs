using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// Builds one level from its file: a root with the <see cref="Level"/>, its ground (drawn, solid and walkable), its
/// parcels with their buildings (and robot arms), and its construction sites, hidden until their parcel is cleared,
/// each with the truck that brings its last load.
/// </summary>
public static class LevelBuilder
{
    public static GameObject Build(GameScene scene, LevelFile file, string name, Transform? parent)
    {
        var root = scene.CreateObject(name, parent);
        var level = root.AddComponent<Level>();
        level.levelName = file.levelName;
        level.progressReward = file.ProgressReward;
        AddGround(scene, root.Transform, file.Ground);

        var sites = new Dictionary<string, BuildArea>(StringComparer.Ordinal);
        foreach (var data in file.BuildAreas)
        {
            var site = BuildAreaBuilder.Build(scene, root.Transform, data);
            AddTutorialTracker(site.GameObject, data.Tutorial);
            sites[data.Name] = site;
            level.buildAreaList.Add(site);
        }
        foreach (var data in file.Parcels) level.parcelList.Add(BuildParcel(scene, root.Transform, data, sites));
        TruckBuilder.Build(scene, root.Transform, file, sites, level.parcelList);
        return root;
    }

    private static void AddGround(GameScene scene, Transform root, GroundData ground)
    {
        var middle = new Vector3(0f, 0f, ground.Length / 2f);
        Shapes.Add(scene, root, "LevelGroundSurface", MeshKind.Plane, middle, new Vector3(ground.Width, 1f, ground.Length), ground.Color);
        var slab = scene.CreateObject("LevelGroundSlab", root);
        var thickness = Balance.Levels.GroundThickness;
        slab.Transform.LocalPosition = middle - new Vector3(0f, thickness / 2f, 0f);
        var size = new Vector3(ground.Width, thickness, ground.Length);
        slab.AddComponent<BoxCollider>().Size = size;
        slab.AddComponent<NavSurface>().Size = size;
    }

    private static DemolishParcel BuildParcel(GameScene scene, Transform root, ParcelData data, Dictionary<string, BuildArea> sites)
    {
        var obj = scene.CreateObject("Parcel " + data.Name, root);
        var parcel = obj.AddComponent<DemolishParcel>();
        parcel.PARCELNAME = data.Name;
        foreach (var placement in data.Buildings)
        {
            var building = BuildingDesigns.Build(scene, placement.Design, obj.Transform, placement.Position,
                placement.Rotation, placement.Bricks, placement.Difficulty);
            if (building is null) continue;
            AddTutorialTracker(building.GameObject, placement.Tutorial);
            RobotArmBuilder.Build(scene, building, placement.RobotArms);
            parcel.buildingList.Add(building);
        }
        foreach (var siteName in data.BuildAreaNames)
        {
            if (sites.TryGetValue(siteName, out var site)) parcel.buildAreaList.Add(site);
        }
        return parcel;
    }

    private static void AddTutorialTracker(GameObject obj, TutorialMark? mark)
    {
        if (mark is null) return;
        var tracker = obj.AddComponent<TutorialTracker>();
        tracker.stepCount = mark.Step;
        tracker.tutorialEarlyCompleter = mark.EarlyCompleter;
    }
}
