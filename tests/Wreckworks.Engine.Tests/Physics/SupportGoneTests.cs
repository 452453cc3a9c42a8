using System.Numerics;
using Wreckworks.Engine.Physics;
using static Wreckworks.Engine.Tests.Physics.PhysicsScene;

namespace Wreckworks.Engine.Tests.Physics;

/// <summary>A body asleep on another must not stay in the air when what holds it up freezes and shrinks away.</summary>
public sealed class SupportGoneTests
{
    public enum Support
    {
        FrozenAndShrunk,
        ShrunkWhileDynamic,
        Disabled,
    }

    [Theory]
    [InlineData(Support.FrozenAndShrunk, true)]
    [InlineData(Support.FrozenAndShrunk, false)]
    [InlineData(Support.ShrunkWhileDynamic, true)]
    [InlineData(Support.Disabled, true)]
    [InlineData(Support.Disabled, false)]
    public void SleepingBody_FallsOntoTheGround_WhenThePartUnderItGoes(Support how, bool deterministic)
    {
        var scene = new Engine.Scene.GameScene(new Engine.Scene.SceneOptions { RethrowExceptions = true, DeterministicPhysics = deterministic });
        Ground(scene);
        var lower = Box(scene, "Lower", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var lowerBody = Body(lower, kinematic: false);
        var upper = Box(scene, "Upper", new Vector3(0f, 1.5f, 0f), Vector3.One);
        var upperBody = Body(upper, kinematic: false);
        Run(scene, 300);
        Assert.True(upperBody.IsSleeping, "the stack did not come to rest");
        Assert.InRange(upper.Transform.Position.Y, 1.4f, 1.6f);

        // As a freed part's disappearance does it: frozen where it is, then shrunk to nothing over half a second.
        if (how == Support.FrozenAndShrunk) lowerBody.IsKinematic = true;
        if (how == Support.Disabled)
        {
            lower.GetComponent<BoxCollider>()!.Enabled = false;
            lowerBody.Enabled = false;
        }
        else
        {
            for (var frame = 1; frame <= 25; frame++)
            {
                var scale = 1f - frame / 25f;
                lower.Transform.LocalScale = Vector3.One * scale;
                Run(scene, 1);
                // It comes down with the top of the shrinking part, as fast as falling allows, not once the part is gone.
                var seconds = frame * Frame;
                var dropped = MathF.Min(0.5f * (1f - scale), 0.5f * 9.81f * seconds * seconds);
                if (frame >= 8) Assert.True(upper.Transform.Position.Y < 1.5f - 0.7f * dropped + 0.02f, $"still up at {upper.Transform.Position.Y} with the part under it at scale {scale} (asleep {upperBody.IsSleeping}, lower kinematic {lowerBody.IsKinematic} sleeping {lowerBody.IsSleeping})");
            }
            lower.SetActive(false);
        }
        Run(scene, 100);

        Assert.InRange(upper.Transform.Position.Y, 0.45f, 0.55f);
    }
}
