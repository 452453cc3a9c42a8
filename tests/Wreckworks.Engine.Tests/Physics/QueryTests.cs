/*
 * Checks rays, sphere and box overlaps against volumes placed at known coordinates, so that the
 * expected distances and hits can be worked out by hand. Most tests query straight after building
 * the scene without running a frame, which relies on a query first taking in volumes that are
 * still waiting to join. The test of a centre that is not a number runs frames first and also
 * reads the scene's log.
 */
using System.Numerics;
using Wreckworks.Engine.Physics;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void Raycast_HitsTheNearestSolid_AndPassesTriggersUnlessAsked()
    {
        var scene = Create();
        Box(scene, "Area", new Vector3(3f, 0f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        var near = Box(scene, "Near", new Vector3(6f, 0f, 0f), new Vector3(1f, 1f, 1f));
        Box(scene, "Far", new Vector3(9f, 0f, 0f), new Vector3(1f, 1f, 1f));

        // The direction has length 2, yet the expected distance is 5.5 (6 less half the box), so
        // distances are in world units and not in multiples of the direction.
        Assert.True(scene.Physics.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), out var hit));
        Assert.Same(near, hit.Collider.GameObject);
        Assert.Equal(5.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(5.5f, 0f, 0f), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var withTriggers, hitTriggers: true));
        Assert.Equal("Area", withTriggers.Collider.GameObject.Name);

        // The near face is at 5.5, just out of reach of a ray of length 5.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, maxDistance: 5f));
        Assert.False(scene.Physics.Raycast(Vector3.Zero, -Vector3.UnitX, out _));
    }

    [Fact]
    public void Raycast_RefusesBadInput_WithoutThrowing()
    {
        var scene = Create();
        Box(scene, "Box", new Vector3(3f, 0f, 0f), Vector3.One);

        // A zero direction, an origin that is not a number and a negative length must each count
        // as a miss.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(scene.Physics.Raycast(new Vector3(float.NaN), Vector3.UnitX, out _));
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, maxDistance: -1f));
    }

    /// <summary>
    /// A spans x from -0.5 to 0.5, B from 3.5 to 4.5, and Zone is a ball around x = 2. The corner
    /// cases separate true distance from a test by bounds: 0.1 off B's corner on each axis is 0.173
    /// away, within 0.2, while 0.3 on each axis is 0.52 away, outside 0.35 although each axis alone
    /// is within it.
    /// </summary>
    public static TheoryData<string, Vector3, float, string[]> SphereCases => new()
    {
        { "all three", new Vector3(2f, 0f, 0f), 1.6f, new[] { "A", "B", "Zone" } },
        { "only the first", new Vector3(0f, 0f, 0f), 0.6f, new[] { "A" } },
        { "corner of a box only just", new Vector3(4.5f + 0.1f, 0.6f, 0.6f), 0.2f, new[] { "B" } },
        { "near a corner but outside", new Vector3(4.5f + 0.3f, 0.8f, 0.8f), 0.35f, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(SphereCases))]
    public void OverlapSphere_ListsTheVolumesItTouches(string description, Vector3 centre, float radius, string[] expected)
    {
        var scene = Create();
        Box(scene, "A", Vector3.Zero, Vector3.One);
        Box(scene, "B", new Vector3(4f, 0f, 0f), Vector3.One);
        Ball(scene, "Zone", new Vector3(2f, 0f, 0f), 0.5f, trigger: true);
        var results = new List<Collider>();

        var count = scene.Physics.OverlapSphere(centre, radius, results);

        Assert.True(expected.Length == count, description);
        // Names are sorted before comparing, so the order in which the query lists volumes does
        // not matter.
        Assert.Equal(expected, results.Select(c => c.GameObject.Name).Order());
    }

    [Fact]
    public void OverlapBox_HonoursRotation_AndLeavesOutTriggersAndDisabledVolumes()
    {
        var scene = Create();
        Box(scene, "A", new Vector3(1.3f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        Box(scene, "Zone", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        var off = Box(scene, "Off", new Vector3(0f, 0.3f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        off.GetComponent<BoxCollider>()!.Enabled = false;
        var results = new List<Collider>();

        // The sizes are half extents: this box ends at x = 1, short of A, which starts at 1.2.
        // Zone and Off do lie inside it, and are left out as a trigger and as a disabled volume.
        scene.Physics.OverlapBox(Vector3.Zero, new Vector3(1f, 0.5f, 0.5f), Quaternion.Identity, results, includeTriggers: false);
        Assert.Empty(results);

        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        scene.Physics.OverlapBox(Vector3.Zero, new Vector3(1.5f, 0.5f, 0.1f), Quaternion.Identity, results, includeTriggers: false);
        Assert.Equal(new[] { "A" }, results.Select(c => c.GameObject.Name));
        // Emptied by hand, so the last check does not depend on whether the query clears the list.
        results.Clear();
        // Turned by 45 degrees, the thin box passes A by: A's centre is 1.3 × 0.707 = 0.92 from
        // its long axis, and the two reach only 0.1 + 0.14 towards each other.
        scene.Physics.OverlapBox(Vector3.Zero, new Vector3(1.5f, 0.5f, 0.1f), turned, results, includeTriggers: false);
        Assert.Empty(results);
    }

    [Fact]
    public void CapsuleCollider_LiesAlongItsDirection()
    {
        var scene = Create();
        var pole = scene.CreateObject("Pole");
        var capsule = pole.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 4f;
        // Direction 0 lays the capsule along X. Height includes the round ends, so it reaches from
        // x = -2 to 2: a ray at 1.95 still meets the cap and one at 2.05 misses.
        capsule.Direction = 0;

        Assert.True(scene.Physics.Raycast(new Vector3(1.7f, 5f, 0f), -Vector3.UnitY, out var alongX));
        Assert.Equal(5f - 0.25f, alongX.Distance, 3);
        Assert.True(scene.Physics.Raycast(new Vector3(1.95f, 5f, 0f), -Vector3.UnitY, out _));
        Assert.False(scene.Physics.Raycast(new Vector3(2.05f, 5f, 0f), -Vector3.UnitY, out _));
        Assert.False(scene.Physics.Raycast(new Vector3(0f, 5f, 0.3f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void Volume_WithACentreThatIsNotANumber_SitsAtItsOriginWithAWarning()
    {
        var scene = Create();
        var box = Box(scene, "Box", new Vector3(3f, 0f, 0f), Vector3.One);
        box.GetComponent<BoxCollider>()!.Center = new Vector3(float.NaN, 0f, 0f);

        Run(scene, 2);

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal(2.5f, hit.Distance, 3);
        // The warning must come once, although two frames and a query have met the bad centre.
        Assert.Single(scene.Log.Entries, e => e.Text.Contains("Box has a centre, scale or placement that is not a number"));
    }
}
