using System.Numerics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Desktop.Demo;

/// <summary>Turns its object about a local axis at a steady rate.</summary>
internal sealed class Spin : Behaviour
{
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update() => Transform.Rotate(Axis * (DegreesPerSecond * Time.DeltaTime));
}
