using System.Numerics;
using Wreckworks.Game.Ads;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Demolition;

// Bricks taken from the pools and sent to the vehicle's stack, and the advert request of a collapse.
public sealed partial class BuildingPartedCollision
{
    private bool _reportedMissingServices;

    // Bricks a full stack refused, and where each was left: they lie there while the building stands, and go back to
    // their pool with it. Left for good, every refused brick would stay out of the pool, which grows by one for the
    // next brick asked of it, for as long as the game runs.
    private readonly List<(Collectible Brick, Vector3 At)> _refused = new();

    protected override void OnDestroy()
    {
        var carried = GameManager.instance?.stackControl?.collectedItems;
        foreach (var (brick, at) in _refused)
        {
            if (brick.GameObject.IsDestroyed || !brick.GameObject.ActiveSelf) continue;
            if (carried is not null && carried.Contains(brick)) continue;
            // Still lying where it was left, or fallen from there (its ground gone): not a brick taken up since.
            var now = brick.Transform.Position;
            if (now != at && now.Y > at.Y - 1f) continue;
            brick.GameObject.SetActive(false);
        }
        _refused.Clear();
    }

    // A full stack leaves the brick active where it was placed, as a loose item.
    private void PayBrick(Vector3 at)
    {
        var services = GameManager.instance;
        if (services?.poolManager is null || services.stackControl is null)
        {
            if (!_reportedMissingServices) Log.Error($"Building {GameObject.Name} cannot pay bricks: no game manager with pools and a stack.");
            _reportedMissingServices = true;
            return;
        }
        var brick = services.poolManager.GetBrickFromPool();
        brick.Transform.Position = at;
        var collectible = brick.GetComponent<Collectible>();
        if (collectible is null)
        {
            Log.Error($"Pooled brick {brick.Name} has no Collectible; it stays where it was placed.");
            return;
        }
        var stack = services.stackControl;
        var before = stack.collectedItems.Count;
        stack.CollectFromBuilding(collectible);
        if (stack.collectedItems.Count == before) _refused.Add((collectible, brick.Transform.Position));
    }

    private static void RequestCollapseAdvert() => AdManager.instance?.ShowInterstitialAd();
}
