using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Carrying;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Demolition;

// Bricks a full stack refused, and where each was left: on the ground just outside the building, on the vehicle's side,
// in short rows along that wall, where the pick-up volume finds them once the stack has room again (left at the give
// point they would hang inside the building, out of reach while it stands). They lie there while the building
// stands, and go back to their pool with it. Left for good, every refused brick would stay out of the pool, which grows by one for the next
// brick asked of it, for as long as the game runs.
public sealed partial class BuildingPartedCollision
{
    private readonly List<(Collectible Brick, Vector3 At)> _refused = new();

    /// <summary>How far outside the building's wall the first row of refused bricks lies.</summary>
    public const float RefusedOutside = 0.7f;

    public const float RefusedSpacing = 0.55f;
    private const int RefusedPerRow = 5;

    private Vector3 RefusedRestingPlace(Collectible brick)
    {
        var rest = brick._collider is BoxCollider box ? box.Size.Y / 2f : 0f;
        var foot = Transform.Position.Y + rest;
        var at = brick.Transform.Position;
        // Without a volume the building has no wall to lie beside: the brick lies below where it was placed.
        if (boxCollider is null || boxCollider.Center == CollapsedColliderCenter) return at with { Y = foot };
        var centre = Transform.TransformPoint(boxCollider.Center);
        var vehicle = Scene.FindWithTag(GameTags.Player)?.Transform.Position ?? centre - Transform.Forward;
        var away = new Vector3(vehicle.X - centre.X, 0f, vehicle.Z - centre.Z);
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : -Transform.Forward;
        var local = Transform.InverseTransformDirection(away);
        var half = boxCollider.Size / 2f;
        var toWall = MathF.Min(MathF.Abs(local.X) > 1e-4f ? half.X / MathF.Abs(local.X) : float.MaxValue,
            MathF.Abs(local.Z) > 1e-4f ? half.Z / MathF.Abs(local.Z) : float.MaxValue);
        var side = new Vector3(-away.Z, 0f, away.X);
        var n = _refused.Count;
        var along = (n % RefusedPerRow - (RefusedPerRow - 1) / 2f) * RefusedSpacing;
        var row = n / RefusedPerRow % 3 * RefusedSpacing;
        var place = centre + away * (toWall + RefusedOutside + row) + side * along;
        return place with { Y = foot };
    }

    private void RememberRefused(Collectible brick) => _refused.Add((brick, brick.Transform.Position));

    // Room for every brick the building pays, made as it is built: with a full stack each of them may be refused.
    private void MakeRoomForRefused() => _refused.EnsureCapacity(brickResourceCount);

    protected override void OnDestroy()
    {
        // The bricks given back are struck off their saved places together.
        using var save = CommitScope.Of(Scene.Store);
        var carried = stackControl?.collectedItems;
        foreach (var (brick, at) in _refused)
        {
            if (!LooseBricks.StillLying(brick, at, carried)) continue;
            brick.lyingAt?.StrikeOff(brick);
            brick.GameObject.SetActive(false);
        }
        _refused.Clear();
    }
}
