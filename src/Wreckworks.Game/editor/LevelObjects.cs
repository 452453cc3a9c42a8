using System.Numerics;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Editor;

/// <summary>
/// Reads and replaces the objects of an immutable level: every edit makes a new level that shares what it did not
/// change, so a level kept for undo never changes under it.
/// </summary>
public static class LevelObjects
{
    public static bool Exists(LevelFile level, EditTarget target) => target.Kind switch
    {
        EditKind.Building => target.Parcel >= 0 && target.Parcel < level.Parcels.Count &&
                             target.Index >= 0 && target.Index < level.Parcels[target.Parcel].Buildings.Count,
        EditKind.Site => target.Index >= 0 && target.Index < level.BuildAreas.Count,
        _ => target.Index >= 0 && target.Index < level.PropList.Count,
    };

    /// <summary>Every object of the level: the buildings parcel by parcel, then the sites, then the props.</summary>
    public static IEnumerable<EditTarget> All(LevelFile level)
    {
        for (var p = 0; p < level.Parcels.Count; p++)
        {
            for (var b = 0; b < level.Parcels[p].Buildings.Count; b++) yield return EditTarget.Building(p, b);
        }
        for (var s = 0; s < level.BuildAreas.Count; s++) yield return EditTarget.Site(s);
        for (var i = 0; i < level.PropList.Count; i++) yield return EditTarget.Prop(i);
    }

    public static BuildingPlacement Building(LevelFile level, EditTarget target) => level.Parcels[target.Parcel].Buildings[target.Index];

    public static Vector3 PositionOf(LevelFile level, EditTarget target) => target.Kind switch
    {
        EditKind.Building => Building(level, target).Position,
        EditKind.Site => level.BuildAreas[target.Index].Position,
        _ => level.PropList[target.Index].Position,
    };

    /// <summary>The turn about the vertical; a site's square does not turn.</summary>
    public static float RotationOf(LevelFile level, EditTarget target) => target.Kind switch
    {
        EditKind.Building => Building(level, target).Rotation,
        EditKind.Site => 0f,
        _ => level.PropList[target.Index].Rotation,
    };

    public static LevelFile WithBuilding(LevelFile level, EditTarget target, Func<BuildingPlacement, BuildingPlacement> change)
    {
        var parcel = level.Parcels[target.Parcel];
        var buildings = Replaced(parcel.Buildings, target.Index, change(parcel.Buildings[target.Index]));
        return level with { Parcels = Replaced(level.Parcels, target.Parcel, parcel with { Buildings = buildings }) };
    }

    /// <summary>The level with the building changed; the same level when the target is no building or <paramref name="unchanged"/> holds.</summary>
    public static LevelFile ChangeBuilding(LevelFile level, EditTarget target, Func<BuildingPlacement, bool> unchanged,
        Func<BuildingPlacement, BuildingPlacement> change) =>
        target.Kind != EditKind.Building || !Exists(level, target) || unchanged(Building(level, target)) ? level : WithBuilding(level, target, change);

    public static LevelFile WithParcel(LevelFile level, int index, Func<ParcelData, ParcelData> change) =>
        level with { Parcels = Replaced(level.Parcels, index, change(level.Parcels[index])) };

    public static LevelFile WithSite(LevelFile level, int index, Func<BuildAreaData, BuildAreaData> change) =>
        level with { BuildAreas = Replaced(level.BuildAreas, index, change(level.BuildAreas[index])) };

    public static LevelFile WithProp(LevelFile level, int index, Func<PropPlacement, PropPlacement> change) =>
        level with { Props = Replaced(level.PropList, index, change(level.PropList[index])) };

    public static LevelFile WithPosition(LevelFile level, EditTarget target, Vector3 position) => target.Kind switch
    {
        EditKind.Building => WithBuilding(level, target, b => b with { Position = position }),
        EditKind.Site => WithSite(level, target.Index, s => s with { Position = position }),
        _ => WithProp(level, target.Index, p => p with { Position = position }),
    };

    public static LevelFile WithRotation(LevelFile level, EditTarget target, float rotation) => target.Kind switch
    {
        EditKind.Building => WithBuilding(level, target, b => b with { Rotation = rotation }),
        EditKind.Site => level,
        _ => WithProp(level, target.Index, p => p with { Rotation = rotation }),
    };

    public static IReadOnlyList<T> Replaced<T>(IReadOnlyList<T> list, int index, T item)
    {
        var copy = list.ToArray();
        copy[index] = item;
        return copy;
    }

    public static IReadOnlyList<T> Removed<T>(IReadOnlyList<T> list, int index) => [.. list.Take(index), .. list.Skip(index + 1)];

    /// <summary>A name of the form "Prefix N" that none of <paramref name="taken"/> is.</summary>
    public static string UniqueName(string prefix, IEnumerable<string> taken)
    {
        var names = taken.ToHashSet(StringComparer.Ordinal);
        for (var n = 1; ; n++)
        {
            var name = $"{prefix} {n}";
            if (!names.Contains(name)) return name;
        }
    }
}
