/*
 * Plays a small two-level game frame by frame and checks how completing a level leads to the next
 * one. Most tests start from CompletedAtLoad, act through the button, LetsGoAreaEntered or the
 * vehicle's position, then run simulated seconds and read the state of the level, camera, button
 * and store. Nothing moves on until the scene runs, so the amount of time run before each
 * assertion is part of what is tested. The change itself comes about three seconds after an
 * accepted request.
 */
using System.Numerics;
using Wreckworks.Engine.Analytics;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>The level-complete state, the next-level button, the lets-go request and the change to the next level.</summary>
public sealed class LevelChangeTests
{
    /// <summary>
    /// Play order: A has index 0 and B index 1, the numbers that the store and analytics assertions
    /// rely on.
    /// </summary>
    private static readonly string[] Two = ["A", "B"];

    /// <summary>Level A's one site needs nothing, so A is complete as soon as it has loaded.</summary>
    private static PlayFixture CompletedAtLoad(bool insideBase = true)
    {
        // B needs 5, so after the change the completed flag can be seen to fall back to false.
        var levels = TestLevels.Create()
            .Write("A", TestLevels.Level("LevelA", [0]))
            .Write("B", TestLevels.Level("LevelB", [5]));
        var game = PlayFixture.Create(levels.Folder, Two).Started();
        game.PutVehicle(insideBase);
        return game;
    }

    [Fact]
    public void LevelCompleteAtLoad_ShowsTheIndicatorAndOpensTheButton()
    {
        var game = CompletedAtLoad();
        game.Scene.RunSeconds(1f, PlayFixture.Frame);

        Assert.True(game.Levels._levelCompleted);
        Assert.True(game.Indicator.ActiveSelf);
        Assert.Equal(-20f, game.Levels.targetButtonAnchors.X);
        // A range, because the button may still be on its way to the target after one second.
        Assert.InRange(game.ButtonRect.AnchoredPosition.X, -20f, 0f);
        // The level stays complete for the whole second, yet the log line must be written once and
        // not once per frame.
        Assert.Equal(1, game.Scene.Log.Count(Game.Levels.Level.CompletedLog));
    }

    [Fact]
    public void ButtonTap_DoesNothing_BeforeTheLevelIsComplete()
    {
        var levels = TestLevels.Create().Write("A", TestLevels.Level("LevelA", [5])).Write("B", TestLevels.Level("LevelB", [5]));
        var game = PlayFixture.Create(levels.Folder, Two).Started();
        game.PutVehicle(insideBase: true);

        game.Button.Click();
        // Longer than the three-second wait, so a change started by mistake would already show
        // level B.
        game.Scene.RunSeconds(4f, PlayFixture.Frame);

        Assert.Equal("A (Clone)", game.Level!.GameObject.Name);
        Assert.False(game.Levels.buttonAlreadyClicked);
        Assert.Equal(Vector3.Zero, game.Warning.Transform.LocalScale);
        Assert.Equal(300f, game.Levels.targetButtonAnchors.X);
    }

    [Fact]
    public void ButtonTap_OutsideTheBase_PlaysTheWarningAndNothingElse()
    {
        var game = CompletedAtLoad(insideBase: false);

        game.Button.Click();
        // Samples the warning while it is at full scale; the four seconds run afterwards let it
        // shrink back to zero and also outlast a level change.
        game.Scene.RunSeconds(0.3f, PlayFixture.Frame);
        Assert.Equal(Vector3.One, game.Warning.Transform.LocalScale);
        game.Scene.RunSeconds(4f, PlayFixture.Frame);

        Assert.Equal(Vector3.Zero, game.Warning.Transform.LocalScale);
        Assert.Equal("A (Clone)", game.Level!.GameObject.Name);
        Assert.False(game.Levels.buttonAlreadyClicked);
        Assert.True(game.Indicator.ActiveSelf);
    }

    [Fact]
    public void ButtonTap_InsideTheBase_SwingsTheCamera_AndLoadsTheNextLevelThreeSecondsLater()
    {
        var game = CompletedAtLoad();

        game.Button.Click();
        game.Scene.RunFrame(PlayFixture.Frame);
        Assert.Same(game.CameraRig.levelChangeTargetObject, game.CameraRig.Target);
        Assert.Equal(game.CameraRig.levelChangeZoom, game.CameraRig.Offset);
        Assert.False(game.Indicator.ActiveSelf);
        Assert.Equal(300f, game.Levels.targetButtonAnchors.X);
        // With the single frame above, this ends just short of three seconds, so A must still be
        // loaded; the next 0.4 seconds pass the mark.
        game.Scene.RunSeconds(2.8f, PlayFixture.Frame);
        Assert.Equal("A (Clone)", game.Level!.GameObject.Name);

        game.Scene.RunSeconds(0.4f, PlayFixture.Frame);

        Assert.Equal("B (Clone)", game.Level!.GameObject.Name);
        Assert.False(game.Levels.buttonAlreadyClicked);
        Assert.False(game.Levels._levelCompleted);
        Assert.Equal(1, game.Store.GetInt("CurrentLevelIndex"));
        Assert.Equal(game.CameraRig.zoomOut, game.CameraRig.Offset);
    }

    [Fact]
    public void RepeatedRequests_DuringTheWait_ChangeTheLevelOnce()
    {
        var game = CompletedAtLoad();

        game.Button.Click();
        game.Scene.RunSeconds(0.5f, PlayFixture.Frame);
        game.Button.Click();
        game.Levels.LetsGoAreaEntered();
        // Leaves room for a second three-second wait, so a repeated request that was queued
        // instead of dropped would add further reports or leave B.
        game.Scene.RunSeconds(7f, PlayFixture.Frame);

        Assert.Equal("B (Clone)", game.Level!.GameObject.Name);
        Assert.Equal(1, game.Store.GetInt("LoopingLevelIndex"));
        Assert.Equal([AnalyticsReport.Start(0), AnalyticsReport.End(true, 0f), AnalyticsReport.Start(1)], game.Analytics.Reports);
    }

    /// <summary>
    /// The vehicle stands outside the base, where a button tap only plays the warning, so reaching
    /// B shows that this path ignores the side.
    /// </summary>
    [Fact]
    public void LetsGoEntry_HidesTheIndicator_AndMovesOnWithoutTestingTheSide()
    {
        var game = CompletedAtLoad(insideBase: false);

        game.Levels.LetsGoAreaEntered();
        game.Scene.RunFrame(PlayFixture.Frame);
        Assert.False(game.Indicator.ActiveSelf);
        Assert.Contains(game.Scene.Log.Entries, e => e.Text == "LETS GO INDICATOR FALSE LetsGoAreaEntered");
        game.Scene.RunSeconds(3.1f, PlayFixture.Frame);

        Assert.Equal("B (Clone)", game.Level!.GameObject.Name);
    }

    /// <summary>
    /// The button comes fully in, at -20, only for a vehicle that is inside and not driven; either
    /// condition failing gives 100, which differs from the 300 of an incomplete level.
    /// </summary>
    [Theory]
    [InlineData(true, false, -20f)]
    [InlineData(false, false, 100f)]
    [InlineData(true, true, 100f)]
    public void Button_SettlesByTheSideAndTheDriving_AfterTheFirstThreeSeconds(bool insideBase, bool driven, float expectedX)
    {
        var game = CompletedAtLoad(insideBase);
        var movement = game.Vehicle.AddComponent<Game.Demolition.VehicleMovement>();
        movement.Enabled = false;
        // Set by hand on a disabled component, so the flag is an input of the test and not a
        // result of driving.
        movement.HasSpeed = driven;
        game.Levels.movementReference = movement;

        game.Scene.RunSeconds(3.5f, PlayFixture.Frame);

        Assert.Equal(expectedX, game.Levels.targetButtonAnchors.X);
        game.Scene.RunSeconds(2f, PlayFixture.Frame);
        // The position approaches its target gradually, hence the tolerance of 0.5.
        Assert.Equal(expectedX, game.ButtonRect.AnchoredPosition.X, 0.5f);
    }

    [Fact]
    public void BaseSide_ChangesOnlyWhenTheVehicleCrossesTheLineStrictly_ZoomingOncePerCrossing()
    {
        var game = CompletedAtLoad(insideBase: true);
        Assert.True(game.Levels._insideBase);
        Assert.Equal(game.CameraRig.zoomOut, game.CameraRig.Offset);

        // Exactly on the line counts as no crossing, so the vehicle keeps its inside state; z =
        // 0.1 is past it and flips the state within one frame.
        game.Vehicle.Transform.Position = Vector3.Zero;
        game.Scene.RunFrame(PlayFixture.Frame);
        Assert.True(game.Levels._insideBase);

        game.Vehicle.Transform.Position = new Vector3(0f, 0f, 0.1f);
        game.Scene.RunFrame(PlayFixture.Frame);
        Assert.False(game.Levels._insideBase);
        Assert.Equal(game.CameraRig.zoomIn, game.CameraRig.Offset);
    }
}
