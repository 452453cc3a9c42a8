using System.Numerics;
using Wreckworks.Engine.Input;

namespace Wreckworks.Game.Tests.Demolition;

/// <summary>Arrow keys or a gamepad stick: pushed, it counts as a held pointer and the axes are live at once.</summary>
internal sealed class StickInput : IInputSource
{
    public Vector2? Stick { get; set; }

    public void Read(InputSnapshot frame)
    {
        frame.PointerHeld = false;
        frame.Stick = Stick;
        frame.ClearKeys();
    }
}
