using System.Numerics;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// Puts last in an opaque batch the instances that lie wholly below every other one of the batch, by a clear gap,
/// while the camera looks down on them: the meadow under the ground of the base and the levels. Drawn first, every
/// pixel of it was shaded and then shaded over; drawn last, the ground over it has already won the depth test and
/// the meadow shows only where nothing else is. Since every other instance of the batch lies between the camera
/// and it wherever the two overlap, with depths at least the gap apart, the picture stays the same pixel for pixel.
/// </summary>
internal sealed class BackdropOrder
{
    /// <summary>
    /// Height by which a backdrop lies below the rest of its batch: many depth-buffer steps even at the fog's end,
    /// so that the two can never tie.
    /// </summary>
    public const float Gap = 0.05f;

    private Matrix4x4[] _backdrops = new Matrix4x4[4];

    /// <summary>Reorders <paramref name="batch"/> of a mesh with bounds <paramref name="bounds"/>; returns how many instances went last.</summary>
    public int Apply(InstanceBatch batch, in MeshBounds bounds, float cameraHeight)
    {
        var items = batch.Items;
        var count = batch.Count;
        if (count < 2) return 0;
        var lowest = float.PositiveInfinity;
        var secondLowest = float.PositiveInfinity;
        var lowestIndex = -1;
        for (var i = 0; i < count; i++)
        {
            var (bottom, _) = HeightRange(items[i], bounds);
            if (bottom < lowest)
            {
                secondLowest = lowest;
                lowest = bottom;
                lowestIndex = i;
            }
            else if (bottom < secondLowest)
            {
                secondLowest = bottom;
            }
        }
        var moved = 0;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var (_, top) = HeightRange(items[i], bounds);
            var othersBottom = i == lowestIndex ? secondLowest : lowest;
            if (top + Gap <= othersBottom && cameraHeight > top)
            {
                if (moved == _backdrops.Length) Array.Resize(ref _backdrops, moved * 2);
                _backdrops[moved++] = items[i];
            }
            else
            {
                items[kept++] = items[i];
            }
        }
        Array.Copy(_backdrops, 0, items, kept, moved);
        return moved;
    }

    /// <summary>Lowest and highest world height of the mesh's box placed by a batch's (transposed) instance matrix.</summary>
    private static (float Bottom, float Top) HeightRange(in Matrix4x4 instance, in MeshBounds bounds)
    {
        var c = bounds.Centre;
        var h = bounds.HalfSize;
        var middle = instance.M21 * c.X + instance.M22 * c.Y + instance.M23 * c.Z + instance.M24;
        var reach = MathF.Abs(instance.M21) * h.X + MathF.Abs(instance.M22) * h.Y + MathF.Abs(instance.M23) * h.Z;
        return (middle - reach, middle + reach);
    }
}
