/*
 * Describes placing, moving, turning and deleting as steps that compute a new level from the one
 * they are given. The placing steps append their object at the end of its list, and their
 * SelectionAfter finds it there by taking the last index. It must therefore be given the level
 * that Apply returned, before another step touches the list. Moving, turning and deleting return
 * the given level when the target does not exist.
 */
using System.Numerics;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Editor;

/// <summary>Places a building of a design at the end of a parcel; parcel -1 puts it in a new parcel of its own.</summary>
public sealed record PlaceBuilding(string Design, Vector3 Position, float Rotation = 0f, int Parcel = -1) : EditCommand
{
    public override string Label => $"placed a {Design}";

    public override LevelFile Apply(LevelFile level)
    {
        // The two nulls leave bricks and difficulty to the design until SetBricks or SetDifficulty
        // gives the building its own.
        var building = new BuildingPlacement(Design, Position, Rotation, null, null);
        var (withParcel, parcel) = ParcelCommands.Ensure(level, Parcel);
        return LevelObjects.WithParcel(withParcel, parcel, p => p with { Buildings = [.. p.Buildings, building] });
    }

    public override EditTarget? SelectionAfter(LevelFile after)
    {
        // With Parcel -1 and two parcels, Ensure adds the new one at index 2; the level afterwards
        // has three, so the count less one finds it again.
        var parcel = Parcel >= 0 ? Parcel : after.Parcels.Count - 1;
        return EditTarget.Building(parcel, after.Parcels[parcel].Buildings.Count - 1);
    }
}

/// <summary>Places a new site (a kiosk that needs bricks), listed by the parcel given, if any.</summary>
public sealed record PlaceSite(Vector3 Position, int LinkParcel = -1) : EditCommand
{
    public override string Label => "placed a site";

    public override LevelFile Apply(LevelFile level)
    {
        // Parcels refer to a site by name, not by index, so the name must be unique: two sites
        // sharing one would be linked and unlisted together.
        var name = LevelObjects.UniqueName("Site", level.BuildAreas.Select(s => s.Name));
        var site = NewObjects.Site(name, Position);
        var placed = level with { BuildAreas = [.. level.BuildAreas, site] };
        // Unlike a building, a site can stand without a parcel, so an index outside the list
        // leaves it unlisted and no parcel is made.
        return LinkParcel >= 0 && LinkParcel < level.Parcels.Count
            ? LevelObjects.WithParcel(placed, LinkParcel, p => p with { BuildAreaNames = [.. p.BuildAreaNames, name] })
            : placed;
    }

    public override EditTarget? SelectionAfter(LevelFile after) => EditTarget.Site(after.BuildAreas.Count - 1);
}

public sealed record PlaceProp(string Kind, Vector3 Position, float Rotation = 0f) : EditCommand
{
    public override string Label => $"placed a {Kind}";

    public override LevelFile Apply(LevelFile level) => level with { Props = [.. level.PropList, new PropPlacement(Kind, Position, Rotation)] };

    public override EditTarget? SelectionAfter(LevelFile after) => EditTarget.Prop(after.PropList.Count - 1);
}

public sealed record MoveObject(EditTarget Target, Vector3 Position) : EditCommand
{
    public override string Label => $"moved {Target}";

    /// <summary>
    /// Existence is tested first, because the position is read through the target.
    /// </summary>
    public override LevelFile Apply(LevelFile level) =>
        !LevelObjects.Exists(level, Target) || LevelObjects.PositionOf(level, Target) == Position
            ? level
            : LevelObjects.WithPosition(level, Target, Position);
}

/// <summary>Turns a building or a prop by some degrees, kept within 0 to 360 (a site's square does not turn).</summary>
public sealed record RotateObject(EditTarget Target, float Degrees) : EditCommand
{
    public override string Label => $"turned {Target}";

    public override LevelFile Apply(LevelFile level)
    {
        // Whole turns such as 360 or -720 leave no remainder and so count as no change.
        if (!LevelObjects.Exists(level, Target) || Target.Kind == EditKind.Site || Degrees % 360f == 0f) return level;
        // The remainder keeps the sign of the sum, so a negative one needs 360 added: 10 turned by
        // -15 gives -5, then 355, while 350 turned by 15 gives 5.
        var turned = (LevelObjects.RotationOf(level, Target) + Degrees) % 360f;
        return LevelObjects.WithRotation(level, Target, turned < 0f ? turned + 360f : turned);
    }
}

/// <summary>Deletes an object; a deleted site is taken off the list of the parcel that showed it too.</summary>
public sealed record DeleteObject(EditTarget Target) : EditCommand
{
    public override string Label => $"deleted {Target}";

    public override LevelFile Apply(LevelFile level)
    {
        if (!LevelObjects.Exists(level, Target)) return level;
        switch (Target.Kind)
        {
            case EditKind.Building:
                // The parcel stays even when this empties it, so the indexes of the other parcels
                // still hold.
                return LevelObjects.WithParcel(level, Target.Parcel, p => p with { Buildings = LevelObjects.Removed(p.Buildings, Target.Index) });
            case EditKind.Site:
                var name = level.BuildAreas[Target.Index].Name;
                // The name has to go from the parcels in the same step as the site, or a parcel
                // would go on listing a site that no longer exists.
                var unlisted = level.Parcels.Select(p => p with { BuildAreaNames = p.BuildAreaNames.Where(n => n != name).ToArray() }).ToArray();
                return level with { BuildAreas = LevelObjects.Removed(level.BuildAreas, Target.Index), Parcels = unlisted };
            default:
                return level with { Props = LevelObjects.Removed(level.PropList, Target.Index) };
        }
    }
}
