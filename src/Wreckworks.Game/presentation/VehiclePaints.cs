using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using static Wreckworks.Engine.Drawing.SpriteShape;

namespace Wreckworks.Game.Presentation;

/// <summary>One paint for the vehicle: the body's, the cab's and the roller's colours.</summary>
public sealed record PaintScheme(string Name, Color Body, Color Cab, Color Roller)
{
    /// <summary>The sprite of the vehicle in this paint, seen from the side.</summary>
    public string Picture => "Paint " + Name;
}

/// <summary>
/// The paints the progress rewards give, in the order they are won, with their pictures: the vehicle from the side,
/// roller to the right. <see cref="Register"/> hands the pictures to a scene.
/// </summary>
public static class VehiclePaints
{
    public const string RaysPicture = "Reward rays";

    private static readonly Color Wheel = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Hub = new(0.55f, 0.56f, 0.6f);
    private static readonly Color Glass = new(0.72f, 0.88f, 0.98f);
    private static readonly Color Arm = new(0.3f, 0.31f, 0.34f);

    public static readonly IReadOnlyList<PaintScheme> All =
    [
        new("Fire red", new Color(0.88f, 0.2f, 0.16f), new Color(0.95f, 0.95f, 0.92f), new Color(0.25f, 0.25f, 0.28f)),
        new("Ocean blue", new Color(0.16f, 0.46f, 0.88f), new Color(0.96f, 0.8f, 0.2f), new Color(0.85f, 0.86f, 0.9f)),
        new("Forest green", new Color(0.2f, 0.62f, 0.3f), new Color(0.18f, 0.22f, 0.2f), new Color(0.93f, 0.62f, 0.16f)),
        new("Candy pink", new Color(0.95f, 0.45f, 0.7f), new Color(0.55f, 0.3f, 0.8f), new Color(0.98f, 0.9f, 0.96f)),
        new("Midnight", new Color(0.14f, 0.16f, 0.26f), new Color(0.9f, 0.72f, 0.2f), new Color(0.96f, 0.78f, 0.22f)),
    ];

    public static void Register(GameScene scene)
    {
        var recipes = SpriteRecipes.Of(scene);
        foreach (var paint in All) recipes.Add(Picture(paint));
        recipes.Add(Rays());
    }

    public static SpriteRecipe Picture(PaintScheme paint) => new(paint.Picture,
    [
        new(Box(new Vector2(0.78f, -0.02f), new Vector2(0.2f, 0.06f), 0.03f), Arm),
        new(Box(new Vector2(-0.12f, -0.12f), new Vector2(0.66f, 0.2f), 0.06f), paint.Body),
        new(Box(new Vector2(0.22f, 0.3f), new Vector2(0.26f, 0.24f), 0.07f), paint.Cab),
        new(Box(new Vector2(0.24f, 0.34f), new Vector2(0.17f, 0.13f), 0.04f), Glass),
        new(Box(new Vector2(-0.5f, 0.17f), new Vector2(0.22f, 0.1f), 0.03f), paint.Cab),
        new(Circle(new Vector2(0.78f, -0.3f), 0.2f), paint.Roller),
        new(Circle(new Vector2(0.78f, -0.3f), 0.07f), Arm),
        new(Circle(new Vector2(-0.45f, -0.42f), 0.17f), Wheel),
        new(Circle(new Vector2(-0.45f, -0.42f), 0.07f), Hub),
        new(Circle(new Vector2(0.24f, -0.42f), 0.17f), Wheel),
        new(Circle(new Vector2(0.24f, -0.42f), 0.07f), Hub),
    ]);

    /// <summary>Twelve soft wedges from the middle, drawn behind a reward and turned slowly.</summary>
    private static SpriteRecipe Rays()
    {
        var layers = new List<SpriteLayer>();
        const int count = 12;
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            const float half = MathF.PI / count / 2f;
            var left = new Vector2(MathF.Sin(a - half), MathF.Cos(a - half)) * 0.98f;
            var right = new Vector2(MathF.Sin(a + half), MathF.Cos(a + half)) * 0.98f;
            layers.Add(new(Polygon(Vector2.Zero, right, left), new Color(1f, 0.84f, 0.32f, 0.9f)));
        }
        layers.Add(new(Circle(Vector2.Zero, 0.3f), new Color(1f, 0.93f, 0.6f, 0.9f)));
        return new SpriteRecipe(RaysPicture, layers);
    }
}
