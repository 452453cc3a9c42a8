using Raylib_cs;
using Wreckworks.Engine.Input;

namespace Wreckworks.Desktop.Ui;

/// <summary>The floating joystick where the pointer went down: a base circle and its handle; nothing when released.</summary>
internal static class JoystickRenderer
{
    public static void Draw(FloatingJoystick joystick)
    {
        if (!joystick.IsShown) return;
        var radius = joystick.Radius;
        Raylib.DrawCircleV(joystick.Origin, radius, new Color(255, 255, 255, 56));
        Raylib.DrawRing(joystick.Origin, radius - 4f, radius, 0f, 360f, 48, new Color(255, 255, 255, 150));
        Raylib.DrawCircleV(joystick.Handle, radius * 0.42f + 3f, new Color(20, 24, 36, 110));
        Raylib.DrawCircleV(joystick.Handle, radius * 0.42f, new Color(255, 255, 255, 220));
    }
}
