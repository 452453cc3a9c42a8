/*
 * Each frame moves the Y texture offset of the material found at start, and does nothing if there
 * was none.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Desktop.Demo;

/// <summary>Runs a conveyor belt by scrolling its material's texture offset.</summary>
internal sealed class BeltScroll : Behaviour
{
    public float RepeatsPerSecond { get; set; } = 0.6f;
    private Material? _material;

    protected override void Start() => _material = GameObject.GetComponent<MeshRenderer>()?.Material;

    protected override void Update()
    {
        if (_material is null) return;
        var offset = _material.MainTextureOffset;
        // The remainder keeps the offset below one repeat: 0.95 + 0.6 * 0.1 = 1.01 becomes 0.01.
        _material.MainTextureOffset = new Vector2(offset.X, (offset.Y + RepeatsPerSecond * Time.DeltaTime) % 1f);
    }
}
