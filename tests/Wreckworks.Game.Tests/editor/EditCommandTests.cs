/*
 * Runs edit commands through a LevelDocument's Do, Undo and Redo and judges them by the document's
 * text and by its parsed level. The main theory takes its steps from the Cases table, looked up by
 * name, and each test loads a fresh document, so indices into level_01 hold whatever ran before.
 * Further tests cover steps that change nothing, a new step after an undo, the targets and names
 * given to placed objects, and grid snapping. The expected counts depend on what the shipped
 * level_01 holds, so an edit to that file can break them.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Game.Editor;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Tests.Editor;

/// <summary>
/// Every kind of edit on the first level (with a tree added): the level after the step shows the change, undo gives
/// back exactly the level before and redo exactly the level after, as the file's text says.
/// </summary>
public sealed class EditCommandTests
{
    /// <summary>
    /// Targets are indices, parcel first and then building. Parcel 0 holds just this building,
    /// while LastShed is the third of three in parcel 2.
    /// </summary>
    private static readonly EditTarget Cottage = EditTarget.Building(0, 0);
    private static readonly EditTarget LastShed = EditTarget.Building(2, 2);

    /// <summary>
    /// Each command must really change level_01, because the theory asserts that Do returns true;
    /// giving Cottage its design's bricks back, for instance, needs the file to set a brick count
    /// of its own. The level starts with three parcels and three sites, so a new parcel lands at
    /// index 3, though its name is "Parcel 1". An index of -1 stands for a new parcel when grouping
    /// and for no parcel when linking. Turns wrap into one circle: -90 gives 270 and 450 gives 90.
    /// </summary>
    private static readonly Dictionary<string, (EditCommand Command, Action<LevelFile> Check)> Cases = new()
    {
        ["place a building in a parcel"] = (new PlaceBuilding("tower", new Vector3(0f, 0f, 20f), 0f, 1),
            l => Assert.Equal(("tower", 4), (l.Parcels[1].Buildings[^1].Design, l.Parcels[1].Buildings.Count))),
        ["place a building in a new parcel"] = (new PlaceBuilding("block", new Vector3(10f, 0f, 5f)),
            l => Assert.Equal(("Parcel 1", "block"), (l.Parcels[3].Name, l.Parcels[3].Buildings.Single().Design))),
        ["place a site linked to a parcel"] = (new PlaceSite(new Vector3(0f, 0f, 4f), 1),
            l => Assert.Equal(["Bakery", "Site 1"], l.Parcels[1].BuildAreaNames)),
        ["place a prop"] = (new PlaceProp("rock", new Vector3(3f, 0f, 3f), 45f), l => Assert.Equal("rock", l.PropList[1].Kind)),
        ["move a building"] = (new MoveObject(Cottage, new Vector3(-8f, 0f, 11.5f)), l => Assert.Equal(-8f, l.Parcels[0].Buildings[0].Position.X)),
        ["move a site"] = (new MoveObject(EditTarget.Site(2), new Vector3(1f, 0f, 30f)), l => Assert.Equal(1f, l.BuildAreas[2].Position.X)),
        ["move a prop"] = (new MoveObject(EditTarget.Prop(0), new Vector3(-14f, 0f, 2f)), l => Assert.Equal(-14f, l.PropList[0].Position.X)),
        ["turn a building"] = (new RotateObject(Cottage, 90f), l => Assert.Equal(90f, l.Parcels[0].Buildings[0].Rotation)),
        ["turn a building back past 0"] = (new RotateObject(Cottage, -90f), l => Assert.Equal(270f, l.Parcels[0].Buildings[0].Rotation)),
        ["turn a prop"] = (new RotateObject(EditTarget.Prop(0), 450f), l => Assert.Equal(90f, l.PropList[0].Rotation)),
        ["delete a building"] = (new DeleteObject(LastShed), l => Assert.Equal(2, l.Parcels[2].Buildings.Count)),
        ["delete a site, and its parcel's link"] = (new DeleteObject(EditTarget.Site(0)),
            l => Assert.Equal((2, 0), (l.BuildAreas.Count, l.Parcels[0].BuildAreaNames.Count))),
        ["delete a prop"] = (new DeleteObject(EditTarget.Prop(0)), l => Assert.Empty(l.PropList)),
        ["group a building into another parcel"] = (new MoveToParcel(LastShed, 0),
            l => Assert.Equal((2, "shed"), (l.Parcels[0].Buildings.Count, l.Parcels[0].Buildings[1].Design))),
        ["group a building into a new parcel"] = (new MoveToParcel(Cottage, -1),
            l => Assert.Equal((0, 1), (l.Parcels[0].Buildings.Count, l.Parcels[3].Buildings.Count))),
        ["link a site to another parcel"] = (new LinkSite(0, 2),
            l => Assert.Equal((0, 2), (l.Parcels[0].BuildAreaNames.Count, l.Parcels[2].BuildAreaNames.Count))),
        ["unlink a site"] = (new LinkSite(1, -1), l => Assert.Empty(l.Parcels[1].BuildAreaNames)),
        ["set a site's needs"] = (new SetNeeds(1, new MaterialNeeds(5, 0, 0, 7)), l => Assert.Equal(7, l.BuildAreas[1].Needs.Wood)),
        ["set a building's bricks"] = (new SetBricks(LastShed, 9), l => Assert.Equal(9, l.Parcels[2].Buildings[2].Bricks)),
        ["give a building its design's bricks back"] = (new SetBricks(Cottage, null), l => Assert.Null(l.Parcels[0].Buildings[0].Bricks)),
        ["set a building's difficulty"] = (new SetDifficulty(Cottage, 3), l => Assert.Equal(3, l.Parcels[0].Buildings[0].Difficulty)),
        ["set the ground"] = (new SetGround(new GroundData(40f, 50f, Color.FromBytes(0xee, 0xee, 0xee))), l => Assert.Equal(50f, l.Ground.Length)),
        ["rename the level"] = (new SetLevelName("Elsewhere"), l => Assert.Equal("Elsewhere", l.levelName)),
    };

    /// <summary>
    /// Only the names go to the test runner, since strings can be serialised and commands with
    /// lambdas cannot; the test finds its pair again by key.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    /// <summary>
    /// Writes the level with its props replaced by a single oak and loads that text again. The tree
    /// is thus part of the starting level and not a step in the history, which lets the tests undo
    /// down to nothing; the oak is prop 0 and a newly placed prop becomes prop 1.
    /// </summary>
    private static LevelDocument FirstLevelWithATree()
    {
        var document = EditorLevels.Open("level_01");
        var text = LevelFileWriter.Write(document.Level with { Props = [new PropPlacement("oak", new Vector3(-15f, 0f, 3f), 0f)] });
        return EditorLevels.Load("level_01", text);
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void EditCommand_ChangesTheLevel_UndoGivesBackTheLevelBefore_RedoTheLevelAfter(string name)
    {
        var (command, check) = Cases[name];
        var document = FirstLevelWithATree();
        var before = document.Text;

        // Do reports whether the step changed the level, and a false here means that the case no
        // longer fits the level file.
        Assert.True(document.Do(command), "the step changed nothing");
        var after = document.Text;
        Assert.NotEqual(before, after);
        check(document.Level);

        // Undo and Redo hand back the very command they stepped over, hence Same and not Equal.
        Assert.Same(command, document.Undo());
        Assert.Equal(before, document.Text);
        Assert.Same(command, document.Redo());
        Assert.Equal(after, document.Text);
        check(document.Level);
        // With the single step redone there is nothing further ahead, and after one more undo
        // nothing further back: null marks either end of the history.
        Assert.Null(document.Redo());
        document.Undo();
        Assert.Equal(before, document.Text);
        Assert.Null(document.Undo());
    }

    /// <summary>
    /// One step is done and undone first, so the history has something to redo and nothing to undo.
    /// Had the empty step been recorded, both flags would come out the other way round.
    /// </summary>
    [Theory]
    [InlineData("move to where it stands")]
    [InlineData("turn a site")]
    [InlineData("turn a full circle")]
    [InlineData("delete what is not there")]
    [InlineData("group into its own parcel")]
    public void StepThatChangesNothing_IsNotRecorded_AndKeepsWhatWasUndone(string name)
    {
        var document = FirstLevelWithATree();
        document.Do(new SetDifficulty(Cottage, 2));
        document.Undo();
        // Each command is empty for its own reason: Cottage already stands at (-7, 0, 10), a site
        // does not turn, 360 degrees comes back to the same angle, parcel 0 has no sixth building,
        // and Cottage is already in parcel 0.
        EditCommand nothing = name switch
        {
            "move to where it stands" => new MoveObject(Cottage, new Vector3(-7f, 0f, 10f)),
            "turn a site" => new RotateObject(EditTarget.Site(0), 90f),
            "turn a full circle" => new RotateObject(Cottage, 360f),
            "delete what is not there" => new DeleteObject(EditTarget.Building(0, 5)),
            _ => new MoveToParcel(Cottage, 0),
        };

        Assert.False(document.Do(nothing));

        Assert.False(document.History.CanUndo);
        Assert.True(document.History.CanRedo);
    }

    /// <summary>
    /// The two steps touch different fields, so a difficulty left behind by the undone step would
    /// show beside the new brick count.
    /// </summary>
    [Fact]
    public void NewStep_AfterAnUndo_DropsWhatWasUndone()
    {
        var document = FirstLevelWithATree();
        document.Do(new SetDifficulty(Cottage, 2));
        document.Undo();

        document.Do(new SetBricks(Cottage, 4));

        Assert.Null(document.Redo());
        Assert.Null(document.Level.Parcels[0].Buildings[0].Difficulty);
    }

    [Fact]
    public void PlacedObjects_AreSelected_AndNewNamesDoNotClash()
    {
        var document = FirstLevelWithATree();

        document.Do(new PlaceSite(Vector3.Zero, 0), out var first);
        document.Do(new PlaceSite(Vector3.One, 0), out var second);
        document.Do(new PlaceBuilding("shed", Vector3.One, 0f, 2), out var shed);

        // Sites 0 to 2 exist already, so the new ones are 3 and 4; the shed goes after the three
        // buildings of parcel 2, at index 3.
        Assert.Equal((EditTarget.Site(3), EditTarget.Site(4)), (first, second));
        Assert.Equal(["Kiosk", "Site 1", "Site 2"], document.Level.Parcels[0].BuildAreaNames);
        Assert.Equal(EditTarget.Building(2, 3), shed);
    }

    /// <summary>
    /// The third case lies on the midpoints: 7.75 goes up to 8 but 7.25 goes down to 7, because in
    /// half units they are 15.5 and 14.5 and ties go to the even number, 16 and 14. The height of 2
    /// is dropped to 0.
    /// </summary>
    [Theory]
    [InlineData(0.26f, 10.74f, 0.5f, 10.5f)]
    [InlineData(-3.24f, -0.2f, -3f, 0f)]
    [InlineData(7.75f, 7.25f, 8f, 7f)]
    public void GridSnap_PutsAPointOnTheNearestHalfUnit_OnTheGround(float x, float z, float snappedX, float snappedZ)
    {
        Assert.Equal(new Vector3(snappedX, 0f, snappedZ), GridSnap.Snap(new Vector3(x, 2f, z)));
    }
}
