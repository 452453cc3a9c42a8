using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Editor;

/// <summary>
/// The ground an object of a level covers, as a turned rectangle: its middle, its half sizes across and along, and
/// its turn in degrees. The editor outlines it and picks objects with it.
/// </summary>
public readonly record struct Footprint(Vector3 Middle, Vector2 Half, float Rotation)
{
    public static Footprint Of(LevelFile level, EditTarget target) => target.Kind switch
    {
        EditKind.Building => OfBuilding(LevelObjects.Building(level, target).Design, LevelObjects.PositionOf(level, target), LevelObjects.RotationOf(level, target)),
        EditKind.Site => OfSite(level.BuildAreas[target.Index].Size, level.BuildAreas[target.Index].Position),
        _ => OfProp(level.PropList[target.Index].Kind, level.PropList[target.Index].Position, level.PropList[target.Index].Rotation),
    };

    public static Footprint OfBuilding(string design, Vector3 position, float rotation)
    {
        var size = BuildingDesigns.TryGet(design, out var found) ? found.BlockSize : new Vector3(4f, 4f, 4f);
        return new Footprint(position, new Vector2(size.X / 2f, size.Z / 2f), rotation);
    }

    public static Footprint OfSite(float size, Vector3 position) => new(position, new Vector2(size / 2f, size / 2f), 0f);

    public static Footprint OfProp(string kind, Vector3 position, float rotation)
    {
        var radius = PieceSet.Find(PropKinds.All, kind) is { } set ? Reach(set.Pieces) : 1f;
        return new Footprint(position, new Vector2(radius, radius), rotation);
    }

    // How far a prop's pieces reach from its foot across the ground, whichever way each piece is turned.
    private static float Reach(IReadOnlyList<PieceData> pieces) =>
        pieces.Max(p => new Vector2(p.Position.X, p.Position.Z).Length() + new Vector2(p.Size.X, p.Size.Z).Length() / 2f);

    /// <summary>The four corners on the ground, turned as the object is.</summary>
    public Vector3[] Corners()
    {
        var turn = SceneMath.Euler(0f, Rotation, 0f);
        return
        [
            Middle + Vector3.Transform(new Vector3(-Half.X, 0f, -Half.Y), turn),
            Middle + Vector3.Transform(new Vector3(Half.X, 0f, -Half.Y), turn),
            Middle + Vector3.Transform(new Vector3(Half.X, 0f, Half.Y), turn),
            Middle + Vector3.Transform(new Vector3(-Half.X, 0f, Half.Y), turn),
        ];
    }

    public bool Contains(Vector3 point)
    {
        var local = Vector3.Transform(point - Middle, Quaternion.Inverse(SceneMath.Euler(0f, Rotation, 0f)));
        return MathF.Abs(local.X) <= Half.X && MathF.Abs(local.Z) <= Half.Y;
    }

    /// <summary>The object under a point of the ground: the smallest footprint holding it, props and sites before buildings.</summary>
    public static EditTarget? Pick(LevelFile level, Vector3 point) =>
        LevelObjects.All(level)
            .Select(t => (Target: t, Print: Of(level, t)))
            .Where(p => p.Print.Contains(point))
            .OrderBy(p => p.Print.Half.X * p.Print.Half.Y)
            .Select(p => (EditTarget?)p.Target)
            .FirstOrDefault();
}
