/*
 * Checks the level files as data, without running a scene. LoadAll reads them from the output
 * folder through the game's own reader, and each rule then compares levels by their index in that
 * list. The indexes mean play order only because FilesIn returns the files in the order of
 * Balance.Levels.TemplateNames, which a test of its own pins. Bricks and Difficulty work out what
 * a placed building pays and demands.
 */
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>The level files the game ships: each must load, and together they must make a playable rising sequence.</summary>
public class ShippedLevelFilesTests
{
    /// <summary>
    /// Looked up beside the running test assembly, so the level files have to be copied to the
    /// build output.
    /// </summary>
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    private static List<LevelFile> LoadAll()
    {
        var levels = new List<LevelFile>();
        foreach (var path in LevelTemplates.FilesIn(Folder))
        {
            var name = Path.GetFileName(path);
            var errors = new LevelFileErrors(name);
            // The design check is handed in, so the reader can tell a known building design from
            // an unknown one.
            var level = LevelFileReader.Read(name, File.ReadAllText(path), errors, BuildingDesigns.IsKnown);
            // A null level fails the calling test, with the reader's collected lines as the
            // message.
            Assert.True(level is not null, string.Join("\n", errors.Lines));
            levels.Add(level!);
        }
        return levels;
    }

    [Fact]
    public void ShippedLevels_LoadWithoutFaults_AndHaveDistinctNames()
    {
        var levels = LoadAll();

        Assert.True(levels.Count >= 8, $"only {levels.Count} levels");
        // The comparison is ordinal, so names that differ only in case count as distinct.
        Assert.Equal(levels.Count, levels.Select(l => l.levelName).Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void ShippedLevels_IntroduceWoodThenCementThenGrass_FromTheThirdLevelOn()
    {
        var levels = LoadAll();

        static bool Any(LevelFile level, Func<MaterialNeeds, int> amount) => level.BuildAreas.Any(a => amount(a.Needs) > 0);
        for (var i = 0; i < 2; i++)
        {
            // Brick equal to the total means that no other material is asked for.
            Assert.All(levels[i].BuildAreas, a => Assert.Equal(a.Needs.Brick, a.Needs.Total));
        }
        // Index 2 is the third level: wood must appear here, while cement and grass must not
        // appear yet.
        Assert.True(Any(levels[2], n => n.Wood) && !Any(levels[2], n => n.Cement) && !Any(levels[2], n => n.Grass));
        Assert.True(Any(levels[3], n => n.Cement) && !Any(levels[3], n => n.Grass));
        Assert.True(Any(levels[4], n => n.Grass));
    }

    [Fact]
    public void ShippedLevels_GrowLonger_AndAskForMore()
    {
        var levels = LoadAll();

        for (var i = 1; i < levels.Count; i++)
        {
            // Both comparisons are strict, so a level that only equals the one before it fails.
            Assert.True(levels[i].Ground.Length > levels[i - 1].Ground.Length, $"level {i + 1} is not longer");
            Assert.True(TotalNeed(levels[i]) > TotalNeed(levels[i - 1]), $"level {i + 1} asks for no more");
        }
        Assert.True(levels[1].BuildAreas.Sum(a => a.Needs.Brick) > levels[0].BuildAreas.Sum(a => a.Needs.Brick));
    }

    [Fact]
    public void ShippedLevels_PayEnoughBricks_AndKeepTheFirstTwoWithinTheStartingVehicle()
    {
        var levels = LoadAll();

        for (var i = 0; i < levels.Count; i++)
        {
            // Supply is summed per level, so bricks left over from an earlier level do not count
            // towards the need.
            var supply = levels[i].Parcels.SelectMany(p => p.Buildings).Sum(Bricks);
            var need = levels[i].BuildAreas.Sum(a => a.Needs.Brick);
            Assert.True(supply >= need, $"level {i + 1} pays {supply} bricks for {need} needed");
        }
        for (var i = 0; i < 2; i++)
        {
            Assert.All(levels[i].Parcels.SelectMany(p => p.Buildings), b => Assert.Equal(1, Difficulty(b)));
        }
        // Without this, the check above would also pass if no building anywhere were harder than
        // 1.
        Assert.Contains(levels.SelectMany(l => l.Parcels).SelectMany(p => p.Buildings), b => Difficulty(b) > 1);
    }

    [Fact]
    public void ShippedLevels_KeepBuildingsAndSitesOnTheirGround()
    {
        foreach (var level in LoadAll())
        {
            // The ground is centred on X but starts at zero on Z: a width of 30 allows X from -15
            // to 15, while Z runs from 0 to the length.
            var halfWidth = level.Ground.Width / 2f;
            foreach (var area in level.BuildAreas)
            {
                var half = area.Size / 2f;
                Assert.True(MathF.Abs(area.Position.X) + half <= halfWidth && area.Position.Z - half >= 0f
                    && area.Position.Z + half <= level.Ground.Length, $"{level.FileName}: {area.Name} leaves the ground");
            }
            foreach (var building in level.Parcels.SelectMany(p => p.Buildings))
            {
                BuildingDesigns.TryGet(building.Design, out var design);
                // The longer horizontal side serves for both axes, so a 4 by 6 block is checked as
                // a 6 by 6 square.
                var half = MathF.Max(design.BlockSize.X, design.BlockSize.Z) / 2f;
                Assert.True(MathF.Abs(building.Position.X) + half <= halfWidth && building.Position.Z - half >= 0f
                    && building.Position.Z + half <= level.Ground.Length, $"{level.FileName}: a {building.Design} leaves the ground");
            }
        }
    }

    [Fact]
    public void ShippedLevels_StandEveryDesign_AndAskForTheLastUpgradesNearTheEnd()
    {
        var levels = LoadAll();
        var buildings = levels.SelectMany(l => l.Parcels).SelectMany(p => p.Buildings).ToList();

        Assert.All(BuildingDesigns.All, d => Assert.Contains(buildings, b => b.Design == d.Name));
        // The vehicle starts at power 1 and each of its upgrades adds one: the last levels need them all.
        var hardest = levels.Select(l => l.Parcels.SelectMany(p => p.Buildings).Max(Difficulty)).ToList();
        // The match is exact: a last level harder than the fully upgraded vehicle's power fails
        // just as an easier one does.
        Assert.Equal(1 + Balance.UpgradeCentre.VehicleUpgradeCosts.Length, hardest[^1]);
        // Each level of the last third holds a building beyond the first eight levels' hardest.
        var firstEight = hardest.Take(8).Max();
        // The start index rounds down: 12 levels give 8, the ninth level. With 8 to 11 levels it
        // would fall inside the first eight, where no level can exceed a maximum that includes
        // itself, so this needs at least 12.
        for (var i = hardest.Count * 2 / 3; i < hardest.Count; i++) Assert.True(hardest[i] > firstEight, $"level {i + 1} needs only power {hardest[i]}");
    }

    [Fact]
    public void LevelList_NamesEveryShippedFile_InPlayOrder()
    {
        var files = LevelTemplates.FilesIn(Folder).Select(Path.GetFileNameWithoutExtension);

        // Compares element by element, so a file missing from the list, a listed name without a
        // file or a changed order each fail.
        Assert.Equal(files, Balance.Levels.TemplateNames);
    }

    private static int TotalNeed(LevelFile level) => level.BuildAreas.Sum(a => a.Needs.Total);

    /// <summary>
    /// The placement's own brick count wins over the design's, and the result is at least 1, so a
    /// count of 0 still pays one brick.
    /// </summary>
    private static int Bricks(BuildingPlacement b)
    {
        BuildingDesigns.TryGet(b.Design, out var design);
        return Math.Max(1, b.Bricks ?? design.BrickResourceCount);
    }

    /// <summary>
    /// Follows the same rule as Bricks: the placement's value first, then the design's, and never
    /// below 1.
    /// </summary>
    private static int Difficulty(BuildingPlacement b)
    {
        BuildingDesigns.TryGet(b.Design, out var design);
        return Math.Max(1, b.Difficulty ?? design.DemolishDifficulty);
    }
}
