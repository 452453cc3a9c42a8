using System.Numerics;

namespace Wreckworks.Game.Presentation;

/// <summary>Which boxes stand between an eye and what it looks at.</summary>
public static class Occlusion
{
    /// <summary>
    /// Adds to <paramref name="hiding"/> the index of every box that a straight line from <paramref name="eye"/> to any
    /// of <paramref name="targets"/> passes through before it reaches the target. A box the target stands in (the
    /// building the vehicle is breaking into) hides it only where the line enters the box on the eye's side.
    /// </summary>
    public static void Between(Vector3 eye, ReadOnlySpan<Vector3> targets, ReadOnlySpan<(Vector3 Min, Vector3 Max)> boxes, List<int> hiding)
    {
        for (var i = 0; i < boxes.Length; i++)
        {
            foreach (var target in targets)
            {
                if (!Crosses(eye, target, boxes[i].Min, boxes[i].Max)) continue;
                hiding.Add(i);
                break;
            }
        }
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> enters the box before its end.</summary>
    public static bool Crosses(Vector3 from, Vector3 to, Vector3 min, Vector3 max)
    {
        var direction = to - from;
        var enter = 0f;
        var leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = from[axis];
            var step = direction[axis];
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < min[axis] || start > max[axis]) return false;
                continue;
            }
            var t0 = (min[axis] - start) / step;
            var t1 = (max[axis] - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        // Entered before the target: a box the eye itself is in counts too (enter is then 0).
        return enter < 1f;
    }
}
