using System.Numerics;
using Wreckworks.Engine.Physics;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void SeededCollapse_EndsInTheSamePoses_EveryRun()
    {
        var first = RunCollapse(seed: 7);
        var second = RunCollapse(seed: 7);
        var other = RunCollapse(seed: 8);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    /// <summary>A tower of parts freed in a random order while a breaker sweeps; a hash of where they all end up.</summary>
    private static string RunCollapse(int seed)
    {
        var scene = Create(seed);
        Ground(scene);
        var parts = new List<Rigidbody>();
        for (var i = 0; i < 60; i++)
        {
            var position = new Vector3(i % 4 - 1.5f, i / 16 + 0.5f, i / 4 % 4 - 1.5f);
            parts.Add(Body(Box(scene, $"Part{i:D2}", position, new Vector3(0.96f)), kinematic: true));
        }
        var breaker = Ball(scene, "Breaker", new Vector3(-4f, 1f, 0f), 0.6f, trigger: true);
        Body(breaker, kinematic: true);
        breaker.AddComponent<ConstantMover>().Velocity = new Vector3(2f, 0f, 0f);
        breaker.AddComponent<ContactLog>().OnEnter = (_, other) => { if (other.AttachedBody is { } rb) rb.IsKinematic = false; };

        for (var frame = 0; frame < 200; frame++)
        {
            if (frame % 10 == 0) parts[scene.Random.Range(0, parts.Count)].IsKinematic = false;
            scene.RunFrame(Frame);
        }

        // FNV-1a over the exact bits, in the order of the parts' names: the same on every run and in every process.
        var hash = 14695981039346656037UL;
        foreach (var part in parts.OrderBy(p => p.GameObject.Name, StringComparer.Ordinal))
        {
            var p = part.Transform.Position;
            var q = part.Transform.Rotation;
            foreach (var value in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            {
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(value)) * 1099511628211UL;
            }
        }
        var freed = parts.Count(p => !p.IsKinematic);
        return $"{hash:X16} freed {freed}";
    }
}
