using System.Numerics;

namespace Wreckworks.Game.Demolition;

// Bricks taken from the pools and sent to the vehicle's stack, and the advert request of a collapse.
public sealed partial class BuildingPartedCollision
{
    partial void PayBrick(Vector3 at);

    partial void RequestCollapseAdvert();
}
