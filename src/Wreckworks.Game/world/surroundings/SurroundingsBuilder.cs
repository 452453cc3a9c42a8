/*
 * Lays one meadow plane, then sorts the tree spots and hills from Landscape into square sectors,
 * where LandscapeMeshes writes each piece into the sector's mesh builders. Sectors are made on
 * first use and shared by both loops. They become scene objects only after both loops are done,
 * because each mesh is built once from all its pieces.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The land beyond the playable ground: a meadow to the fogged horizon with pines and low hills, so no direction the
/// camera looks ends in empty sky. It is only drawn: no volumes, no walkable surface, so the vehicle stays on the
/// base and the level. Trees and hills are merged into one mesh per sector and colour, a few dozen objects in all.
/// </summary>
public static class SurroundingsBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var root = scene.CreateObject("Surroundings");
        var reach = Balance.Surroundings.MeadowReach;
        // Half a field length along Z is also the middle that Landscape spreads its spots around.
        var middle = new Vector3(0f, -Balance.Surroundings.MeadowDrop, Balance.Levels.FieldLength / 2f);
        var meadow = Shapes.Add(scene, root.Transform, "Meadow", MeshKind.Plane, middle,
            new Vector3(2f * reach, 1f, 2f * reach), Balance.Surroundings.MeadowColor);
        meadow.GetComponent<MeshRenderer>()!.CastShadows = false;

        var sectors = new Dictionary<(int, int), Sector>();
        foreach (var spot in Landscape.TreeSpots())
        {
            var cell = CellOf(spot);
            // Hash lies in [0, 1), so trees stand from 5 to just under 9 high.
            var height = 5f + 4f * Landscape.Hash(cell.X, cell.Z, (int)spot.X * 31 + (int)spot.Y);
            var sector = SectorAt(sectors, spot);
            // An odd sum below zero leaves -1, not 1, so the test is against 0: a sum of -3 takes
            // the light leaves.
            var leaves = ((int)MathF.Floor(spot.X) + (int)MathF.Floor(spot.Y)) % 2 == 0 ? sector.DarkLeaves : sector.LightLeaves;
            LandscapeMeshes.Tree(sector.Trunks, leaves, new Vector3(spot.X, 0f, spot.Y), height);
        }
        foreach (var (spot, radius, size) in Landscape.Hills())
        {
            // One size sets radius, height and turn, so wide hills are also tall: at 0.5 the
            // radius is 31, the height 13 and the turn a quarter.
            LandscapeMeshes.Hill(SectorAt(sectors, spot).Hills, new Vector3(spot.X, -0.5f, spot.Y), radius, 8f + 10f * size, size * MathF.PI);
        }
        foreach (var ((x, z), sector) in sectors) sector.AddTo(scene, root.Transform, $"{x}_{z}");
    }

    private static (int X, int Z) CellOf(Vector2 spot) =>
        ((int)MathF.Floor(spot.X / Balance.Surroundings.TreeSpacing), (int)MathF.Floor(spot.Y / Balance.Surroundings.TreeSpacing));

    private static Sector SectorAt(Dictionary<(int, int), Sector> sectors, Vector2 spot)
    {
        var size = Balance.Surroundings.SectorSize;
        // Floor keeps sectors equally wide across zero: -0.5 goes to -1, where a bare cast would
        // put it in 0. A piece belongs to the sector of its foot and may reach over the edge.
        var key = ((int)MathF.Floor(spot.X / size), (int)MathF.Floor(spot.Y / size));
        if (!sectors.TryGetValue(key, out var sector)) sectors[key] = sector = new Sector();
        return sector;
    }

    private sealed class Sector
    {
        public MeshBuilder Trunks { get; } = new();
        public MeshBuilder DarkLeaves { get; } = new();
        public MeshBuilder LightLeaves { get; } = new();
        public MeshBuilder Hills { get; } = new();

        public void AddTo(GameScene scene, Transform parent, string suffix)
        {
            Add(scene, parent, Trunks, "Trunks" + suffix, Balance.Surroundings.TrunkColor);
            Add(scene, parent, DarkLeaves, "DarkLeaves" + suffix, Balance.Surroundings.DarkLeavesColor);
            Add(scene, parent, LightLeaves, "LightLeaves" + suffix, Balance.Surroundings.LightLeavesColor);
            Add(scene, parent, Hills, "Hills" + suffix, Balance.Surroundings.HillColor);
        }

        private static void Add(GameScene scene, Transform parent, MeshBuilder mesh, string name, Color color)
        {
            // A sector with hills but no trees adds one object, not three empty ones besides.
            if (mesh.VertexCount == 0) return;
            var obj = scene.CreateObject(name, parent);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.CustomMesh = mesh.Build(name);
            renderer.SharedMaterial = new Material(color);
        }
    }
}
