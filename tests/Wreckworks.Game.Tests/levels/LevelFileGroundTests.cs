/*
 * Runs the level reader over a small level whose one building and one site take their positions
 * from the test data, and checks what it says about places off the ground. Each row of Places goes
 * through Level into LevelFileReader.Read with an error list of its own. The row's third value
 * decides the outcome: null asks for a level and no lines, a text asks for no level and exactly
 * that line.
 */
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Tests.Levels;

// A building or site the vehicle cannot reach makes a level that can never be won: the file is refused instead.
public class LevelFileGroundTests
{
    /// <summary>
    /// The two positions go in as raw JSON arrays, so a row sets the number text itself. The ground
    /// of 30 by 40 is centred across and starts at the gate, which gives the limits -15 to 15 for x
    /// and 0 to 40 for z.
    /// </summary>
    private static string Level(string building, string site) => $$"""
        {
          "levelName": "Test",
          "ground": { "size": [30, 40] },
          "parcels": [ { "name": "P1", "buildings": [ { "design": "cottage", "position": {{building}} } ], "buildAreas": ["A"] } ],
          "buildAreas": [ { "name": "A", "position": {{site}}, "needs": { "brick": 5 }, "pieces": [ { "position": [0, 1, 0], "size": [2, 2, 2] } ] } ]
        }
        """;

    private const string Reach = ", where the vehicle cannot reach it from the gate";

    /// <summary>
    /// The edges belong to the ground: x -15 with z 0 and x 15 with z 40 both load. Height has some
    /// slack, since y 0.5 passes and 0.6 is refused. A place wrong in both x and z still gives a
    /// single line naming both.
    /// </summary>
    public static TheoryData<string, string, string?> Places => new()
    {
        // building, site, the one error line (null: the level loads)
        { "[0, 0, 10]", "[8, 0, 12]", null },
        { "[-15, 0, 0]", "[15, 0.5, 40]", null },
        { "[0, 0, 10]", "[1000, 0, 1000]", "buildAreas[0].position: the site stands off the ground (x 1000 is outside -15 to 15, z 1000 is outside 0 to 40)" + Reach },
        { "[0, -900, 10]", "[8, 0, 12]", "parcels[0].buildings[0].position: the building stands off the ground (y -900 is not the ground's height, 0)" + Reach },
        { "[0, 0, -1]", "[8, 0, 12]", "parcels[0].buildings[0].position: the building stands off the ground (z -1 is outside 0 to 40)" + Reach },
        { "[15.5, 0, 10]", "[8, 0, 12]", "parcels[0].buildings[0].position: the building stands off the ground (x 15.5 is outside -15 to 15)" + Reach },
        { "[0, 0, 10]", "[8, 0.6, 12]", "buildAreas[0].position: the site stands off the ground (y 0.6 is not the ground's height, 0)" + Reach },
        { "[0, 0, 10]", "[8, 30, 12]", "buildAreas[0].position: the site stands off the ground (y 30 is not the ground's height, 0)" + Reach },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Read_RefusesABuildingOrSiteOffTheGround_WithOneLineNamingIt(string building, string site, string? error)
    {
        var errors = new LevelFileErrors("test.json");

        // The design check accepts the fixture's cottage, so a refusal can come only from the
        // positions.
        var level = LevelFileReader.Read("test.json", Level(building, site), errors, design => design == "cottage");

        if (error is null)
        {
            Assert.Empty(errors.Lines);
            Assert.NotNull(level);
        }
        else
        {
            Assert.Null(level);
            // Comparing the whole list also fails the test if a second line turns up for the same
            // fault.
            Assert.Equal(["test.json: " + error], errors.Lines);
        }
    }
}
