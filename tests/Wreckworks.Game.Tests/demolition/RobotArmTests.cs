/*
 * Checks the robot arms that stand beside a building, each with a figure that swings while the
 * building is being demolished. RobotArmBuilder adds them to an existing building,
 * ActivateRobotArms sets them to work, and a collapse sends them back. An arm eases between its
 * rest, which is local position zero, and its hit target, so tests check one moment early on, to
 * show that it did not jump, and one after it has settled. Building and arms are made inside a
 * Construct scope, and a frame is run before they are used.
 */
using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.WorldBuilding;
using static Wreckworks.Game.Tests.Demolition.BuildingFixture;

namespace Wreckworks.Game.Tests.Demolition;

public sealed class RobotArmTests
{
    /// <summary>
    /// Away from the origin on both axes, so confusing local with world positions would make the
    /// checks fail.
    /// </summary>
    private static readonly Vector3 Where = new(4f, 0f, 9f);

    /// <summary>A row building of 8 × 3 parts with arms on both sides, turned as asked, started.</summary>
    private static (GameScene Scene, BuildingPartedCollision Building) ArmedBuilding(float rotationY = 0f)
    {
        var scene = new GameScene();
        BuildingPartedCollision building;
        // Building and arms are created in one scope, and the frame after it starts them together,
        // so the arms are in place when the building starts.
        using (scene.Construct())
        {
            building = BuildingBuilder.Build(scene, Row(8, 4) with { Height = 3 }, null, Where, rotationY);
            RobotArmBuilder.Build(scene, building, RobotArmSides.Both);
        }
        scene.RunFrame(FrameSeconds);
        return (scene, building);
    }

    private static Engine.Animation.Animator FigureAnimator(RobotArmScript arm) => arm.chibiObject!.GetComponent<Engine.Animation.Animator>()!;

    /// <summary>
    /// For both sides the left arm comes first in the list, which the expected order of flags
    /// relies on.
    /// </summary>
    [Theory]
    [InlineData(RobotArmSides.Left, new[] { false })]
    [InlineData(RobotArmSides.Right, new[] { true })]
    [InlineData(RobotArmSides.Both, new[] { false, true })]
    public void Builder_PutsAnArmOnEachSideNamed_WithBothRopePointsOnTheBuilding(RobotArmSides sides, bool[] rightArms)
    {
        var scene = new GameScene();
        using (scene.Construct())
        {
            var building = BuildingBuilder.Build(scene, Row(6, 2), null, Where);
            RobotArmBuilder.Build(scene, building, sides);

            Assert.Equal(rightArms, building.robotArms.Select(a => a.isRightArm));
            Assert.Same(building.Transform, building.leftMidPoint!.Parent);
            Assert.Same(building.Transform, building.rightMidPoint!.Parent);
            Assert.True(building.leftMidPoint.Position.X < Where.X && building.rightMidPoint.Position.X > Where.X);
            foreach (var arm in building.robotArms)
            {
                // Each stands on its own side, outside the building's box, and reaches towards it.
                var side = arm.isRightArm ? 1f : -1f;
                var half = RobotArmBuilder.HalfWidth(building);
                Assert.True(side * (arm.Transform.Position.X - Where.X) > half, "the arm stands inside the building");
                Assert.True(side * (arm.hitTargetTransform!.Position.X - Where.X) < side * (arm.Transform.Position.X - Where.X));
                Assert.True(arm.hasMidPoint);
                Assert.NotNull(arm.chibiObject!.GetComponent<Engine.Animation.Animator>());
            }
        }
    }

    /// <summary>
    /// Arms that were never set to work still ease to rest when something has moved them, and write
    /// the return line once each, not in every frame.
    /// </summary>
    [Fact]
    public void ArmNeverActivated_EasesBackToRest_AndSaysSoOnce()
    {
        var (scene, building) = ArmedBuilding();
        foreach (var arm in building.robotArms)
        {
            // Moved by hand to about 1.5 from rest, with the rope's middle point moved as well, as
            // both have to find their way back.
            arm.Transform.LocalPosition = new Vector3(1.2f, -0.8f, 0.5f);
            arm.ropeMidPointTransform!.LocalPosition = new Vector3(-0.6f, 0.4f, 0.3f);
        }

        scene.RunSeconds(0.1f, FrameSeconds);
        // The early check: after 0.1 s an arm must still be on its way.
        Assert.All(building.robotArms, arm => Assert.True(arm.Transform.LocalPosition.Length() > 0.1f, "it jumped to rest"));
        scene.RunSeconds(2.5f, FrameSeconds);

        Assert.All(building.robotArms, arm =>
        {
            Assert.True(arm.Transform.LocalPosition.Length() < 1e-3f, $"the end stays at {arm.Transform.LocalPosition}");
            Assert.True(arm.ropeMidPointTransform!.LocalPosition.Length() < 1e-3f);
            Assert.False(arm.hitState);
            Assert.Equal(FigureBuilder.StopState, FigureAnimator(arm).GetCurrentState().Name);
        });
        Assert.Equal(building.robotArms.Count, scene.Log.Count(RobotArmScript.ReturnLog));
        Assert.False(scene.Log.Contains("ACTIVATING OBJECT"));
    }

    /// <summary>
    /// Turning the building shows that target and facing are worked out in its own frame and do not
    /// only hold along the world axes.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void ActivatedArm_EasesToItsHitTarget_WhileItsFigureFacesTheBuildingUpright_AndSwings(float rotationY)
    {
        var (scene, building) = ArmedBuilding(rotationY);

        building.ActivateRobotArms();
        Assert.Equal(2, scene.Log.Count("ACTIVATING OBJECT"));
        scene.RunFrame(FrameSeconds);
        // Distance left after a single frame. Above 0.3 means the arm is easing and was not simply
        // placed on its target.
        var firstStep = building.robotArms.Select(a => Vector3.Distance(a.Transform.Position, a.hitTargetTransform!.Position)).ToList();
        scene.RunSeconds(1.5f, FrameSeconds);

        for (var i = 0; i < building.robotArms.Count; i++)
        {
            var arm = building.robotArms[i];
            // The middle of the rope is drawn to the building's point on the arm's own side.
            var midPoint = arm.isRightArm ? building.rightMidPoint! : building.leftMidPoint!;
            Assert.True(firstStep[i] > 0.3f, "the arm jumped to its target");
            Assert.True(Vector3.Distance(arm.Transform.Position, arm.hitTargetTransform!.Position) < 1e-3f);
            Assert.True(Vector3.Distance(arm.ropeMidPointTransform!.Position, midPoint.Position) < 1e-3f);
            Assert.Same(building.Transform, arm.targetBuilding);

            var figure = arm.chibiObject!.Transform;
            var forward = Vector3.Transform(Vector3.UnitZ, figure.Rotation);
            var up = Vector3.Transform(Vector3.UnitY, figure.Rotation);
            var towards = building.Transform.Position - figure.Position;
            // Only the heading counts. With the height difference left in, an upright figure could
            // never match the direction exactly.
            towards.Y = 0f;
            Assert.Equal(0f, forward.Y, 4);
            Assert.True(Vector3.Dot(up, Vector3.UnitY) > 0.9999f, $"the figure leans: up {up}");
            Assert.True(Vector3.Dot(forward, Vector3.Normalize(towards)) > 0.9999f, $"the figure looks along {forward}");
            Assert.Equal(FigureSwing.SwingAxeState, FigureAnimator(arm).GetCurrentState().Name);
        }
        // One move line per arm: with two arms, 2 / 2 gives 1.
        Assert.Equal(1, scene.Log.Count(RobotArmScript.MoveLog) / building.robotArms.Count);
    }

    /// <summary>
    /// The arms are fully at work before the parts are freed, so the return to rest has to come
    /// from the collapse.
    /// </summary>
    [Fact]
    public void Collapse_SendsTheArmsBackToRest_AndStopsTheirFigures()
    {
        var (scene, building) = ArmedBuilding();
        building.ActivateRobotArms();
        scene.RunSeconds(1.5f, FrameSeconds);

        foreach (var part in building.BuildingParts.ToList()) part.GameObject.GetComponent<Bricks>()!.EnableBrickPhysics();
        scene.RunSeconds(1.5f, FrameSeconds);

        Assert.All(building.robotArms, arm =>
        {
            Assert.False(arm.hitState);
            Assert.True(arm.Transform.LocalPosition.Length() < 1e-3f);
            Assert.Equal(FigureBuilder.StopState, FigureAnimator(arm).GetCurrentState().Name);
        });

        // Nothing left to start on.
        building.ActivateRobotArms();
        Assert.All(building.robotArms, arm => Assert.False(arm.hitState));
    }

    /// <summary>
    /// Here the arms are started by the vehicle's contact with the wall and not by a direct call.
    /// </summary>
    [Fact]
    public void DrivingIntoABuilding_SetsItsArmsToWork()
    {
        var game = new WorldFixture();
        var wall = game.AddWallAhead(difficulty: 1, bricks: 4);
        // The fixture's world is already running, so the arms are added in a scope of their own
        // and need the following frame to start.
        using (game.Scene.Construct()) RobotArmBuilder.Build(game.Scene, wall, RobotArmSides.Both);
        game.Scene.RunFrame(FrameSeconds);
        Assert.All(wall.robotArms, arm => Assert.False(arm.hitState));

        game.DriveUntil(Vector2.UnitY, () => game.World.BuildingCollisionControl.interactedBuilding == wall, 4f);

        Assert.Same(wall, game.World.BuildingCollisionControl.interactedBuilding);
        Assert.All(wall.robotArms, arm => Assert.True(arm.hitState));
        Assert.Equal(2, game.Scene.Log.Count("ACTIVATING OBJECT"));

        // Staying in and entering again leaves arms at work as they are.
        game.Drive(new Vector2(0f, 0.2f), 0.5f);
        Assert.Equal(2, game.Scene.Log.Count("ACTIVATING OBJECT"));
    }
}
