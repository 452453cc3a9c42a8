/*
 * Checks the catalogue of designs and the part layout worked out from each of them. BuildingLayout
 * turns a design into parts with a place and a colour, and the tests compare their count, extent
 * and colours without building a scene. Catalogue designs are tested by name, while Plain supplies
 * small solid ones whose part counts can be worked out by hand.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Designs;

/// <summary>The catalogue of building designs and the block model their parts are laid out by.</summary>
public sealed class BuildingDesignsTests
{
    private static readonly Vector3 Part = new(0.5f, 0.4f, 0.5f);

    public static TheoryData<string> Designs() => new(BuildingDesigns.All.Select(d => d.Name));

    [Fact]
    public void Catalogue_HoldsSixteenOrMoreNamedDesigns_AFewOfThemBig()
    {
        var names = BuildingDesigns.All.Select(d => d.Name).ToList();

        Assert.True(names.Count >= 16, $"only {names.Count} designs");
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.True(BuildingDesigns.All.Count(d => new BuildingLayout(d).Count >= 800) >= 3);
    }

    /// <summary>The first six designs as they were before designs had blocks: count, size and a sum over every part's place and colour.</summary>
    [Theory]
    [InlineData("house", 146, 3.5f, 2.8f, 2.5f, 4729.787)]
    [InlineData("shed", 68, 2.5f, 1.6f, 2f, 1443.084)]
    [InlineData("tower", 140, 2f, 4.4f, 2f, 5131.360)]
    [InlineData("cottage", 90, 2.5f, 2.4f, 2.5f, 2519.180)]
    [InlineData("warehouse", 226, 4.5f, 2.8f, 3f, 6555.408)]
    [InlineData("block", 176, 3f, 3.2f, 3f, 4817.192)]
    public void FirstDesigns_KeepTheirPartsAndLooks(string name, int count, float x, float y, float z, double fingerprint)
    {
        Assert.True(BuildingDesigns.TryGet(name, out var design));
        var layout = new BuildingLayout(design);

        Assert.Equal(count, layout.Count);
        Assert.Equal(new Vector3(x, y, z), layout.TotalSize);
        Assert.Equal(fingerprint, Fingerprint(layout), 2);
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void EveryDesign_FillsEachCellOnce_AndStandsCentredOnTheGround(string name)
    {
        Assert.True(BuildingDesigns.TryGet(name, out var design));
        var layout = new BuildingLayout(design);
        var parts = layout.Parts().ToList();

        Assert.Equal(parts.Count, parts.Select(p => p.Position).Distinct().Count());
        // Part positions are middles, so half a part is taken off the lowest and added to the
        // highest to reach the outer faces. The extreme starting values give way to the first
        // part.
        var min = parts.Aggregate(new Vector3(float.MaxValue), (m, p) => Vector3.Min(m, p.Position)) - design.PartSize / 2f;
        var max = parts.Aggregate(new Vector3(float.MinValue), (m, p) => Vector3.Max(m, p.Position)) + design.PartSize / 2f;
        Assert.Equal(0f, min.Y, 4);
        Assert.Equal(0f, (min.X + max.X) / 2f, 4);
        Assert.Equal(0f, (min.Z + max.Z) / 2f, 4);
        Assert.Equal(layout.TotalSize.X, max.X - min.X, 4);
        Assert.Equal(layout.TotalSize.Y, max.Y - min.Y, 4);
        // The footprint level files are checked against covers every block.
        Assert.True(design.BlockSize.X >= layout.TotalSize.X - 1e-4f && design.BlockSize.Z >= layout.TotalSize.Z - 1e-4f);
    }

    /// <summary>
    /// The sums list the body first, then the roof layer by layer. A hip of 5 × 5 gives 25, 9 and 1
    /// and then ends, though five layers are asked for; the gable narrows 10, 6, 2 because only its
    /// width closes. The spire's six layers are two of 9 and four single parts. The battlements
    /// take 6 of the 12 rim parts. The overlapping block starts at column 2, so two of its four
    /// columns fall on the body and only 2 × 4 parts are new.
    /// </summary>
    public static TheoryData<string, BuildingDesign, int> Shapes() => new()
    {
        { "box, flat", Plain(4, 4, 1), 16 },
        { "round drops the corners", Plain(4, 4, 1) with { Footprint = BlockFootprint.Round }, 12 },
        { "legs of one part", Plain(4, 4, 1) with { Footprint = BlockFootprint.Legs }, 4 },
        { "legs of two parts on a wide block", Plain(6, 6, 1) with { Footprint = BlockFootprint.Legs }, 16 },
        { "hip closes on both axes", Plain(5, 5, 1) with { Roof = RoofShape.Hip, RoofLayers = 5 }, 25 + 25 + 9 + 1 },
        { "spire goes on as a needle", Plain(3, 3, 1) with { Roof = RoofShape.Spire, RoofLayers = 6 }, 9 + 9 + 9 + 4 },
        { "gambrel: steep, then shallow", Plain(9, 1, 1) with { Roof = RoofShape.Gambrel, RoofLayers = 8 }, 9 + 9 + 9 + 7 + 7 + 3 },
        { "gable as before", Plain(5, 2, 1) with { RoofLayers = 9 }, 10 + 10 + 6 + 2 },
        { "battlements on every other rim part", Plain(4, 4, 1) with { Roof = RoofShape.Battlements, RoofLayers = 1 }, 16 + 6 },
        {
            "an overlapping block leaves the body's cells",
            Plain(4, 4, 1) with { Blocks = [new BuildingBlock(2, 0, 0, 4, 4, 1, Color.White, Color.White, Color.White, Color.White, Hollow: false)] },
            16 + 8
        },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void BlockShapes_FillTheirCells(string what, BuildingDesign design, int parts)
    {
        Assert.True(new BuildingLayout(design).Count == parts, $"{what}: {new BuildingLayout(design).Count} parts, not {parts}");
    }

    [Fact]
    public void BlockOnTheSide_WidensTheBuilding_AndKeepsItsOwnColour()
    {
        var wing = new BuildingBlock(4, 0, 0, 2, 4, 1, Color.Black, Color.Black, Color.Black, Color.Black, Hollow: false);
        var layout = new BuildingLayout(Plain(4, 4, 1) with { Blocks = [wing] });

        Assert.Equal(new Vector3(3f, 0.4f, 2f), layout.TotalSize);
        // Six columns of 0.5 are centred as a whole, from -1.5 to 1.5, so the wing's two columns
        // have their middles at 0.75 and 1.25. The limit of 1 picks the outer one, four parts
        // deep.
        var outer = layout.Parts().Where(p => p.Position.X > 1f).ToList();
        Assert.Equal(4, outer.Count);
        Assert.All(outer, p => Assert.True(p.Color.R < 0.01f));
    }

    /// <summary>
    /// Solid and without a roof unless a test adds one, so the body's count is simply width × depth
    /// × height.
    /// </summary>
    private static BuildingDesign Plain(int width, int depth, int height) =>
        new("plain", width, depth, height, Part, Color.White, Color.White, Color.White, Color.White, FacadePattern.Plain, Hollow: false);

    /// <summary>
    /// Each axis and colour channel has its own weight, so swapping two of them shows up in the
    /// sum, while the order in which parts are listed makes no difference beyond rounding. Changing
    /// a weight means renewing every expected number in FirstDesigns_KeepTheirPartsAndLooks.
    /// </summary>
    private static double Fingerprint(BuildingLayout layout)
    {
        double sum = 0;
        foreach (var p in layout.Parts())
        {
            sum += p.Position.X * 1.3 + p.Position.Y * 3.7 + p.Position.Z * 7.1 + p.Color.R * 11 + p.Color.G * 13 + p.Color.B * 17;
        }
        return sum;
    }
}
