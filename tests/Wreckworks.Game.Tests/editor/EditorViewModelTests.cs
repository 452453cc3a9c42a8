/*
 * Checks the editor's view side without opening a window. Property rows turn a number of notches
 * into an EditCommand, which the tests apply directly to a level, with no document or history
 * between. The stage is given levels to show and is then searched through its scene, and the
 * footprint test asks which object lies under a ground point. Expected values are tied to the
 * contents of level_01.
 */
using System.Numerics;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Game.Editor;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Editor;

/// <summary>What the editor's window shows and offers, as plain code: the palette, the property rows, the stage.</summary>
public sealed class EditorViewModelTests
{
    [Fact]
    public void Palette_OffersEveryDesignTheGameKnows_ASite_AndEveryProp()
    {
        // The comparison is ordered: designs come first, then the one site entry, then the props.
        var names = Palette.Entries().Select(e => (e.Kind, e.Name));

        Assert.Equal(
        [
            .. BuildingDesigns.All.Select(d => (EditKind.Building, d.Name)),
            (EditKind.Site, Palette.SiteName),
            .. PropKinds.All.Select(p => (EditKind.Prop, p.Name)),
        ], names);
    }

    /// <summary>
    /// The rows show the step sizes and limits. The site starts at 20 brick and 0 wood: ten notches
    /// of wood give 10, while thirty notches down on brick stop at 0 and do not go negative. One
    /// parcel notch up from the last parcel makes a new one, so the count goes from 3 to 4, while a
    /// move between existing parcels keeps it at 3.
    /// </summary>
    public static TheoryData<string, string, int, string> RowChanges() => new()
    {
        // selection, row, notches, what the level then says
        { "house", "Bricks", 1, "bricks 13" },
        { "house", "Bricks", -20, "bricks 0" },
        { "house", "Difficulty", 3, "difficulty 2" },
        { "house", "Parcel", 1, "parcels 3, house in Corner" },
        { "last shed", "Parcel", 1, "parcels 4, last shed in Parcel 1" },
        { "house", "Parcel", -1, "parcels 3, house in Row" },
        { "house", "Turn", -1, "turn 345" },
        { "site", "Wood", 10, "needs 20 0 0 10" },
        { "site", "Brick", -30, "needs 0 0 0 0" },
        { "site", "Shown by", -1, "Bakery shown by Row" },
        { "ground", "Length", 2, "ground 34 x 40" },
        { "ground", "Colour", 1, "ground #6b9b40" },
        { "ground", "Colour", -1, "ground #7b93a6" },
    };

    [Theory]
    [MemberData(nameof(RowChanges))]
    public void PropertyRow_ChangesTheLevelByItsNotches(string selected, string row, int notches, string expected)
    {
        var level = EditorLevels.Open("level_01").Level;
        // No selection means the ground, whose rows are offered when no object is picked.
        EditTarget? selection = selected switch
        {
            "house" => EditTarget.Building(1, 2),
            "site" => EditTarget.Site(1),
            "last shed" => EditTarget.Building(2, 2),
            _ => null,
        };

        var command = PropertyRows.For(level, selection).Single(r => r.Name == row).Change(notches);
        // A row's Change may return something other than a command, so its type is asserted before
        // it is applied; Apply returns the changed level.
        var after = Assert.IsAssignableFrom<EditCommand>(command).Apply(level);

        // The house is found by its design and not by index, because the parcel rows move it; this
        // needs exactly one house in the level.
        var house = after.Parcels.SelectMany(p => p.Buildings.Select(b => (Parcel: p.Name, Building: b))).Single(x => x.Building.Design == "house");
        var site = after.BuildAreas[1];
        // The first word of the expected text chooses what is read back from the level. Ground
        // rows share a word, so a # tells colour from size. For the last shed, Single also proves
        // that the new parcel holds nothing else.
        var said = expected.Split(' ')[0] switch
        {
            "bricks" => $"bricks {house.Building.Bricks}",
            "difficulty" => $"difficulty {house.Building.Difficulty}",
            "parcels" when selected == "house" => $"parcels {after.Parcels.Count}, house in {house.Parcel}",
            "parcels" => $"parcels {after.Parcels.Count}, last {after.Parcels[^1].Buildings.Single().Design} in {after.Parcels[^1].Name}",
            "turn" => $"turn {house.Building.Rotation}",
            "needs" => $"needs {site.Needs.Brick} {site.Needs.Cement} {site.Needs.Grass} {site.Needs.Wood}",
            "Bakery" => $"Bakery shown by {after.Parcels[ParcelCommands.ParcelListing(after, "Bakery")].Name}",
            _ => expected.Contains('#') ? $"ground {LevelFileWriter.Hex(after.Ground.Color)}" : $"ground {after.Ground.Width} x {after.Ground.Length}",
        };
        Assert.Equal(expected, said);
    }

    [Fact]
    public void GroundColoursOffered_AndANewLevelsGround_KeepTheVehicleReadable()
    {
        Assert.All(PropertyRows.GroundColors, c => Assert.True(GroundContrast.IsReadable(c), LevelFileWriter.Hex(c)));
        Assert.True(GroundContrast.IsReadable(LevelDocument.New("fresh").Level.Ground.Color));
    }

    /// <summary>
    /// Both shows start from the same three-site level, so four sites mean that the second show's
    /// level is the one found, and Single proves that the first has left the scene.
    /// </summary>
    [Fact]
    public void Stage_ShowsTheLevelWithItsSitesFinished_AndReplacesItOnTheNextShow()
    {
        var stage = new EditorStage(new GameLog());
        var level = EditorLevels.Open("level_01").Level;

        stage.Show(level);
        stage.Show(new PlaceSite(new Vector3(0f, 0f, 5f), 0).Apply(level));

        var levels = new List<Level>();
        stage.Scene.FindAll(levels);
        var shown = Assert.Single(levels);
        Assert.Equal(4, shown.buildAreaList.Count);
        Assert.All(shown.buildAreaList, site => Assert.True(site.GameObject.ActiveInHierarchy && site.buildingList.All(p => p.ActiveSelf)));
        // The pixel (640, 360) is the centre of a 1280 by 720 view, so the camera must look at the
        // middle of the ground, halfway along its length, to within half a unit.
        var middle = stage.GroundPoint(new Vector2(640f, 360f), new Vector2(1280f, 720f));
        Assert.NotNull(middle);
        Assert.InRange(Vector3.Distance(middle.Value, new Vector3(0f, 0f, level.Ground.Length / 2f)), 0f, 0.5f);
    }

    /// <summary>
    /// Cottage's own position picks Cottage, a point 3 units further along z picks the site there,
    /// and open ground gives null.
    /// </summary>
    [Theory]
    [InlineData(-7f, 10f, "parcels[0].buildings[0]")]
    [InlineData(-7f, 13f, "buildAreas[0]")]
    [InlineData(0f, 2f, null)]
    public void Footprint_PicksTheObjectUnderAPoint(float x, float z, string? expected)
    {
        var level = EditorLevels.Open("level_01").Level;

        Assert.Equal(expected, Footprint.Pick(level, new Vector3(x, 0f, z))?.ToString());
    }
}
