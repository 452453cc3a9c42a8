using System.Numerics;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Demolition;

/// <summary>
/// Keeps all of the vehicle out of what the walkable area keeps out. Its navigation agent keeps one circle round
/// the middle clear; the roller reaches out far in front of it and the body's ends behind, so every drive step is
/// checked at the <see cref="circles"/> along them and pushed back out of an edge or obstacle they would enter (the
/// vehicle then slides along it, or turns against it while backing off). After a bake that put something where the
/// vehicle stands (a building finished round it, a factory bought under it), the vehicle moves to the nearest place
/// where all of it fits.
/// </summary>
public sealed class VehicleHull : Behaviour
{
    private const int SettleSteps = 6;
    private const float Tolerance = 1e-3f;
    private const float RingStep = 0.25f;

    // The cells measure room a little short or long of the true distance; the open check keeps this much to spare.
    private const float OpenMargin = 0.3f;

    public NavAgent agent = null!;

    /// <summary>The outline beyond the agent's own circle, in the vehicle's local space.</summary>
    public List<HullCircle> circles = new();

    /// <summary>How far from where it was caught the vehicle may be moved out.</summary>
    public float freeSearchDistance = 12f;

    private int _bakeSeen;
    private float _reach;
    private int _reachOf = -1;

    private NavigationWorld Navigation => Scene.Navigation;

    // How far the outline reaches from the middle, found again whenever the circles change.
    private float Reach()
    {
        if (_reachOf == circles.Count) return _reach;
        _reach = 0f;
        foreach (var circle in circles) _reach = MathF.Max(_reach, (circle.Centre with { Y = 0f }).Length() + circle.Radius);
        _reachOf = circles.Count;
        return _reach;
    }

    /// <summary>
    /// One drive step: slides the agent by <paramref name="offset"/> and turns the vehicle to <paramref name="heading"/>,
    /// so that no part of the outline goes deeper into an edge or obstacle than it already was. A turn that cannot be
    /// made so is left out; a move that cannot is too.
    /// </summary>
    public void Drive(Vector3 offset, Quaternion heading)
    {
        var from = Transform.Position;
        var turnedFrom = Transform.Rotation;
        var allowed = MathF.Max(0f, Depth(from, turnedFrom, out _)) + Tolerance;
        agent.Move(offset);
        var moved = Transform.Position;

        if (TryPlace(moved, heading, allowed) || TryPlace(moved, turnedFrom, allowed)) return;
        // Blocked as a whole: slide along the major, then the minor axis of the move, as the agent does along edges.
        var flat = offset with { Y = 0f };
        var along = MathF.Abs(flat.X) >= MathF.Abs(flat.Z) ? flat with { Y = 0f, Z = 0f } : flat with { X = 0f, Y = 0f };
        var across = flat - along;
        if (TrySlide(from, along, turnedFrom, allowed) || TrySlide(from, across, turnedFrom, allowed)) return;
        Place(from, turnedFrom);
    }

    private bool TrySlide(Vector3 from, Vector3 part, Quaternion heading, float allowed) =>
        part.LengthSquared() >= 1e-10f && TryPlace(Navigation.Slide(from, part, agent.Radius), heading, allowed);

    private bool TryPlace(Vector3 position, Quaternion heading, float allowed)
    {
        if (!Settle(ref position, heading, allowed)) return false;
        Place(position, heading);
        return true;
    }

    /// <summary>All of the vehicle stands on open ground at <paramref name="position"/> with this heading.</summary>
    public bool Fits(Vector3 position, Quaternion heading) =>
        Navigation.IsWalkable(position, agent.Radius) && Depth(position, heading, out _) <= Tolerance;

    /// <summary>How deep the outline reaches into edges and obstacles (0 or less: it is clear), and which circle goes deepest.</summary>
    public float Depth(Vector3 position, Quaternion heading, out Vector3 deepest)
    {
        deepest = position;
        // In the open the room round the middle covers the whole outline, and one look is enough.
        var open = Navigation.RoomAt(position) - Reach();
        if (open > OpenMargin) return -open;
        var depth = float.NegativeInfinity;
        foreach (var circle in circles)
        {
            var at = position + Vector3.Transform(circle.Centre with { Y = 0f }, heading);
            var room = Navigation.RoomAt(at);
            var reach = circle.Radius - room;
            if (reach <= depth) continue;
            depth = reach;
            deepest = at;
        }
        return depth;
    }

    /// <summary>Moves the vehicle to the nearest place where all of it fits, if it does not fit where it stands.</summary>
    public bool FreeIfCaught()
    {
        var here = Transform.Position;
        var heading = Transform.Rotation;
        if (Fits(here, heading)) return false;
        for (var ring = RingStep; ring <= freeSearchDistance; ring += RingStep)
        {
            var count = Math.Max(8, (int)MathF.Ceiling(2f * MathF.PI * ring / RingStep));
            for (var k = 0; k < count; k++)
            {
                var angle = 2f * MathF.PI * k / count;
                var candidate = here + new Vector3(MathF.Cos(angle) * ring, 0f, MathF.Sin(angle) * ring);
                if (!Fits(candidate, heading)) continue;
                agent.Warp(candidate);
                Log.Info($"{GameObject.Name} moved {ring:0.##} units out of what was built where it stood.");
                return true;
            }
        }
        Log.Warning($"{GameObject.Name} is caught in an obstacle with no free place within {freeSearchDistance} units.");
        return false;
    }

    protected override void Start() => _bakeSeen = Navigation.BakeCount;

    protected override void LateUpdate()
    {
        if (Navigation.BakeCount == _bakeSeen) return;
        _bakeSeen = Navigation.BakeCount;
        FreeIfCaught();
    }

    // Pushes the middle back along the way out of the deepest circle until the outline is no deeper than allowed.
    private bool Settle(ref Vector3 position, Quaternion heading, float allowed)
    {
        for (var step = 0; step < SettleSteps; step++)
        {
            var depth = Depth(position, heading, out var deepest);
            if (depth <= allowed) return true;
            var way = Navigation.WayOut(deepest);
            if (way == Vector3.Zero) return false;
            var pushed = Navigation.Slide(position, way * (depth - allowed + 2f * Tolerance), agent.Radius);
            if (pushed == position) return false;
            position = pushed;
        }
        return Depth(position, heading, out _) <= allowed;
    }

    private void Place(Vector3 position, Quaternion heading)
    {
        Transform.Position = position;
        Transform.Rotation = heading;
    }
}
