using System.Collections;
using System.Numerics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// A development key that is not one of the game's: F2 drops a few loose items from above, beside the vehicle's
/// body and inside its pick-up volume, so that take-in, flights and a full stack's refusals can be watched without
/// driving.
/// </summary>
public sealed class DebugDrop : Behaviour
{
    [Service] public PoolManager? poolManager;

    public Transform vehicle = null!;
    public int itemsPerDrop;

    private readonly List<Collectible> _dropped = new();
    private int _nextMaterial;

    protected override void Update()
    {
        if (Scene.DevelopmentMode && Scene.Input.GetKeyDown(Key.F2)) Drop();
    }

    private void Drop()
    {
        var pools = poolManager;
        if (pools is null || vehicle is null) return;
        for (var i = 0; i < itemsPerDrop; i++)
        {
            var item = pools.GetFromPool(Frame.Materials.StackOrder[_nextMaterial]);
            _nextMaterial = (_nextMaterial + 1) % Frame.Materials.StackOrder.Length;
            var side = i % 2 == 0 ? Balance.Debug.DropSide : -Balance.Debug.DropSide;
            item.Transform.Position = vehicle.TransformPoint(new Vector3(side, Balance.Debug.DropHeight + 0.4f * i, 0.5f - 0.5f * i));
            var collectible = item.GetComponent<Collectible>();
            if (collectible is not null) _dropped.Add(collectible);
        }
        StartRoutine(ReleaseNextFrame());
    }

    // A fresh item's first Start makes its body kinematic; letting it fall waits until that has run.
    private IEnumerator ReleaseNextFrame()
    {
        yield return null;
        foreach (var item in _dropped) item.EnablePhysics();
        _dropped.Clear();
    }
}
