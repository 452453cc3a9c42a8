using System.Numerics;
using Wreckworks.Engine.Physics;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

/// <summary>
/// Still volumes (without a body, or on a kinematic one) whose size code changes while their objects stay put:
/// queries and trigger overlaps follow the new size at once, whether it stays inside the bounds the broad phase
/// last gave the volume or grows far past them.
/// </summary>
public sealed class ResizedStillVolumeTests
{
    // Width of the wall along X at each step, and where a ray from the origin then meets its near face.
    private static readonly (float Width, float Face)[] Widths =
    [
        (0.8f, 4.6f),
        (0.4f, 4.8f),
        (0.1f, 4.95f),
        (0.9f, 4.55f),
        (7f, 1.5f),
        (1f, 4.5f),
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ResizedStillWall_IsHitAtItsNewFace_AtEveryStep(bool onKinematicBody)
    {
        var scene = Create();
        var wall = Box(scene, "Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f));
        if (onKinematicBody) Body(wall, kinematic: true);
        Posts(scene);
        Run(scene, 30);

        foreach (var (width, face) in Widths)
        {
            wall.GetComponent<BoxCollider>()!.Size = new Vector3(width, 4f, 4f);
            Run(scene, 1);

            Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit), $"width {width}: no hit");
            Assert.Equal(face, hit.Distance, 3);
            Assert.True(scene.Physics.Raycast(new Vector3(face + 0.05f, 3f, 0f), -Vector3.UnitY, out _, maxDistance: 6f),
                $"width {width}: missed from above just inside its near face");
            Assert.False(scene.Physics.Raycast(new Vector3(face + width + 0.05f, 3f, 0f), -Vector3.UnitY, out _, maxDistance: 6f),
                $"width {width}: hit beyond its far face");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ResizedStillVolumes_EnterWhenTheyComeToOverlap_AndExitWhenTheyShrinkApart(bool sensorGrows)
    {
        var scene = Create();
        var lines = new List<string>();
        var wall = Box(scene, "Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f));
        Body(wall, kinematic: true);
        var sensor = Ball(scene, "Sensor", new Vector3(8f, 0f, 0f), 1f, trigger: true);
        Log(sensor, lines);
        Posts(scene);
        Run(scene, 30);
        // Either reaches the other: the sensor from 7 down to 4.5, or the wall's far face from 5.5 up to 7.5.
        void Resize(float grownBy)
        {
            if (sensorGrows) sensor.GetComponent<SphereCollider>()!.Radius = 1f + 2.5f * grownBy;
            else wall.GetComponent<BoxCollider>()!.Size = new Vector3(1f + 4f * grownBy, 4f, 4f);
        }

        Resize(1f);
        Run(scene, 1);
        Assert.Equal(1, lines.Count(l => l == "Sensor enter Wall"));

        Resize(0.8f);
        Run(scene, 1);
        Assert.Equal(0, lines.Count(l => l == "Sensor exit Wall"));

        Resize(0f);
        Run(scene, 1);
        Assert.Equal(1, lines.Count(l => l == "Sensor exit Wall"));
        Assert.Equal(1, lines.Count(l => l == "Sensor enter Wall"));
    }

    // Still boxes beside the wall, so that the broad phase's tree has branches whose bounds a grown volume can leave.
    private static void Posts(Engine.Scene.GameScene scene)
    {
        for (var i = 1; i <= 3; i++)
        {
            Box(scene, $"Post{i}", new Vector3(5f, 0f, 2f + 2f * i), new Vector3(0.5f));
            Box(scene, $"Post{-i}", new Vector3(5f, 0f, -2f - 2f * i), new Vector3(0.5f));
        }
    }
}
