namespace Wreckworks.Game.Editor;

/// <summary>What kind of object of a level an edit or a problem is about.</summary>
public enum EditKind
{
    Building,
    Site,
    Prop,
}

/// <summary>
/// One object of a level: a building (its parcel's index and its index within the parcel), a site or a prop (its
/// index in the level's list; <see cref="Parcel"/> is then -1).
/// </summary>
public readonly record struct EditTarget(EditKind Kind, int Index, int Parcel = -1)
{
    public static EditTarget Building(int parcel, int index) => new(EditKind.Building, index, parcel);
    public static EditTarget Site(int index) => new(EditKind.Site, index);
    public static EditTarget Prop(int index) => new(EditKind.Prop, index);

    public override string ToString() => Kind switch
    {
        EditKind.Building => $"parcels[{Parcel}].buildings[{Index}]",
        EditKind.Site => $"buildAreas[{Index}]",
        _ => $"props[{Index}]",
    };
}
