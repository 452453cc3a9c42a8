using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Yard;

/// <summary>One stage's heap of loose rubble; it counts as pushed out once <see cref="required"/> pieces lie beyond the far edge.</summary>
public sealed class RubblePile : Behaviour
{
    public List<Transform> pieces = new();
    public int required = 1;

    public int CountBeyond(float edgeZ)
    {
        var count = 0;
        foreach (var piece in pieces)
        {
            if (piece.Position.Z > edgeZ) count++;
        }
        return count;
    }

    public bool IsPushedBeyond(float edgeZ) => CountBeyond(edgeZ) >= Math.Min(required, pieces.Count) && pieces.Count > 0;
}
