/*
 * Checks how the yard moves through its three stages, from rubble crossing the line to the saved
 * progress, camera, banner and restart. Some tests place rubble directly with PushOver, which
 * isolates the stage rules from the driving; others steer the bulldozer into it. Stage progress
 * shows in Stages, while the bulldozer's MinZ and MaxZ hold the range it may drive in. The far
 * edge triples at each advance, from 10 to 30 to 90.
 */
using System.Numerics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Sound;
using Wreckworks.Game.WorldBuilding;
using Wreckworks.Game.Yard;

namespace Wreckworks.Game.Tests.Yard;

public sealed class YardStageTests
{
    /// <summary>
    /// Sets the first pieces of a heap down 2 units past the current far edge, 1.5 apart from x =
    /// -3, so the third lands at x = 0. MaxZ is read anew on each call, so the same call aims at
    /// the new line after an advance. The two frames at the end let the stage logic see the move;
    /// pieces must not exceed the heap's own count.
    /// </summary>
    private static void PushOver(YardFixture yard, RubblePile pile, int pieces)
    {
        for (var i = 0; i < pieces; i++)
        {
            var piece = pile.pieces[i];
            piece.Position = new Vector3(-3f + 1.5f * i, 0.5f, yard.Bulldozer.MaxZ + 2f);
        }
        yard.Frames(2);
    }

    [Fact]
    public void RubbleOverTheLine_OpensTheNextStage_SavesIt_AndTheLastOneClearsTheYard()
    {
        var yard = new YardFixture();
        var stages = yard.Yard.Stages;
        var piles = yard.Yard.Piles;

        // One piece short of the quota must leave both the stage and the far edge as they were.
        PushOver(yard, piles[0], Balance.BulldozerYard.PiecesToPushOut - 1);
        var short1 = (stages.Stage, yard.Bulldozer.MaxZ);
        PushOver(yard, piles[0], Balance.BulldozerYard.PiecesToPushOut);
        var second = (stages.Stage, yard.Bulldozer.MaxZ, yard.Save.GetInt("YardStage"));
        PushOver(yard, piles[1], Balance.BulldozerYard.PiecesToPushOut);
        var third = (stages.Stage, yard.Bulldozer.MaxZ, yard.Save.GetInt("YardStage"));
        // Clearing the last stage moves no edge: the stage stays 3 and MaxZ stays at nine times
        // the first value.
        PushOver(yard, piles[2], Balance.BulldozerYard.PiecesToPushOut);
        yard.Frames(5);

        var first = Balance.BulldozerYard.FirstMaxZ;
        Assert.Equal((1, first), short1);
        Assert.Equal((2, first * 3f, 2), second);
        Assert.Equal((3, first * 9f, 3), third);
        Assert.True(stages.Cleared);
        Assert.Equal(3, stages.Stage);
        Assert.Equal(first * 9f, yard.Bulldozer.MaxZ);
        Assert.Equal(1, yard.Save.GetInt("YardCleared"));
        Assert.True(yard.Scene.Log.Contains("Yard stage 2 of 3"));
        Assert.True(yard.Scene.Log.Contains("Yard stage 3 of 3"));
        Assert.True(yard.Scene.Log.Contains("Yard cleared"));
        Assert.Equal("Yard cleared!", stages.stageLabel!.Text);
    }

    [Fact]
    public void AfterAnAdvance_TheMachineReachesThreeTimesTheOldEdge_AndCannotReturnOnceItHasCrossed()
    {
        var yard = new YardFixture(development: true);
        // The mover alone: the rubble it pushes on the way must not open more stages.
        yard.Yard.Stages.Enabled = false;
        var old = yard.Bulldozer.MaxZ;
        yard.Bulldozer.AdvanceStage();
        yard.Steer(new Vector2(0f, 1f), 10);
        // Shortly after the advance the near edge is still the starting one, because the bulldozer
        // has not crossed the old line. Once it has, MinZ becomes that old line, and 600 frames of
        // reversing end there.
        var before = (yard.Bulldozer.MinZ, yard.Bulldozer.MaxZ);
        yard.Steer(new Vector2(0f, 1f), 400);
        var far = yard.DozerAt.Z;
        yard.Release();
        yard.Input.HoldKey(Key.S);
        yard.Frames(600);

        Assert.Equal((Balance.BulldozerYard.MinZ, old * 3f), before);
        Assert.Equal(old * 3f, far, 3);
        Assert.Equal(old, yard.Bulldozer.MinZ);
        Assert.Equal(old, yard.DozerAt.Z, 3);
    }

    [Fact]
    public void TheCamera_ShowsTheNewStage_ThenFollowsAtItsFirstOffsetAfterFourSeconds()
    {
        var yard = new YardFixture();
        PushOver(yard, yard.Yard.Piles[0], Balance.BulldozerYard.PiecesToPushOut);
        var rig = yard.Yard.CameraRig;
        var shown = rig.Offset;
        // The two readings fall on either side of the moment the view ends: the first about 0.2 s
        // before StageViewSeconds is up, the second about 0.2 s after it.
        yard.Scene.RunSeconds(CharacterMovement.StageViewSeconds - 0.2f, YardFixture.FrameSeconds);
        var still = rig.Offset;
        yard.Scene.RunSeconds(0.4f, YardFixture.FrameSeconds);

        Assert.Equal(Balance.BulldozerYard.StageView, shown);
        Assert.Equal(Balance.BulldozerYard.StageView, still);
        Assert.Equal(Balance.BulldozerYard.CameraOffset, rig.Offset);
        Assert.Equal(Balance.BulldozerYard.CameraOffset, yard.Bulldozer.FirstCameraOffset);
    }

    /// <summary>
    /// Each near edge is the far edge of the stage before: stage 2 spans 10 to 30, stage 3 spans 30
    /// to 90.
    /// </summary>
    [Theory]
    [InlineData(2, 10f, 30f)]
    [InlineData(3, 30f, 90f)]
    public void AYardStartedAgain_OpensAtTheSavedStage_PastItsNearEdge(int stage, float minZ, float maxZ)
    {
        var save = new MemorySettingsStore();
        save.SetInt("YardStage", stage);
        var yard = new YardFixture(save);

        Assert.Equal(stage, yard.Yard.Stages.Stage);
        Assert.Equal((minZ, maxZ), (yard.Bulldozer.MinZ, yard.Bulldozer.MaxZ));
        Assert.Equal(minZ + yard.Yard.Stages.startInset, yard.DozerAt.Z, 3);
        Assert.Equal(maxZ, yard.Yard.Stages.farEdge!.Position.Z);
        // Heaps of finished stages are switched off. For stage 2 the test is i >= 1, so heap 0 is
        // inactive and heaps 1 and 2 are active.
        for (var i = 0; i < yard.Yard.Piles.Count; i++) Assert.Equal(i >= stage - 1, yard.Yard.Piles[i].GameObject.ActiveSelf);
    }

    [Fact]
    public void AClearedYardStartedAgain_StaysCleared_WithNoHeapLeft()
    {
        var save = new MemorySettingsStore();
        // Both keys are needed, since stage 3 alone reopens the yard with its last heap still in
        // place.
        save.SetInt("YardStage", 3);
        save.SetInt("YardCleared", 1);
        var yard = new YardFixture(save);
        yard.Frames(5);

        Assert.True(yard.Yard.Stages.Cleared);
        Assert.All(yard.Yard.Piles, pile => Assert.False(pile.GameObject.ActiveSelf));
        Assert.Equal("Yard cleared!", yard.Yard.Stages.stageLabel!.Text);
        Assert.Equal(Balance.BulldozerYard.FirstMaxZ * 9f, yard.Bulldozer.MaxZ);
    }

    [Fact]
    public void AFarEdgeAtOrBehindTheOrigin_DoesNotAdvance()
    {
        var yard = new YardFixture();
        // Tripling only moves an edge forward when it is positive: -5 would become -15, nearer the
        // start. The range must therefore stay as set, with a log entry instead, even after 300
        // frames.
        yard.Bulldozer.MinZ = -20f;
        yard.Bulldozer.MaxZ = -5f;
        yard.Bulldozer.AdvanceStage();
        yard.Frames(300);

        Assert.Equal((-20f, -5f), (yard.Bulldozer.MinZ, yard.Bulldozer.MaxZ));
        Assert.Contains(yard.Scene.Log.Entries, e => e.Text.Contains("cannot advance", StringComparison.Ordinal));
    }

    [Fact]
    public void DrivingStraightOn_AfterTheFirstStage_DoesNotEndTheSecond_ItsOwnHeapLiesAside()
    {
        var yard = new YardFixture();
        for (var i = 0; i < 250 && yard.Yard.Stages.Stage == 1; i++) yard.Steer(new Vector2(0f, 1f), 1);
        Assert.Equal(2, yard.Yard.Stages.Stage);
        var second = yard.Yard.Piles[1];

        // The first heap goes with its stage, and the bulldozer runs on to the second line and stays there.
        yard.Steer(new Vector2(0f, 1f), (int)(8f / YardFixture.FrameSeconds));

        Assert.False(yard.Yard.Piles[0].GameObject.ActiveSelf);
        Assert.Equal(yard.Bulldozer.MaxZ, yard.DozerAt.Z, 2);
        Assert.Equal(2, yard.Yard.Stages.Stage);
        Assert.Equal(0, second.CountBeyond(yard.Bulldozer.MaxZ));
        Assert.Equal(2, yard.Save.GetInt("YardStage"));
    }

    [Fact]
    public void OnlyTheStagesOwnHeap_OverItsOwnLine_EndsTheStage()
    {
        var yard = new YardFixture();
        var piles = yard.Yard.Piles;
        // The second and third heaps pushed over the first line: stage 1 is not over.
        PushOver(yard, piles[1], Balance.BulldozerYard.PiecesToPushOut);
        PushOver(yard, piles[2], Balance.BulldozerYard.PiecesToPushOut);
        var early = yard.Yard.Stages.Stage;
        PushOver(yard, piles[0], Balance.BulldozerYard.PiecesToPushOut);

        Assert.Equal(1, early);
        Assert.Equal(2, yard.Yard.Stages.Stage);
    }

    [Fact]
    public void AFinishedStage_IsCelebrated_WithConfettiAtItsLine_AChime_AndABannerThatGoesAgain()
    {
        var yard = new YardFixture();
        var party = yard.Yard.Celebration;
        // Taken before the push, because the advance moves MaxZ while the confetti belongs at the
        // line just crossed.
        var line = yard.Bulldozer.MaxZ;
        // Empties the queue so that the count below holds only chimes caused by the push.
        party.sound!.ClearPendingOneShots();

        PushOver(yard, yard.Yard.Piles[0], Balance.BulldozerYard.PiecesToPushOut);
        var banner = party.banner!;
        var chimes = party.sound.PendingOneShots.Count(shot => shot.Clip == GameSounds.Chime);
        yard.Scene.RunSeconds(0.6f, YardFixture.FrameSeconds);
        var shown = (banner.Text, banner.Transform.LocalScale.X, party.confetti!.IsPlaying, party.confetti.Transform.Position.Z);
        // A further bannerSeconds takes the banner past its showing time, by when it has shrunk to
        // scale 0.
        yard.Scene.RunSeconds(party.bannerSeconds, YardFixture.FrameSeconds);

        Assert.Equal(1, chimes);
        Assert.Equal(("STAGE 1 DONE!", 1f, true, line), shown);
        Assert.Equal(0f, banner.Transform.LocalScale.X, 3);

        PushOver(yard, yard.Yard.Piles[1], Balance.BulldozerYard.PiecesToPushOut);
        PushOver(yard, yard.Yard.Piles[2], Balance.BulldozerYard.PiecesToPushOut);
        Assert.Equal(YardStages.ClearedBanner, party.LastBanner);
    }

    [Fact]
    public void DrivingIntoTheRubble_PushesItOverTheLine_AndOpensTheSecondStage()
    {
        var yard = new YardFixture();
        for (var i = 0; i < 250 && yard.Yard.Stages.Stage == 1; i++) yard.Steer(new Vector2(0f, 1f), 1);

        Assert.Equal(2, yard.Yard.Stages.Stage);
        // Counts against FirstMaxZ, because the bulldozer's own MaxZ has already moved on to the
        // second line.
        Assert.True(yard.Yard.Piles[0].CountBeyond(Balance.BulldozerYard.FirstMaxZ) >= Balance.BulldozerYard.PiecesToPushOut);
    }
}
