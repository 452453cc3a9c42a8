using System.Numerics;
using Wreckworks.Game.Ads;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Demolition;

// Bricks taken from the pools and sent to the vehicle's stack, and the advert request of a collapse.
public sealed partial class BuildingPartedCollision
{
    private bool _reportedMissingServices;

    // A full stack leaves the brick active where it was placed, as a loose item.
    private void PayBrick(Vector3 at)
    {
        var pools = Scene.Services.Get<PoolManager>();
        var stack = Scene.Services.Get<GameManager>()?.stackControl;
        if (pools is null || stack is null)
        {
            if (!_reportedMissingServices) Log.Error($"Building {GameObject.Name} cannot pay bricks: no game manager with pools and a stack.");
            _reportedMissingServices = true;
            return;
        }
        var brick = pools.GetBrickFromPool();
        brick.Transform.Position = at;
        var collectible = brick.GetComponent<Collectible>();
        if (collectible is null)
        {
            Log.Error($"Pooled brick {brick.Name} has no Collectible; it stays where it was placed.");
            return;
        }
        stack.CollectFromBuilding(collectible);
    }

    private void RequestCollapseAdvert() => Scene.Services.Get<AdManager>()?.ShowInterstitialAd();
}
