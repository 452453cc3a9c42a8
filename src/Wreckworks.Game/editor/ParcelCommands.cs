using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Editor;

/// <summary>Helpers of the parcel commands.</summary>
public static class ParcelCommands
{
    /// <summary>The level with the parcel of that index, or with a new empty parcel at the end when there is none.</summary>
    public static (LevelFile Level, int Parcel) Ensure(LevelFile level, int parcel)
    {
        if (parcel >= 0 && parcel < level.Parcels.Count) return (level, parcel);
        var name = LevelObjects.UniqueName("Parcel", level.Parcels.Select(p => p.Name));
        return (level with { Parcels = [.. level.Parcels, new ParcelData(name, [], [])] }, level.Parcels.Count);
    }

    /// <summary>The parcel that lists the site, or -1.</summary>
    public static int ParcelListing(LevelFile level, string siteName)
    {
        for (var p = 0; p < level.Parcels.Count; p++)
        {
            if (level.Parcels[p].BuildAreaNames.Contains(siteName, StringComparer.Ordinal)) return p;
        }
        return -1;
    }
}

/// <summary>Groups a building into another parcel (at its end); parcel -1 makes a new parcel for it.</summary>
public sealed record MoveToParcel(EditTarget Building, int Parcel) : EditCommand
{
    public override string Label => Parcel < 0 ? "made a new parcel" : $"moved {Building} to parcels[{Parcel}]";

    public override LevelFile Apply(LevelFile level)
    {
        if (Building.Kind != EditKind.Building || !LevelObjects.Exists(level, Building) || Parcel == Building.Parcel) return level;
        var placement = LevelObjects.Building(level, Building);
        var (withParcel, parcel) = ParcelCommands.Ensure(level, Parcel);
        var taken = LevelObjects.WithParcel(withParcel, Building.Parcel, p => p with { Buildings = LevelObjects.Removed(p.Buildings, Building.Index) });
        return LevelObjects.WithParcel(taken, parcel, p => p with { Buildings = [.. p.Buildings, placement] });
    }

    public override EditTarget? SelectionAfter(LevelFile after)
    {
        var parcel = Parcel >= 0 ? Parcel : after.Parcels.Count - 1;
        return EditTarget.Building(parcel, after.Parcels[parcel].Buildings.Count - 1);
    }
}

/// <summary>Makes a site show when a parcel is cleared: taken off the list of any other parcel; parcel -1 unlinks it.</summary>
public sealed record LinkSite(int Site, int Parcel) : EditCommand
{
    public override string Label => Parcel < 0 ? $"unlinked buildAreas[{Site}]" : $"linked buildAreas[{Site}] to parcels[{Parcel}]";

    public override LevelFile Apply(LevelFile level)
    {
        if (Site < 0 || Site >= level.BuildAreas.Count || Parcel >= level.Parcels.Count) return level;
        var name = level.BuildAreas[Site].Name;
        if (ParcelCommands.ParcelListing(level, name) == Parcel) return level;
        var parcels = level.Parcels.Select((p, i) =>
        {
            var others = p.BuildAreaNames.Where(n => n != name);
            return p with { BuildAreaNames = i == Parcel ? [.. others, name] : others.ToArray() };
        }).ToArray();
        return level with { Parcels = parcels };
    }
}
