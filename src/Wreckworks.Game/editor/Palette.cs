using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Editor;

/// <summary>One thing the editor places: a building design, a site or a prop, with the colours of its swatch.</summary>
public sealed record PaletteEntry(EditKind Kind, string Name, Color Main, Color Accent)
{
    /// <summary>The step that places this entry at a point; a building goes into the parcel given (-1: a new one).</summary>
    public EditCommand PlaceAt(Vector3 point, float rotation, int parcel) => Kind switch
    {
        EditKind.Building => new PlaceBuilding(Name, point, rotation, parcel),
        EditKind.Site => new PlaceSite(point, parcel),
        _ => new PlaceProp(Name, point, rotation),
    };
}

/// <summary>What the editor's palette offers: every building design the game knows, a site, every prop.</summary>
public static class Palette
{
    public const string SiteName = "site";

    public static IReadOnlyList<PaletteEntry> Entries() =>
    [
        .. BuildingDesigns.All.Select(d => new PaletteEntry(EditKind.Building, d.Name, d.WallColor, d.RoofColor)),
        new PaletteEntry(EditKind.Site, SiteName, Balance.Sites.SquareColor, Color.FromBytes(0xff, 0xb7, 0x4d)),
        .. PropKinds.All.Select(p => new PaletteEntry(EditKind.Prop, p.Name, p.Pieces[^1].Color, p.Pieces[0].Color)),
    ];
}
