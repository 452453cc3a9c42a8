/*
 * Moves a vehicle with a spending volume through real trigger volumes and checks which building
 * site receives its bricks. WithSpender builds the level and the vehicle; a test then writes the
 * vehicle's position and runs frames, so that the physics steps can raise enter, stay and exit. An
 * enter sets the stack's interactedBuildArea, and a stay spends on whatever site that field holds,
 * even when the stay comes from another site's volume. A written position has no effect on the
 * triggers until frames run, so moves are followed by a run before the assertions.
 */
using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Production;
using Wreckworks.Game.Tests.Frame;
using Wreckworks.Game.Tests.Levels;

namespace Wreckworks.Game.Tests.Carrying;

/// <summary>The spending volume on a moving vehicle, with real trigger volumes.</summary>
public sealed class SpendingRoutingTests
{
    // Two sites whose squares overlap between X = 1 and X = 3.
    private const string TwoSites = """
        {
          "levelName": "Routing",
          "ground": { "size": [30, 30] },
          "parcels": [ { "name": "P", "buildings": [], "buildAreas": ["A", "B"] } ],
          "buildAreas": [
            { "name": "A", "position": [0, 0, 6], "needs": { "brick": 30 }, "pieces": [ { "position": [0, 1, 0], "size": [1, 1, 1] } ] },
            { "name": "B", "position": [4, 0, 6], "needs": { "brick": 30 }, "pieces": [ { "position": [0, 1, 0], "size": [1, 1, 1] } ] }
          ]
        }
        """;

    /// <summary>
    /// Attaches the body, hull and spending volume before Started, so the vehicle is complete when
    /// play begins. The 2.1 seconds pass before a test starts to count frames.
    /// </summary>
    private static PlayFixture WithSpender(string json)
    {
        var game = PlayFixture.Create(TestLevels.Create().Write("A", json).Folder, ["A"]);
        using (game.Scene.Construct())
        {
            // Kinematic, so gravity and contacts leave the vehicle at the position a test writes.
            game.Vehicle.AddComponent<Rigidbody>().IsKinematic = true;
            var hull = game.Vehicle.AddComponent<BoxCollider>();
            hull.Size = new Vector3(0.5f, 0.5f, 0.5f);
            // At 0.5 tall and centred 3.5 up, the hull spans heights 3.25 to 3.75 while the
            // vehicle stands at 0.
            hull.Center = new Vector3(0f, 3.5f, 0f);
            FrameParts.SpendingVolume(game.Stack, new Vector3(1f, 1f, 1f));
        }
        game.Started();
        game.Scene.RunSeconds(2.1f, PlayFixture.Frame);
        return game;
    }

    [Fact]
    public void EnteringSiteBWhileInsideA_SpendsOnBFromBothVolumes()
    {
        var game = WithSpender(TwoSites);
        var (a, b) = (game.Level!.buildAreaList[0], game.Level.buildAreaList[1]);
        game.Carry(CollectibleType.Brick, 30);

        // X = -1 lies in A only, since B's square begins at X = 1.
        game.Vehicle.Transform.Position = new Vector3(-1f, 0f, 6f);
        game.Scene.RunFrames(4, PlayFixture.Frame);
        Assert.Same(a, game.Stack.interactedBuildArea);
        var inA = a.currentBricks;
        // Four frames give at most four stays of one brick each; the range leaves open how many of
        // them fall after the entry.
        Assert.InRange(inA, 2, 4);

        // X = 2 is inside both squares, so A's volume goes on sending stays after B's enter has
        // taken over the remembered site.
        game.Vehicle.Transform.Position = new Vector3(2f, 0f, 6f);
        game.Scene.RunFrame(PlayFixture.Frame);
        Assert.Same(b, game.Stack.interactedBuildArea);
        // Enters come before stays in a step: A's stay in the very step B was entered already spends on B.
        var bAfterEnter = b.currentBricks;
        Assert.Equal(1, bAfterEnter);
        game.Scene.RunFrames(3, PlayFixture.Frame);

        Assert.Equal(inA, a.currentBricks);
        // Three frames with two volumes staying, one brick each, make 3 x 2 = 6. If A's stays
        // still paid A, B would gain only 3 and A's count would have moved.
        Assert.Equal(bAfterEnter + 6, b.currentBricks);
    }

    [Fact]
    public void LeavingASite_EndsItsSpending_ButKeepsItRemembered()
    {
        var game = WithSpender(TwoSites);
        var a = game.Level!.buildAreaList[0];
        game.Carry(CollectibleType.Brick, 10);
        game.Vehicle.Transform.Position = new Vector3(-1f, 0f, 6f);
        game.Scene.RunFrames(3, PlayFixture.Frame);

        game.Vehicle.Transform.Position = new Vector3(-10f, 0f, -5f);
        // Lets the exit arrive. The count is read after this frame, so a brick spent during it
        // cannot upset the comparison below.
        game.Scene.RunFrame(PlayFixture.Frame);
        var taken = a.currentBricks;
        game.Scene.RunFrames(5, PlayFixture.Frame);

        Assert.Equal(taken, a.currentBricks);
        Assert.Same(a, game.Stack.interactedBuildArea);
    }

    [Fact]
    public void AnyTargetOnAVolume_HearsEnterEveryStayAndExit_WhateverItsTag()
    {
        var game = WithSpender(TwoSites);
        ProbeTarget probe;
        using (game.Scene.Construct())
        {
            var obj = game.Scene.CreateObject("Probe");
            obj.Transform.Position = new Vector3(-10f, 0f, -10f);
            var volume = obj.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(2f, 2f, 2f);
            probe = obj.AddComponent<ProbeTarget>();
        }

        game.Vehicle.Transform.Position = new Vector3(-10f, 0f, -10f);
        game.Scene.RunFrames(4, PlayFixture.Frame);
        game.Vehicle.Transform.Position = new Vector3(10f, 0f, -10f);
        game.Scene.RunFrames(3, PlayFixture.Frame);

        Assert.Equal("enter", probe.Heard[0]);
        // The exit must be the last entry: a stay sent in the frames after the vehicle has left
        // would stand behind it and fail here.
        Assert.Equal("exit", probe.Heard[^1]);
        Assert.InRange(probe.Heard.Count(h => h == "stay"), 2, 4);
        Assert.Equal(1, probe.Heard.Count(h => h == "exit"));
        Assert.All(probe.Stacks, s => Assert.Same(game.Stack, s));
    }

    /// <summary>
    /// Records the calls in the order they arrive. Both lists grow together in Hear, so entries at
    /// the same index belong to the same call.
    /// </summary>
    private sealed class ProbeTarget : Engine.Scene.Behaviour, ISpendTarget
    {
        public readonly List<string> Heard = new();
        public readonly List<StackControl> Stacks = new();

        public void OnSpenderEnter(StackControl stack) => Hear("enter", stack);

        public void OnSpenderStay(StackControl stack) => Hear("stay", stack);

        public void OnSpenderExit(StackControl stack) => Hear("exit", stack);

        private void Hear(string what, StackControl stack)
        {
            Heard.Add(what);
            Stacks.Add(stack);
        }
    }

    [Fact]
    public void LetsGoArea_AnswersOnlyTheVehicle()
    {
        var game = WithSpender(TwoSites);
        using (game.Scene.Construct())
        {
            var area = game.Scene.CreateObject("LetsGoArea", game.Indicator.Transform);
            area.Transform.Position = new Vector3(0f, 0f, -20f);
            var volume = area.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            // Reaches from height -4 to 4, which takes in the vehicle's hull at 3.25 to 3.75.
            volume.Size = new Vector3(4f, 8f, 4f);
            area.AddComponent<LetsGoAreaCollisionControl>();
        }
        // The area is a child of the indicator, so it can react only while the indicator is
        // active.
        game.Indicator.SetActive(true);
        var stranger = game.Scene.CreateObject("Crate");
        stranger.AddComponent<Rigidbody>().IsKinematic = true;
        stranger.AddComponent<BoxCollider>().Size = Vector3.One;
        // The crate has a body and a collider and stands well inside the 4 by 4 area, so a silent
        // area means the crate was turned down, not missed.
        stranger.Transform.Position = new Vector3(0f, 0.5f, -20f);
        game.Scene.RunFrames(3, PlayFixture.Frame);
        Assert.False(game.Levels.buttonAlreadyClicked);

        game.Vehicle.Transform.Position = new Vector3(0f, 0f, -20f);
        game.Scene.RunFrames(2, PlayFixture.Frame);

        Assert.True(game.Levels.buttonAlreadyClicked);
        Assert.False(game.Indicator.ActiveSelf);
    }
}
