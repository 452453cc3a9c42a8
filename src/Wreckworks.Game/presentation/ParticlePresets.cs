using System.Numerics;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.Presentation;

/// <summary>The game's particle effects: each call sets every setting of the effect it is given.</summary>
public static class ParticlePresets
{
    /// <summary>Hot sparks spraying up the object's +Y, falling fast: a steady stream while demolishing.</summary>
    public static ParticleEffect Sparks(ParticleEffect e)
    {
        Reset(e);
        e.Looping = true;
        e.RateOverTime = 60f;
        e.Shape = ParticleShape.Cone;
        e.ConeAngle = 35f;
        e.ShapeRadius = 0.15f;
        e.Lifetime = new Vector2(0.25f, 0.55f);
        e.StartSpeed = new Vector2(4f, 8f);
        e.StartSize = new Vector2(0.05f, 0.1f);
        e.EndSizeFactor = 0.4f;
        e.StartColorA = new Color(1f, 0.95f, 0.5f);
        e.StartColorB = new Color(1f, 0.6f, 0.1f);
        e.EndColor = new Color(1f, 0.3f, 0.05f);
        e.GravityModifier = 1.2f;
        e.Sprite = Textures.Circle;
        e.StretchWithVelocity = true;
        return e;
    }

    /// <summary>Slow grey-brown clouds rolling up off the ground around the object.</summary>
    public static ParticleEffect Dust(ParticleEffect e)
    {
        Reset(e);
        e.Looping = true;
        e.RateOverTime = 18f;
        e.Shape = ParticleShape.Hemisphere;
        e.ShapeRadius = 0.8f;
        e.Lifetime = new Vector2(0.9f, 1.6f);
        e.StartSpeed = new Vector2(0.4f, 1.2f);
        e.StartSize = new Vector2(0.4f, 0.8f);
        e.EndSizeFactor = 2.2f;
        e.StartColorA = new Color(0.62f, 0.56f, 0.48f, 0.7f);
        e.StartColorB = new Color(0.78f, 0.74f, 0.66f, 0.7f);
        e.GravityModifier = -0.03f;
        e.Drag = 1.2f;
        e.Sprite = Textures.SoftCircle;
        e.Unlit = false;
        return e;
    }

    /// <summary>A one-off burst of bright paper squares that tumble and fall: a completion.</summary>
    public static ParticleEffect Confetti(ParticleEffect e)
    {
        Reset(e);
        e.Looping = false;
        e.Duration = 0.1f;
        e.BurstCount = 90;
        e.RateOverTime = 0f;
        e.Shape = ParticleShape.Cone;
        e.ConeAngle = 40f;
        e.ShapeRadius = 0.3f;
        e.Lifetime = new Vector2(1.6f, 2.6f);
        e.StartSpeed = new Vector2(6f, 10f);
        e.StartSize = new Vector2(0.12f, 0.2f);
        e.Palette =
        [
            new Color(0.95f, 0.26f, 0.21f), new Color(1f, 0.76f, 0.03f), new Color(0.3f, 0.69f, 0.31f),
            new Color(0.13f, 0.59f, 0.95f), new Color(0.61f, 0.15f, 0.69f), new Color(1f, 0.6f, 0f),
        ];
        e.GravityModifier = 0.6f;
        e.Drag = 1.5f;
        e.MaxAngularVelocity = 540f;
        e.Sprite = Textures.Square;
        return e;
    }

    /// <summary>A one-off soft white puff that swells and fades: an item landing, a building popping up.</summary>
    public static ParticleEffect Puff(ParticleEffect e)
    {
        Reset(e);
        e.Looping = false;
        e.Duration = 0.1f;
        e.BurstCount = 16;
        e.RateOverTime = 0f;
        e.Shape = ParticleShape.Sphere;
        e.ShapeRadius = 0.3f;
        e.Lifetime = new Vector2(0.45f, 0.8f);
        e.StartSpeed = new Vector2(1f, 2.2f);
        e.StartSize = new Vector2(0.35f, 0.6f);
        e.EndSizeFactor = 1.8f;
        e.StartColorA = new Color(1f, 1f, 1f, 0.9f);
        e.StartColorB = new Color(0.9f, 0.92f, 0.95f, 0.9f);
        e.Drag = 3f;
        e.Sprite = Textures.SoftCircle;
        e.Unlit = false;
        // Played at every landing, a new burst at most once a cycle: room for as many bursts as can live at once.
        e.ReserveParticles(e.BurstCount * ((int)MathF.Ceiling(e.Lifetime.Y / e.Duration) + 1));
        return e;
    }

    private static void Reset(ParticleEffect e)
    {
        e.BurstCount = 0;
        e.Duration = 1f;
        e.Palette = [];
        e.EndColor = null;
        e.FadeOut = true;
        e.Drag = 0f;
        e.GravityModifier = 0f;
        e.MaxAngularVelocity = 0f;
        e.EndSizeFactor = 1f;
        e.StretchWithVelocity = false;
        e.Unlit = true;
        e.BoxSize = Vector3.One;
    }
}
