namespace Wreckworks.Engine.Drawing;

/// <summary>
/// A mesh renderer whose custom mesh deforms by blend-shape weights from 0 (none) to 100 (full), one per shape
/// of the mesh in the mesh's order (a lid opening).
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    private const int MaxShapes = 64;
    private float[] _weights = new float[4];

    /// <summary>Raised by every weight change; the renderer deforms the mesh again when it sees a new value.</summary>
    public int WeightsVersion { get; private set; }

    /// <summary>Weights by shape index, valid until the next change.</summary>
    public ReadOnlySpan<float> BlendShapeWeights => _weights;

    public float GetBlendShapeWeight(int index) => index >= 0 && index < _weights.Length ? _weights[index] : 0f;

    /// <summary>Sets a weight, clamped to [0, 100]. An index outside [0, 64) is refused with a warning.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index < 0 || index >= MaxShapes)
        {
            Log.Warning($"{GameObject.Name}: blend shape index {index} is out of range; weight not set");
            return;
        }
        if (index >= _weights.Length) Array.Resize(ref _weights, Math.Min(MaxShapes, Math.Max(index + 1, _weights.Length * 2)));
        var clamped = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 100f);
        if (_weights[index] == clamped) return;
        _weights[index] = clamped;
        WeightsVersion++;
    }
}
