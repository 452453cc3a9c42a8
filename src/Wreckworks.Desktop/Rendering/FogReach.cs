using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// How far from the camera anything can still be told apart from the sky. Past the fog's end every pixel is the fog
/// colour; when that is the background colour, a thing wholly past it draws exactly the background and need not be
/// drawn at all. The distant landscape tiles behind a far-off site cost the vertex work of thousands of corners a
/// frame for nothing.
/// </summary>
internal readonly struct FogReach
{
    // Margin for the rounding between the sphere test here and the per-pixel distance in the shader.
    private const float Margin = 0.01f;

    private readonly Vector3 _eye;
    private readonly float _reach;

    public FogReach(Camera camera, Vector3 eye)
    {
        _eye = eye;
        var fog = camera.FogColor ?? camera.Background;
        var background = camera.Background;
        var hidesInSky = fog.R == background.R && fog.G == background.G && fog.B == background.B;
        // The shader's fog is full where (distance - start) / max(end - start, 0.001) reaches 1.
        _reach = hidesInSky ? camera.FogStart + MathF.Max(camera.FogEnd - camera.FogStart, 0.001f) + Margin : float.PositiveInfinity;
    }

    /// <summary>True when the sphere lies wholly where the fog is complete, so drawing it would change no pixel.</summary>
    public bool Hides(Vector3 centre, float radius) => Vector3.Distance(centre, _eye) - radius > _reach;
}
