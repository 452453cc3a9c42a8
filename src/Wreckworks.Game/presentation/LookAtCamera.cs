using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Presentation;

/// <summary>Turns its object every frame so that its forward axis points away from the main camera: a flat label faces the viewer.</summary>
public sealed class LookAtCamera : Behaviour
{
    protected override void Update()
    {
        var camera = Camera.FindMain(Scene);
        if (camera is null) return;
        var away = Transform.Position - camera.Transform.Position;
        if (away.LengthSquared() < 1e-8f) return;
        Transform.Rotation = SceneMath.LookRotation(away);
    }
}
