using Raylib_cs;
using Wreckworks.Desktop.Rendering;
using Wreckworks.Engine.Input;
using EngineColor = Wreckworks.Engine.Drawing.Color;

namespace Wreckworks.Desktop.Ui;

/// <summary>
/// The floating joystick where the pointer went down: a base circle, its ring and its handle; nothing when released.
/// The ring and the handle are white with a dark edge, so that one of the two stands out on any ground.
/// </summary>
internal static class JoystickRenderer
{
    public static readonly EngineColor BaseFill = new(1f, 1f, 1f, 0.22f);
    public static readonly EngineColor RingColor = new(1f, 1f, 1f, 0.9f);
    public static readonly EngineColor KnobColor = new(1f, 1f, 1f, 0.88f);
    public static readonly EngineColor EdgeColor = new(0.06f, 0.07f, 0.1f, 0.8f);

    private const float RingWidth = 4f;
    private const float EdgeWidth = 2f;

    public static void Draw(FloatingJoystick joystick)
    {
        if (!joystick.IsShown) return;
        var radius = joystick.Radius;
        var edge = RaylibColors.ToRaylib(EdgeColor);
        Raylib.DrawCircleV(joystick.Origin, radius, RaylibColors.ToRaylib(BaseFill));
        Raylib.DrawRing(joystick.Origin, radius - RingWidth - EdgeWidth, radius + EdgeWidth, 0f, 360f, 48, edge);
        Raylib.DrawRing(joystick.Origin, radius - RingWidth, radius, 0f, 360f, 48, RaylibColors.ToRaylib(RingColor));
        var knob = radius * 0.42f;
        Raylib.DrawCircleV(joystick.Handle, knob + EdgeWidth + 1f, edge);
        Raylib.DrawCircleV(joystick.Handle, knob, RaylibColors.ToRaylib(KnobColor));
    }
}
