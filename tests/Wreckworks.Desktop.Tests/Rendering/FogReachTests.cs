/*
 * Checks when FogReach reports a sphere as hidden by the fog. Eye makes a camera with the given
 * fog, and a FogReach built from it and an eye position is asked about a centre and a radius. The
 * answer depends on the sphere's nearest point and on whether the fog has the background's colour;
 * a null fog colour hides as well.
 */
using System.Numerics;
using Wreckworks.Desktop.Rendering;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Desktop.Tests.Rendering;

public class FogReachTests
{
    private static Camera Eye(float fogStart, float fogEnd, Color? fogColor)
    {
        var camera = new GameScene().CreateObject("Eye").AddComponent<Camera>();
        camera.FogStart = fogStart;
        camera.FogEnd = fogEnd;
        camera.FogColor = fogColor;
        return camera;
    }

    /// <summary>
    /// The distance less the radius decides: 224 - 3 = 221 is past the end at 220, while 222 - 3 =
    /// 219 is not.
    /// </summary>
    [Theory]
    // Wholly past the fog's end: hidden. Reaching back into it by any amount: drawn.
    [InlineData(60f, 220f, 300f, 5f, true)]
    [InlineData(60f, 220f, 224f, 3f, true)]
    [InlineData(60f, 220f, 222f, 3f, false)]
    [InlineData(60f, 220f, 150f, 1f, false)]
    [InlineData(60f, 220f, 400f, 200f, false)]
    // A fog that ends before it starts is full just past its start, as in the shader.
    [InlineData(100f, 50f, 101f, 0.5f, true)]
    [InlineData(100f, 50f, 99f, 0.5f, false)]
    public void Hides_OnlyWhatLiesWhollyInTheFullFog(float fogStart, float fogEnd, float distance, float radius, bool hidden)
    {
        var eye = new Vector3(3f, 10f, -400f);
        var reach = new FogReach(Eye(fogStart, fogEnd, null), eye);
        // Normalized, so that distance is the true distance from the eye.
        var along = Vector3.Normalize(new Vector3(0.3f, -0.1f, 1f));

        Assert.Equal(hidden, reach.Hides(eye + along * distance, radius));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Hides_NothingWhenTheFogIsNotTheSkysColour(bool otherColour, bool hidden)
    {
        var camera = Eye(60f, 220f, null);
        // The sphere is 450 away in both cases, far past the end at 220, so the colour alone
        // decides.
        camera.FogColor = otherColour ? new Color(0.8f, 0.8f, 0.8f) : camera.Background;
        var reach = new FogReach(camera, Vector3.Zero);

        Assert.Equal(hidden, reach.Hides(new Vector3(0f, 0f, 450f), 1f));
    }
}
