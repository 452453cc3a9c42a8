using System.Numerics;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Demolition;

// Bricks a full stack refused, and where each was left: they lie there while the building stands, and go back to
// their pool with it. Left for good, every refused brick would stay out of the pool, which grows by one for the next
// brick asked of it, for as long as the game runs.
public sealed partial class BuildingPartedCollision
{
    private readonly List<(Collectible Brick, Vector3 At)> _refused = new();

    private void RememberRefused(Collectible brick) => _refused.Add((brick, brick.Transform.Position));

    // Room for every brick the building pays, made as it is built: with a full stack each of them may be refused.
    private void MakeRoomForRefused() => _refused.EnsureCapacity(brickResourceCount);

    protected override void OnDestroy()
    {
        // The bricks given back are struck off their saved places together.
        using var save = CommitScope.Of(Scene.Store);
        var carried = Scene.Services.Get<GameManager>()?.stackControl?.collectedItems;
        foreach (var (brick, at) in _refused)
        {
            if (!LooseBricks.StillLying(brick, at, carried)) continue;
            brick.lyingAt?.StrikeOff(brick);
            brick.GameObject.SetActive(false);
        }
        _refused.Clear();
    }
}
