/*
 * Checks that ground colours stand out enough for play, in the shipped level files, in sample
 * colours on both sides of the limits, and in the built-in defaults. Level files are read from the
 * assets folder beside the test binaries through the game's own reader, so a file that reader
 * refuses fails here as well.
 */
using Wreckworks.Engine.Drawing;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Levels;

public sealed class GroundContrastTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    public static TheoryData<string> ShippedLevels()
    {
        var names = new TheoryData<string>();
        foreach (var path in LevelTemplates.FilesIn(Folder)) names.Add(Path.GetFileName(path));
        return names;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void ShippedLevel_GroundStandsApartFromTheVehicleTheRollerAndWhite(string file)
    {
        var errors = new LevelFileErrors(file);
        var level = LevelFileReader.Read(file, File.ReadAllText(Path.Combine(Folder, file)), errors, BuildingDesigns.IsKnown);
        Assert.NotNull(level);

        // The lowest of the contrasts decides, so a ground that stands out well against one thing
        // still fails if it blends with another.
        var weakest = GroundContrast.Weakest(level.Ground.Color);
        Assert.True(weakest >= Balance.Ground.MinimumContrast, $"{file}: ground contrast only {weakest:0.00}");
    }

    /// <summary>
    /// The accepted greens lie between the pale and dark rejects, so a limit moved too far either
    /// way turns a row over.
    /// </summary>
    public static TheoryData<string, bool> Grounds => new()
    {
        // The pale ground the fourth level had turned white in the sun, like the walls on it; the light greens the
        // others had shone as bright as the yellow body.
        { "#c5e1a5", false },
        { "#aed581", false },
        { "#9ccc65", false },
        { "#72a83e", false },
        // As dark as the grey roller, which sinks in.
        { "#4a7a2c", false },
        { "#689f38", true },
        { "#639a3a", true },
        { "#6b9b40", true },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Rule_RejectsGroundsTooPaleOrTooDark(string hex, bool readable) =>
        Assert.Equal(readable, GroundContrast.IsReadable(Color.FromHex(hex)));

    [Fact]
    public void BaseGround_AndTheGroundOfAFileWithoutColour_AreReadable()
    {
        Assert.True(GroundContrast.IsReadable(Balance.Ground.BaseColor));
        Assert.True(GroundContrast.IsReadable(Balance.Base.PlotColor));
        var shipped = File.ReadAllText(Path.Combine(Folder, "level_01.json"));
        // Cuts the colour out along with the comma before it, which leaves valid JSON. The pattern
        // matches where the colour is the last entry of its object.
        var bare = System.Text.RegularExpressions.Regex.Replace(shipped, ",\\s*\"color\":\\s*\"#[0-9a-fA-F]{6}\"\\}", "}");
        // Guards the step above: if the pattern matched nothing, the shipped colour would be
        // tested in place of the default.
        Assert.NotEqual(shipped, bare);
        var level = LevelFileReader.Read("bare.json", bare, new LevelFileErrors("bare.json"), BuildingDesigns.IsKnown);
        Assert.NotNull(level);
        Assert.True(GroundContrast.IsReadable(level.Ground.Color));
    }
}
