using System.Numerics;

namespace Wreckworks.Game.Demolition;

// The budget: which freed parts of a collapse stay full rigid bodies.
public sealed partial class CollapseDebris
{
    /// <summary>
    /// Gives the budget at a collapse to the standing parts nearest <paramref name="near"/>: each of them will be a
    /// full body when freed, the others take the cheap path.
    /// </summary>
    public void PlanCollapse(List<Engine.Physics.Rigidbody> parts, Vector3 near)
    {
        var room = fullBodyBudget - FullBodies;
        var standing = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i].GameObject.GetComponent<Bricks>();
            if (part is null || part.interacted) continue;
            part.fullBodyPlanned = false;
            standing++;
        }
        if (room <= 0 || standing == 0) return;
        if (standing <= room)
        {
            for (var i = 0; i < parts.Count; i++)
            {
                if (parts[i].GameObject.GetComponent<Bricks>() is { interacted: false } part) part.fullBodyPlanned = true;
            }
            return;
        }
        // The distance below which exactly the nearest parts lie: a selection, no sort and no list.
        var limit = NthNearestDistance(parts, near, room);
        var given = 0;
        for (var i = 0; i < parts.Count && given < room; i++)
        {
            if (parts[i].GameObject.GetComponent<Bricks>() is not { interacted: false } part) continue;
            if (Vector3.DistanceSquared(part.Transform.Position, near) > limit) continue;
            part.fullBodyPlanned = true;
            given++;
        }
    }

    /// <summary>Whether a part being freed now becomes a full body; if so it holds a place in the budget until it freezes.</summary>
    public bool TakeFullBody(Bricks part, bool collapsing)
    {
        var wanted = collapsing ? part.fullBodyPlanned : FullBodies < fullBodyBudget;
        if (!wanted) return false;
        FullBodies++;
        return true;
    }

    public void GiveBackFullBody() => FullBodies = Math.Max(0, FullBodies - 1);

    private float NthNearestDistance(List<Engine.Physics.Rigidbody> parts, Vector3 near, int count)
    {
        if (_distances.Length < parts.Count) _distances = new float[parts.Count];
        var distances = _distances;
        var n = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].GameObject.GetComponent<Bricks>() is not { interacted: false }) continue;
            distances[n++] = Vector3.DistanceSquared(parts[i].Transform.Position, near);
        }
        Array.Sort(distances, 0, n);
        return distances[Math.Min(count, n) - 1];
    }
}
