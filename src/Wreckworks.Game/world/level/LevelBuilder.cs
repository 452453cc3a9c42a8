using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Frame;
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
        GameObject? root = null;
        foreach (var built in BuildInParts(scene, file, name, parent)) root = built;
        return root!;
    }

    /// <summary>
    /// The same build cut into parts that each fit in a frame: the root with its ground, then each build area, each
    /// building and the trucks. Every step yields the level's root; the build is complete when the steps end.
    /// </summary>
    public static IEnumerable<GameObject> BuildInParts(GameScene scene, LevelFile file, string name, Transform? parent)
    {
        var root = scene.CreateObject(name, parent);
        var level = root.AddComponent<Level>();
        root.AddComponent<Carrying.LooseBricks>();
        level.levelName = file.levelName;
        level.progressReward = file.ProgressReward;
        AddGround(scene, root.Transform, file.Ground);
        AddActionTrackers(root, file.TutorialActions);
        AddProps(scene, root.Transform, file.PropList);
        yield return root;

        var sites = new Dictionary<string, BuildArea>(StringComparer.Ordinal);
        foreach (var data in file.BuildAreas)
        {
            var site = BuildAreaBuilder.Build(scene, root.Transform, data);
            AddTutorialTracker(site.GameObject, data.Tutorial);
            sites[data.Name] = site;
            level.buildAreaList.Add(site);
            yield return root;
        }
        foreach (var data in file.Parcels)
        {
            var obj = scene.CreateObject("Parcel " + data.Name, root.Transform);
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
                yield return root;
            }
            foreach (var siteName in data.BuildAreaNames)
            {
                if (sites.TryGetValue(siteName, out var site)) parcel.buildAreaList.Add(site);
            }
            level.parcelList.Add(parcel);
        }
        TruckBuilder.Build(scene, root.Transform, file, sites, level.parcelList);
        yield return root;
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

    // Props are only drawn: no volumes, so nothing stops on them or is kept off them.
    private static void AddProps(GameScene scene, Transform root, IReadOnlyList<PropPlacement> props)
    {
        if (props.Count == 0) return;
        var group = scene.CreateObject("Props", root);
        foreach (var prop in props)
        {
            var obj = scene.CreateObject("Prop " + prop.Kind, group.Transform);
            obj.Transform.LocalPosition = prop.Position;
            obj.Transform.LocalRotation = SceneMath.Euler(0f, prop.Rotation, 0f);
            foreach (var piece in PieceSet.Find(PropKinds.All, prop.Kind)?.Pieces ?? [])
            {
                Shapes.Add(scene, obj.Transform, "Piece", piece.Shape, piece.Position, piece.Size, piece.Color, new Vector3(0f, piece.Rotation, 0f));
            }
        }
    }

    // The base actions' trackers sit on the root, so they come and go with the level.
    private static void AddActionTrackers(GameObject root, IReadOnlyList<TutorialActionMark>? marks)
    {
        if (marks is null) return;
        foreach (var mark in marks)
        {
            var tracker = root.AddComponent<TutorialTracker>();
            tracker.stepCount = mark.Step;
            tracker.action = mark.Action;
        }
    }

    private static void AddTutorialTracker(GameObject obj, TutorialMark? mark)
    {
        if (mark is null) return;
        var tracker = obj.AddComponent<TutorialTracker>();
        tracker.stepCount = mark.Step;
        tracker.tutorialEarlyCompleter = mark.EarlyCompleter;
    }
}
