using System.Numerics;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Tests.Frame;

namespace Wreckworks.Game.Tests.Carrying;

public sealed class CollectibleLostTests
{
    // A refused item is a free body; with no ground under it (shoved off the edge of the world) it would fall for
    // ever, and a depot item that falls so keeps its depot full.
    [Fact]
    public void RefusedItem_FallenOffTheGround_ComesBackWhereItWasLeft_AndLiesStill()
    {
        var game = FrameFixture.Create().Started();
        var leftAt = new Vector3(3f, 0.5f, -8f);
        var item = game.LooseItem(CollectibleType.Cement, leftAt);

        item.EnablePhysics();
        var lowest = float.MaxValue;
        for (var frame = 0; frame < (int)(4f / FrameFixture.Frame); frame++)
        {
            game.Scene.RunFrame(FrameFixture.Frame);
            lowest = MathF.Min(lowest, item.Transform.Position.Y);
        }

        // It fell as a free body down to about the lost height, and no further.
        Assert.InRange(lowest, Collectible.LostBelowHeight - 5f, Collectible.LostBelowHeight + 2f);
        Assert.True(Vector3.Distance(leftAt, item.Transform.Position) < 1e-3f, $"item at {item.Transform.Position}");
        Assert.True(item._rigidbody!.IsKinematic);
        Assert.True(item._collider!.Enabled);
        Assert.Contains(game.Scene.Log.Entries, e => e.Text.Contains("fell off the ground", StringComparison.Ordinal));
    }
}
