using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Desktop.Demo;

/// <summary>Opens and shuts a lid (blend shape 0) from 0 to 100 and back, pausing at each end.</summary>
internal sealed class LidSwing : Behaviour
{
    public float CycleSeconds { get; set; } = 4f;
    private SkinnedMeshRenderer? _lid;

    /// <summary>Where in its swing the lid starts, 0 to 1 of a cycle.</summary>
    public float Phase { get; set; } = 0.35f;

    protected override void Start() => _lid = GameObject.GetComponent<SkinnedMeshRenderer>();

    protected override void Update()
    {
        if (_lid is null) return;
        var t = (float)((Time.Elapsed / CycleSeconds + Phase) % 1.0);
        // Shut for the first quarter, opening, open, closing.
        var weight = t < 0.25f ? 0f : t < 0.5f ? (t - 0.25f) * 4f : t < 0.75f ? 1f : 1f - (t - 0.75f) * 4f;
        _lid.SetBlendShapeWeight(0, 100f * weight * weight * (3f - 2f * weight));
    }
}
