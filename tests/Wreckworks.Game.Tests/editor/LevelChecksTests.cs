/*
 * Feeds faulty levels to LevelChecks.Check and looks at the problems it returns: their text, what
 * kind of subject they concern and which object they point to. Broken makes one fault at a time
 * from a fresh level_01, so a single problem is expected back. The last test passes bare report
 * lines to Tie, which finds the subject from the line's text alone, with no level at hand.
 */
using System.Numerics;
using Wreckworks.Game.Editor;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Tests.Editor;

/// <summary>The game's own file checks, run on a level being edited, each tied to the object it is about.</summary>
public sealed class LevelChecksTests
{
    /// <summary>
    /// Columns are the fault's name for Broken, the full line reported, and the target as text. The
    /// target is the leading part of the line's path, without the field: "buildAreas[1].size"
    /// belongs to "buildAreas[1]". The limits of -17 and 17 are half the ground's width of 34 on
    /// either side.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        { "unknown design", "parcels[1].buildings[2].design: no building design is called \"castle\"", "parcels[1].buildings[2]" },
        { "building off the ground", "parcels[2].buildings[1].position: the building stands off the ground (x 20 is outside -17 to 17), where the vehicle cannot reach it from the gate", "parcels[2].buildings[1]" },
        { "site too small", "buildAreas[1].size: must be at least 2", "buildAreas[1]" },
        { "site no parcel lists", "buildAreas[2].name: build area \"Cafe\" is listed by no parcel", "buildAreas[2]" },
        { "prop of no kind", "props[0].kind: no prop is called \"statue\"", "props[0]" },
    };

    /// <summary>
    /// Each arm must leave the rest of the level valid, since the test accepts only one problem.
    /// The last arm serves the prop of no kind, and would also catch a misspelt fault name.
    /// </summary>
    private static LevelFile Broken(string fault)
    {
        var level = EditorLevels.Open("level_01").Level;
        return fault switch
        {
            "unknown design" => LevelObjects.WithBuilding(level, EditTarget.Building(1, 2), b => b with { Design = "castle" }),
            "building off the ground" => new MoveObject(EditTarget.Building(2, 1), new Vector3(20f, 0f, 28f)).Apply(level),
            "site too small" => LevelObjects.WithSite(level, 1, s => s with { Size = 1.5f }),
            "site no parcel lists" => new LinkSite(2, -1).Apply(level),
            _ => level with { Props = [new PropPlacement("statue", Vector3.Zero, 0f)] },
        };
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Fault_IsReportedAsTheGameReportsIt_OnTheObjectItConcerns(string fault, string line, string target)
    {
        var problems = LevelChecks.Check("level_01", Broken(fault));

        var problem = Assert.Single(problems);
        Assert.Equal(line, problem.Text);
        Assert.Equal(target, problem.Target.ToString());
        Assert.Equal(ProblemSubject.Object, problem.Subject);
    }

    /// <summary>
    /// The missing name belongs to the parcel and not to one object, so the problem carries a
    /// parcel index, and Concerns answers true for a building of parcel 1 and false for one of
    /// parcel 0.
    /// </summary>
    [Fact]
    public void ParcelThatListsAMissingSite_IsShownOnEachOfItsBuildings()
    {
        var level = EditorLevels.Open("level_01").Level;
        level = LevelObjects.WithParcel(level, 1, p => p with { BuildAreaNames = [.. p.BuildAreaNames, "Nowhere"] });

        var problem = Assert.Single(LevelChecks.Check("level_01", level));

        Assert.Equal((ProblemSubject.Parcel, 1), (problem.Subject, problem.Parcel));
        Assert.True(problem.Concerns(EditTarget.Building(1, 2)));
        Assert.False(problem.Concerns(EditTarget.Building(0, 0)));
    }

    /// <summary>
    /// A path that starts with "ground" goes to the ground. "parcels:" has no index, so it names no
    /// single parcel and falls to the level, as does a line with no path.
    /// </summary>
    [Theory]
    [InlineData("ground.size[0]: must be at least 4", ProblemSubject.Ground)]
    [InlineData("line 3: not valid JSON", ProblemSubject.Level)]
    [InlineData("parcels: hold 65 buildings; a level holds at most 64", ProblemSubject.Level)]
    public void LinesAboutNoObject_AreTheGroundsOrTheLevels(string line, ProblemSubject subject)
    {
        var problem = LevelChecks.Tie(line);

        Assert.Equal((subject, (EditTarget?)null), (problem.Subject, problem.Target));
    }
}
