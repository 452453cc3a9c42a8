using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using static Wreckworks.Engine.Drawing.SpriteShape;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// The pictures of the five materials, as recipes the screen paints: shown in the HUD rows, over construction
/// sites and wherever else a material is named. <see cref="Register"/> hands them to a scene.
/// </summary>
public static class MaterialIcons
{
    public const string Brick = "Brick";
    public const string Cement = "Cement";
    public const string Grass = "Grass";
    public const string Wood = "Wood";
    public const string Gold = "Gold";

    public static readonly IReadOnlyList<SpriteRecipe> All = [MakeBrick(), MakeCement(), MakeGrass(), MakeWood(), MakeGold()];

    public static void Register(GameScene scene)
    {
        var recipes = SpriteRecipes.Of(scene);
        foreach (var recipe in All) recipes.Add(recipe);
    }

    /// <summary>A red block with pale mortar: one joint along the middle, two in the top course, one in the bottom.</summary>
    private static SpriteRecipe MakeBrick()
    {
        var mortar = new Color(0.96f, 0.78f, 0.62f);
        var topCourse = Box(new Vector2(0f, 0.3f), new Vector2(0.86f, 0.28f));
        var bottomCourse = Box(new Vector2(0f, -0.3f), new Vector2(0.86f, 0.28f));
        return new SpriteRecipe(Brick,
        [
            new(Box(Vector2.Zero, new Vector2(0.92f, 0.6f), 0.12f), new Color(0.82f, 0.3f, 0.2f)),
            new(Overlap(RowBand(0f, 0.035f), Box(Vector2.Zero, new Vector2(0.86f, 0.55f))), mortar),
            new(Overlap(ColumnBand(-0.3f, 0.035f), topCourse), mortar),
            new(Overlap(ColumnBand(0.4f, 0.035f), topCourse), mortar),
            new(Overlap(ColumnBand(0.05f, 0.035f), bottomCourse), mortar),
        ]);
    }

    /// <summary>A grey sack with a tied neck and a darker band.</summary>
    private static SpriteRecipe MakeCement() => new(Cement,
    [
        new(Box(new Vector2(0f, -0.1f), new Vector2(0.7f, 0.75f), 0.3f), new Color(0.72f, 0.72f, 0.74f)),
        new(Box(new Vector2(0f, 0.72f), new Vector2(0.22f, 0.14f), 0.08f), new Color(0.55f, 0.55f, 0.58f)),
        new(Box(new Vector2(0f, -0.1f), new Vector2(0.7f, 0.12f)), new Color(0.5f, 0.5f, 0.54f)),
    ]);

    /// <summary>Five green blades held by a straw tie.</summary>
    private static SpriteRecipe MakeGrass()
    {
        var layers = new List<SpriteLayer>();
        foreach (var x in new[] { -0.5f, -0.25f, 0f, 0.25f, 0.5f })
        {
            layers.Add(new(Box(new Vector2(x, 0.05f), new Vector2(0.1f, 0.85f), 0.1f), new Color(0.3f + x * 0.1f, 0.7f, 0.25f)));
        }
        layers.Add(new(Box(new Vector2(0f, -0.1f), new Vector2(0.68f, 0.12f), 0.05f), new Color(0.75f, 0.55f, 0.25f)));
        return new SpriteRecipe(Grass, layers);
    }

    /// <summary>A plank with two grain lines.</summary>
    private static SpriteRecipe MakeWood()
    {
        var grain = new Color(0.48f, 0.3f, 0.16f);
        return new SpriteRecipe(Wood,
        [
            new(Box(Vector2.Zero, new Vector2(0.95f, 0.38f), 0.08f), new Color(0.62f, 0.4f, 0.22f)),
            new(Overlap(RowBand(0.12f, 0.03f), ColumnBand(0f, 0.75f)), grain),
            new(Overlap(RowBand(-0.14f, 0.03f), ColumnBand(-0.1f, 0.6f)), grain),
        ]);
    }

    /// <summary>A coin: a dark rim, a bright face and a small star stamped in the middle.</summary>
    private static SpriteRecipe MakeGold() => new(Gold,
    [
        new(Circle(Vector2.Zero, 0.92f), new Color(0.85f, 0.62f, 0.08f)),
        new(Circle(Vector2.Zero, 0.76f), new Color(1f, 0.84f, 0.2f)),
        new(Polygon(StarCorners(outer: 0.95f / 1.8f, inner: 0.42f / 1.8f)), new Color(0.9f, 0.68f, 0.1f)),
    ]);

    private static Vector2[] StarCorners(float outer, float inner)
    {
        var corners = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            corners[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? outer : inner);
        }
        return corners;
    }
}
