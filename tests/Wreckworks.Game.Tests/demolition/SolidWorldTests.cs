/*
 * Compares vehicle and obstacles as rectangles on the ground, with world X and Z held in a Vector2
 * and height dropped. Set builds an obstacle, poses the vehicle before it and returns the
 * obstacle's Areas with the heading to drive; Outline turns the vehicle's drawn parts into corner
 * lists, and GroundQuads compares the two. The tests on finishing a site build one with Site,
 * complete it through CheckVisualNeeds and look at where the vehicle stands a frame later. Angles
 * are in degrees, with 0 facing +Z and 90 facing +X.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Demolition;

/// <summary>
/// The vehicle driven at what it must not enter: a finished building, the kiosk with its umbrella, the fence, a robot
/// arm's base and the sell point's desk. Neither its body nor its roller (with the arms it hangs on) may overlap them
/// at any frame, head on or at a slant, and a building finished round the vehicle moves it out.
/// </summary>
public sealed class SolidWorldTests
{
    /// <summary>
    /// Set handles SellDesk in its default case, so a new member without a case of its own would be
    /// tested against the desk.
    /// </summary>
    public enum Obstacle
    {
        FinishedBuilding,
        Kiosk,
        Fence,
        RobotArmBase,
        SellDesk,
    }

    private static readonly Vector3 Ahead = Balance.Vehicle.Start + new Vector3(0f, 0f, 7f);

    /// <summary>
    /// Positions are piece middles relative to the site. The body reaches from 0 to 2.8 in height
    /// and the roof sits on it from 2.8 to 3.8. The roof is the wider of the two, 2.3 to each side
    /// against 2.1, so it sets the outline the vehicle must clear.
    /// </summary>
    private static readonly PieceData[] Bakery =
    [
        Piece(MeshKind.Cube, new Vector3(0f, 1.4f, 0f), new Vector3(4.2f, 2.8f, 3.6f)),
        Piece(MeshKind.Cube, new Vector3(0f, 3.3f, 0f), new Vector3(4.6f, 1f, 4f)),
        Piece(MeshKind.Cube, new Vector3(0f, 0.8f, -1.85f), new Vector3(1f, 1.6f, 0.1f)),
    ];

    // The first level's kiosk: a booth, the umbrella over it (wider than the booth) and the counter in front.
    private static readonly PieceData[] Kiosk =
    [
        Piece(MeshKind.Cube, new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f)),
        Piece(MeshKind.Cone, new Vector3(0f, 2.4f, 0f), new Vector3(3.6f, 0.8f, 3.6f)),
        Piece(MeshKind.Cube, new Vector3(0f, 0.9f, -1.6f), new Vector3(2.4f, 0.2f, 0.6f)),
    ];

    /// <summary>A ground rectangle: middle, half sizes and turn about the vertical.</summary>
    private readonly record struct Area(Vector2 Centre, Vector2 Half, float Yaw)
    {
        /// <summary>
        /// u is half the width along the turned X axis and v half the depth along the turned Z
        /// axis. At yaw 0 they are (Half.X, 0) and (0, Half.Y); at 90 they become (0, -Half.X) and
        /// (Half.Y, 0). The corners run round the edge in the same order as those from Quad.
        /// </summary>
        public Vector2[] Corners()
        {
            var t = Yaw * MathF.PI / 180f;
            var u = new Vector2(MathF.Cos(t), -MathF.Sin(t)) * Half.X;
            var v = new Vector2(MathF.Sin(t), MathF.Cos(t)) * Half.Y;
            return [Centre - u - v, Centre + u - v, Centre + u + v, Centre - u + v];
        }
    }

    [Theory]
    [InlineData(Obstacle.FinishedBuilding, 0f)]
    [InlineData(Obstacle.FinishedBuilding, 15f)]
    [InlineData(Obstacle.Kiosk, 0f)]
    [InlineData(Obstacle.Kiosk, -15f)]
    [InlineData(Obstacle.Fence, 0f)]
    [InlineData(Obstacle.Fence, 50f)]
    [InlineData(Obstacle.RobotArmBase, 0f)]
    [InlineData(Obstacle.RobotArmBase, 12f)]
    [InlineData(Obstacle.SellDesk, 0f)]
    [InlineData(Obstacle.SellDesk, 30f)]
    public void DrivingAtIt_NeitherBodyNorRollerEverEntersIt(Obstacle kind, float slant)
    {
        var game = new WorldFixture();
        var (areas, heading) = Set(game, kind);
        var vehicle = game.World.Vehicle.Transform;
        var yaw = (heading + slant) * MathF.PI / 180f;
        // Sine on X and cosine on Z match the heading convention: 0 pushes the stick towards +Z
        // and 90 towards +X.
        var stick = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var closest = float.MaxValue;

        for (var frame = 0; frame < 150; frame++)
        {
            // One frame per call, 150 in all or three seconds, so an overlap that lasts a single
            // frame is still caught.
            game.Drive(stick, BuildingFixture.FrameSeconds);
            foreach (var part in Outline(vehicle))
            {
                foreach (var area in areas)
                {
                    var corners = area.Corners();
                    Assert.False(GroundQuads.Overlap(part, corners, 0.02f), $"{kind} entered at frame {frame}, vehicle at {vehicle.Position}");
                    closest = MathF.Min(closest, GroundQuads.Gap(part, corners));
                }
            }
        }

        // It did drive up to the obstacle, rather than stop short or turn away.
        Assert.True(closest < 0.6f, $"the vehicle came no nearer than {closest} to the {kind}");
    }

    [Fact]
    public void RollerTip_StaysOnTheBaseSideOfTheFence_PressedAgainstIt()
    {
        var game = new WorldFixture();
        Set(game, Obstacle.Fence);
        // The base side has the lower Z, so the face the vehicle meets lies 0.15 before the gate
        // line.
        var fenceFace = Balance.Ground.GateLineZ - 0.15f;

        game.Drive(new Vector2(0f, 1f), 3f);

        // The foremost point of the roller: its mounting place plus its radius forwards, taken
        // into world space with the vehicle's present pose.
        var tip = game.World.Vehicle.Transform.TransformPoint(Balance.Tool.RollerOnVehicle + new Vector3(0f, 0f, Balance.Tool.RollerDiameter / 2f));
        Assert.InRange(tip.Z, fenceFace - 0.6f, fenceFace);
    }

    [Theory]
    [InlineData(Obstacle.Kiosk)]
    [InlineData(Obstacle.FinishedBuilding)]
    public void SiteFinishedWhereTheVehicleStands_MovesItToTheNearestPlaceItFits(Obstacle kind)
    {
        var game = new WorldFixture();
        var at = game.World.Vehicle.Transform.Position;
        var site = Site(game, kind == Obstacle.Kiosk ? Kiosk : Bakery, at);
        var areas = PieceAreas(site, kind == Obstacle.Kiosk ? Kiosk : Bakery);

        // The site needs no materials, so this call is enough to finish it on top of the vehicle.
        site.CheckVisualNeeds(false);
        game.Scene.RunFrame(BuildingFixture.FrameSeconds);

        var vehicle = game.World.Vehicle.Transform;
        foreach (var part in Outline(vehicle))
        {
            foreach (var area in areas) Assert.False(GroundQuads.Overlap(part, area.Corners(), 0.02f), $"still inside the {kind} at {vehicle.Position}");
        }
        // The nearest way out is sideways: half the building's width and half the roller's length, and a little room.
        var moved = Vector3.Distance(at with { Y = 0f }, vehicle.Position with { Y = 0f });
        // The widest piece decides: the umbrella gives 1.8 for the kiosk and the roof 2.3 for the
        // bakery. The roller lies across the vehicle, so half its length is added to that, plus
        // 0.2 of room.
        var nearest = areas.Max(a => a.Half.X) + Balance.Tool.RollerLength / 2f + 0.2f;
        Assert.InRange(moved, nearest - 0.5f, nearest + 0.8f);
        Assert.Contains(game.Scene.Log.Entries, e => e.Text.StartsWith("Vehicle moved ", StringComparison.Ordinal));
    }

    [Fact]
    public void SiteFinishedAwayFromTheVehicle_LeavesItWhereItIs()
    {
        var game = new WorldFixture();
        var at = game.World.Vehicle.Transform.Position;
        // Ten units ahead of the start in all, far enough that finishing the site must not nudge
        // the vehicle even slightly.
        var site = Site(game, Kiosk, Ahead + new Vector3(0f, 0f, 3f));

        site.CheckVisualNeeds(false);
        game.Scene.RunFrame(BuildingFixture.FrameSeconds);

        Assert.Equal(at, game.World.Vehicle.Transform.Position);
    }

    // Builds the obstacle, puts the vehicle in front of it and gives the heading to drive at it.
    private static (List<Area> Areas, float Heading) Set(WorldFixture game, Obstacle kind)
    {
        var vehicle = game.World.Vehicle.Transform;
        switch (kind)
        {
            case Obstacle.FinishedBuilding:
            case Obstacle.Kiosk:
            {
                var pieces = kind == Obstacle.Kiosk ? Kiosk : Bakery;
                var site = Site(game, pieces, Ahead);
                site.CheckVisualNeeds(false);
                game.Scene.RunFrame(BuildingFixture.FrameSeconds);
                return (PieceAreas(site, pieces), 0f);
            }
            case Obstacle.Fence:
            {
                Place(game, new Vector3(-9f, 0f, Balance.Ground.GateLineZ - 6f), 0f);
                var fences = new List<Area>();
                // The fixture has opened the gate, so only the fence and the gate posts count as
                // obstacles here.
                foreach (var child in Children(game.World.Gate.Transform).Where(c => c.GameObject.Name is "Fence" or "GatePost")) fences.Add(AreaOf(child));
                return (fences, 0f);
            }
            case Obstacle.RobotArmBase:
            {
                var building = BuildingDesigns.Build(game.Scene, "shed", null, Ahead + new Vector3(4f, 0f, 0f))!;
                RobotArmBuilder.Build(game.Scene, building, RobotArmSides.Left);
                // The shed and the arm were added after the fixture's own bake, so navigation is
                // baked again before the vehicle drives.
                game.Scene.Navigation.Rebake();
                // The robot arm component sits two levels below the object that has ArmBase as a
                // direct child. Single then fails the test unless there is exactly one base.
                var arm = building.robotArms[0].Transform.Parent!.Parent!;
                var armBase = Children(arm).Single(c => c.GameObject.Name == "ArmBase");
                Place(game, arm.Position - new Vector3(6f, 0f, 0f), 90f);
                return ([AreaOf(armBase)], 90f);
            }
            default:
            {
                var exchange = game.World.Exchange.Transform;
                var desk = Children(exchange).Single(c => c.GameObject.Name == "ExchangeCounterDesk");
                // Two units out on the exchange's local -Z side, heading by the exchange's own
                // turn towards the desk.
                Place(game, exchange.TransformPoint(new Vector3(0f, 0f, -2f)), Balance.Exchange.Turn);
                return ([AreaOf(desk)], Balance.Exchange.Turn);
            }
        }

        void Place(WorldFixture g, Vector3 at, float yaw)
        {
            // The pose is written straight to the transform; the frame that follows lets the
            // vehicle take it up before any driving starts.
            vehicle.Position = at;
            vehicle.Rotation = SceneMath.Euler(0f, yaw, 0f);
            g.Scene.RunFrame(BuildingFixture.FrameSeconds);
        }
    }

    private static BuildArea Site(WorldFixture game, PieceData[] pieces, Vector3 at)
    {
        BuildArea site;
        using (game.Scene.Construct())
        {
            site = BuildAreaBuilder.Build(game.Scene, null!, new BuildAreaData("Test", at, 6f, new MaterialNeeds(0, 0, 0, 0), pieces));
            // No parcel is there to release this site, so it is switched on by hand. The frame is
            // run only after the construct scope has closed, so that the site has started when it
            // is returned.
            site.GameObject.SetActive(true);
        }
        game.Scene.RunFrame(BuildingFixture.FrameSeconds);
        return site;
    }

    private static List<Area> PieceAreas(BuildArea site, PieceData[] pieces)
    {
        var at = site.Transform.Position;
        // Adds the site's position but no turn of the site, so it holds only for unturned sites
        // such as those from Site. Sizes are halved because an Area stores half sizes, and a cone
        // counts as its full square.
        return pieces.Select(p => new Area(new Vector2(at.X + p.Position.X, at.Z + p.Position.Z), new Vector2(p.Size.X, p.Size.Z) / 2f, p.Rotation)).ToList();
    }

    // A cube shape's ground rectangle: it is scaled to its size.
    private static Area AreaOf(Transform shape) =>
        new(new Vector2(shape.Position.X, shape.Position.Z), new Vector2(shape.LossyScale.X, shape.LossyScale.Z) / 2f, shape.EulerAngles.Y);

    // What the vehicle is drawn with, on the ground: the chassis, the cab, the roller (a drum along its X axis, however
    // it has spun) and the arms it hangs on.
    private static IEnumerable<Vector2[]> Outline(Transform vehicle)
    {
        foreach (var part in Children(vehicle))
        {
            // Parts are picked by name, so a renamed one would drop out of the check unnoticed.
            if (part.GameObject.Name is not ("Chassis" or "Cab" or "RotatingCylinder" or "RollerArm")) continue;
            var at = part.LocalPosition;
            // The roller's depth on the ground comes from its Y scale and the others' from Z.
            // Using scale and ignoring rotation keeps the roller's outline the same while it
            // spins.
            var half = part.GameObject.Name == "RotatingCylinder"
                ? new Vector2(part.LocalScale.X, part.LocalScale.Y) / 2f
                : new Vector2(part.LocalScale.X, part.LocalScale.Z) / 2f;
            yield return Quad(vehicle, at.X - half.X, at.X + half.X, at.Z - half.Y, at.Z + half.Y);
        }
    }

    /// <summary>
    /// Corners are built in the vehicle's own space and then transformed, so its position and turn
    /// are applied before height is dropped.
    /// </summary>
    private static Vector2[] Quad(Transform vehicle, float minX, float maxX, float minZ, float maxZ) =>
        new[] { new Vector3(minX, 0f, minZ), new Vector3(maxX, 0f, minZ), new Vector3(maxX, 0f, maxZ), new Vector3(minX, 0f, maxZ) }
            .Select(c => vehicle.TransformPoint(c)).Select(p => new Vector2(p.X, p.Z)).ToArray();

    private static IEnumerable<Transform> Children(Transform parent)
    {
        // Direct children only; a part nested deeper is not found by the name searches that use
        // this.
        for (var i = 0; i < parent.ChildCount; i++) yield return parent.GetChild(i);
    }

    private static PieceData Piece(MeshKind shape, Vector3 at, Vector3 size) => new(shape, at, size, 0f, Color.White);

}
