using System.Numerics;
using Jitter2.LinearMath;

namespace Wreckworks.Engine.Physics;

/// <summary>Mass, inertia and centre of mass of dynamic bodies, from their solid volumes only: triggers weigh nothing.</summary>
internal static class BodyMass
{
    public static void Update(PhysicsBody body, Rigidbody component)
    {
        body.MassDirty = false;
        var colliders = body.Colliders;

        var volume = 0f;
        var weighted = Vector3.Zero;
        for (var i = 0; i < colliders.Count; i++)
        {
            var shape = colliders[i].Registration.Shape!;
            if (shape.IsTrigger) continue;
            shape.CalculateMassInertia(out _, out var centre, out var shapeVolume);
            volume += shapeVolume;
            weighted += ((Vector3)centre + body.CenterOfMass) * shapeVolume;
        }
        var centreOfMass = volume > 0f ? weighted / volume : Vector3.Zero;
        var shift = centreOfMass - body.CenterOfMass;
        if (shift != Vector3.Zero) ShiftCenterOfMass(body, centreOfMass, shift);

        var mass = component.Mass;
        var inertia = JSymmetricMatrix.Zero;
        if (volume > 0f)
        {
            for (var i = 0; i < colliders.Count; i++)
            {
                var shape = colliders[i].Registration.Shape!;
                if (shape.IsTrigger) continue;
                shape.CalculateMassInertia(out var shapeInertia, out _, out _);
                inertia += shapeInertia;
            }
            inertia *= mass / volume;
        }
        else
        {
            // A body with no solid volume turns like a ball half a unit across.
            inertia = JSymmetricMatrix.Identity * (0.1f * mass);
        }

        if (JSymmetricMatrix.Inverse(inertia, out _)) body.Jitter.SetMassInertia(inertia, mass);
        else body.Jitter.SetMassInertia(JSymmetricMatrix.Identity * (0.1f * mass), mass);
    }

    /// <summary>Moves Jitter's body onto the new centre of mass, leaving every volume where it is in the world.</summary>
    private static void ShiftCenterOfMass(PhysicsBody body, Vector3 centreOfMass, Vector3 shift)
    {
        body.CenterOfMass = centreOfMass;
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var shape = colliders[i].Registration.Shape!;
            shape.Geometry.LocalPosition -= shift;
            shape.Translation = shape.Geometry.LocalPosition;
        }
        var jitter = body.Jitter;
        jitter.Position = (Vector3)jitter.Position + Vector3.Transform(shift, (Quaternion)jitter.Orientation);
    }
}
