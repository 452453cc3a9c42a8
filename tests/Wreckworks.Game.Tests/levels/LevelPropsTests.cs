/*
 * Builds the shipped level files into scenes and checks where their props, robot arms and delivery
 * trucks stand. Files lists the names for the theories, WithLevel reads and builds one level, and
 * the check it calls compares the file's data with the objects made from it. Buildings, arms and
 * sites are reduced to Area rectangles on the ground, and two things are in each other's way when
 * their rectangles overlap. The last test needs no file and asks TruckBuilder.WayIn directly which
 * side a truck comes from.
 */
using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>The robot arms, delivery trucks and props of the shipped levels, as the level builder makes them.</summary>
public sealed class LevelPropsTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    /// <summary>An area on the ground: X across, Y along the level.</summary>
    private readonly record struct Area(float MinX, float MaxX, float MinZ, float MaxZ)
    {
        /// <summary>
        /// The comparisons are strict, so areas that only share an edge do not overlap: 0 to 2 and
        /// 2 to 4 are clear of each other.
        /// </summary>
        public bool Overlaps(Area o) => MinX < o.MaxX && o.MinX < MaxX && MinZ < o.MaxZ && o.MinZ < MaxZ;

        /// <summary>
        /// Gives the smallest rectangle along the axes that holds the points. For a turned box it
        /// is larger than the box itself: a square of half width 1 turned by 45 degrees reaches
        /// about 1.41 each way. At least one point is needed, as Min and Max throw on none.
        /// </summary>
        public static Area Around(IEnumerable<Vector3> points) => new(
            points.Min(p => p.X), points.Max(p => p.X), points.Min(p => p.Z), points.Max(p => p.Z));
    }

    private static IEnumerable<string> Names() =>
        LevelTemplates.FilesIn(Folder).Select(p => Path.GetFileName(p));

    public static TheoryData<string> Files() => new(Names());

    private static LevelFile Read(string name)
    {
        var errors = new LevelFileErrors(name);
        var file = LevelFileReader.Read(name, File.ReadAllText(Path.Combine(Folder, name)), errors, BuildingDesigns.IsKnown);
        // The reader's own lines become the failure message, so a broken level file shows its
        // faults here and not as a null further on.
        Assert.True(file is not null, string.Join("\n", errors.Lines));
        return file!;
    }

    /// <summary>Builds the level in a scene of its own and hands it to <paramref name="check"/> before anything wakes.</summary>
    private static void WithLevel(string name, Action<LevelFile, Level> check)
    {
        var file = Read(name);
        var scene = new GameScene();
        // The check runs within this scope because it reads the level as built, before any wake
        // call could change it.
        using (scene.Construct())
        {
            var root = LevelBuilder.Build(scene, file, name, null);
            check(file, root.GetComponent<Level>()!);
        }
    }

    /// <summary>
    /// Takes the collider as centred on the building and carries its corners into the world, so the
    /// building's turn counts.
    /// </summary>
    private static Area Footprint(BuildingPartedCollision building)
    {
        var box = building.GameObject.GetComponent<BoxCollider>()!;
        var h = box.Size / 2f;
        return Area.Around(Corners(building.Transform, Vector3.Zero, h.X, h.Z));
    }

    /// <summary>
    /// Uses the collider's X size for both directions and ignores any turn, as a site is treated as
    /// a square along the axes.
    /// </summary>
    private static Area SiteSquare(BuildArea site)
    {
        var half = ((BoxCollider)site.buildAreaCollider!).Size.X / 2f;
        var at = site.Transform.Position;
        return new Area(at.X - half, at.X + half, at.Z - half, at.Z + half);
    }

    // From the building's box to the far side of the arm's base, as wide as the base.
    private static Area ArmArea(BuildingPartedCollision building, RobotArmScript arm)
    {
        // The area is worked out in the building's own frame, where the right arm lies towards
        // positive x. Gap reaches to the middle of the base, so half the base is added to get its
        // far side. With inner 2 and outer 3 the middle is 2.5 and the half width 0.5, which
        // covers 2 to 3, or -3 to -2 for a left arm.
        var side = arm.isRightArm ? 1f : -1f;
        var inner = RobotArmBuilder.HalfWidth(building);
        var outer = inner + Balance.RobotArms.Gap + Balance.RobotArms.BaseSize.X / 2f;
        var middle = new Vector3(side * (inner + outer) / 2f, 0f, 0f);
        return Area.Around(Corners(building.Transform, middle, (outer - inner) / 2f, Balance.RobotArms.BaseSize.Z / 2f));
    }

    private static IEnumerable<Vector3> Corners(Transform frame, Vector3 middle, float halfX, float halfZ)
    {
        foreach (var x in new[] { -halfX, halfX })
        {
            foreach (var z in new[] { -halfZ, halfZ }) yield return frame.TransformPoint(middle + new Vector3(x, 0f, z));
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Props_AreDrawnWhereTheFileSetsThem_AndStopNothing(string name)
    {
        WithLevel(name, (file, level) =>
        {
            // A level without props may have no such group, which then counts as 0 children; the
            // loop below does not run in that case.
            var props = level.Transform.Children.FirstOrDefault(c => c.GameObject.Name == "Props");
            var wanted = file.PropList;
            Assert.Equal(wanted.Count, props?.Children.Count ?? 0);
            for (var i = 0; i < wanted.Count; i++)
            {
                var prop = props!.Children[i];
                // Props are matched by index, so the builder has to add them in the order of the
                // file.
                Assert.Equal(wanted[i].Position, prop.LocalPosition);
                var renderers = new List<Engine.Drawing.MeshRenderer>();
                prop.GameObject.GetComponentsInChildren(renderers, true);
                Assert.Equal(PropKinds.All.Single(k => k.Name == wanted[i].Kind).Pieces.Count, renderers.Count);
                var volumes = new List<Collider>();
                prop.GameObject.GetComponentsInChildren(volumes, true);
                // Having no collider anywhere below the prop is what lets everything pass through
                // it.
                Assert.Empty(volumes);
            }
        });
    }

    [Fact]
    public void ShippedLevels_EachHaveRobotArms()
    {
        foreach (var name in Names())
        {
            WithLevel(name, (_, level) =>
            {
                // The count is over the whole level, so one building with an arm on each side is
                // enough.
                var arms = level.parcelList.SelectMany(p => p.buildingList).Sum(b => b.robotArms.Count);
                Assert.True(arms >= 2, $"{name} has {arms} robot arms");
            });
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void RobotArms_StandOnTheGround_ClearOfOtherBuildingsAndOfEverySite(string name)
    {
        WithLevel(name, (file, level) =>
        {
            // The ground is centred across but starts at z 0, so a width of 30 gives x from -15 to
            // 15.
            var ground = new Area(-file.Ground.Width / 2f, file.Ground.Width / 2f, 0f, file.Ground.Length);
            var buildings = level.parcelList.SelectMany(p => p.buildingList).ToList();
            foreach (var building in buildings)
            {
                foreach (var arm in building.robotArms)
                {
                    var area = ArmArea(building, arm);
                    var where = $"{name}: the {(arm.isRightArm ? "right" : "left")} arm of {building.GameObject.Name} at {building.Transform.Position}";
                    Assert.True(area.MinX >= ground.MinX && area.MaxX <= ground.MaxX && area.MinZ >= ground.MinZ && area.MaxZ <= ground.MaxZ,
                        where + " leaves the ground");
                    // The arm's own building is left out: its area starts right at that building's
                    // wall, and for a turned building the two rectangles would overlap.
                    Assert.All(buildings.Where(b => b != building), other =>
                        Assert.False(area.Overlaps(Footprint(other)), $"{where} runs into {other.GameObject.Name} at {other.Transform.Position}"));
                    Assert.All(level.buildAreaList, site =>
                        Assert.False(area.Overlaps(SiteSquare(site)), $"{where} stands on the site {site.BUILDAREANAME}"));
                }
            }
        });
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void EverySite_HasADeliveryTruck_ComingInOnTheGround_ClearOfWhatElseStands(string name)
    {
        WithLevel(name, (file, level) =>
        {
            foreach (var site in level.buildAreaList)
            {
                // A missing truck means the builder found every side of the site blocked.
                Assert.True(site.deliveryTruck is not null, $"{name}: no way in is clear for a truck to {site.BUILDAREANAME}");
                var truck = site.deliveryTruck!;
                Assert.False(truck.GameObject.ActiveSelf);
                var start = truck.Transform.Position;
                var stop = site.deliveryStop!.Position;
                Assert.InRange(MathF.Abs(start.X), 0f, file.Ground.Width / 2f);
                Assert.InRange(start.Z, 0f, file.Ground.Length);
                // This also keeps start and stop apart for the direction below, which has no
                // meaning for a zero length.
                Assert.True(Vector3.Distance(start, stop) > 5f, $"{name}: the truck to {site.BUILDAREANAME} hardly drives");
                // It faces where it goes.
                var facing = Vector3.Transform(Vector3.UnitZ, truck.Transform.Rotation);
                // The truck's front is its positive z axis. A dot product above 0.999 allows a
                // turn of about 2.5 degrees off the way.
                Assert.True(Vector3.Dot(facing, Vector3.Normalize(stop - start)) > 0.999f);

                // Single also demands that exactly one parcel lists the site. Buildings and arms
                // of that parcel are not counted as obstacles, while those of the other parcels
                // and all other sites are.
                var own = level.parcelList.Single(p => p.buildAreaList.Contains(site));
                var standing = level.parcelList.Where(p => p != own).SelectMany(p => p.buildingList)
                    .SelectMany(b => b.robotArms.Select(a => ArmArea(b, a)).Append(Footprint(b)))
                    .Concat(level.buildAreaList.Where(s => s != site).Select(SiteSquare));
                // Moves a square of 1.4 along the way in steps of a twentieth. On a way of 20
                // units that is one unit a step, so neighbouring squares overlap and nothing
                // between them is missed.
                for (var t = 0f; t <= 1f; t += 0.05f)
                {
                    var at = Vector3.Lerp(start, stop, t);
                    var truckArea = new Area(at.X - 0.7f, at.X + 0.7f, at.Z - 0.7f, at.Z + 0.7f);
                    Assert.DoesNotContain(standing, a => a.Overlaps(truckArea));
                }
            }
        });
    }

    [Fact]
    public void TruckWay_TakesTheFirstClearSide_TheFarSideFirst()
    {
        var ground = new GroundData(40f, 60f, Engine.Drawing.Color.White);
        var site = new Vector3(0f, 0f, 30f);
        TruckBuilder.Footprint Block(float x, float z) => new(new Vector2(x, z), 2f);

        // Each call blocks one more side, so the answers show the order of choice: far side, left,
        // right, near side, then null when all four are taken. The result points from the site
        // towards where the truck starts, with z as its second value: the block at (0, 40) lies
        // beyond the site at z 30 and rules out (0, 1).
        Assert.Equal(new Vector2(0f, 1f), TruckBuilder.WayIn(site, 6f, ground, []));
        Assert.Equal(new Vector2(-1f, 0f), TruckBuilder.WayIn(site, 6f, ground, [Block(0f, 40f)]));
        Assert.Equal(new Vector2(1f, 0f), TruckBuilder.WayIn(site, 6f, ground, [Block(0f, 40f), Block(-9f, 30f)]));
        Assert.Equal(new Vector2(0f, -1f), TruckBuilder.WayIn(site, 6f, ground, [Block(0f, 40f), Block(-9f, 30f), Block(9f, 30f)]));
        Assert.Null(TruckBuilder.WayIn(site, 6f, ground, [Block(0f, 40f), Block(-9f, 30f), Block(9f, 30f), Block(0f, 20f)]));
        // Near the far edge the far side would start off the ground.
        Assert.Equal(new Vector2(-1f, 0f), TruckBuilder.WayIn(new Vector3(0f, 0f, 55f), 6f, ground, []));
    }
}
