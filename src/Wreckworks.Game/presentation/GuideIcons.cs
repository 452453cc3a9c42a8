using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using static Wreckworks.Engine.Drawing.SpriteShape;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// The pictures beside the guide's arrow at the screen's edge, one per kind of goal, so a player sees what lies off
/// screen before turning to it: a house to break, a cone for a site, an up arrow for an upgrade, a factory for a
/// plot, a flag for the lets-go area; a depot, a stash and SELL show the material concerned.
/// </summary>
public static class GuideIcons
{
    public const string Building = "GuideBuilding";
    public const string Site = "GuideSite";
    public const string Upgrade = "GuideUpgrade";
    public const string Factory = "GuideFactory";
    public const string LetsGo = "GuideLetsGo";

    public static readonly IReadOnlyList<SpriteRecipe> All = [MakeBuilding(), MakeSite(), MakeUpgrade(), MakeFactory(), MakeFlag()];

    public static void Register(GameScene scene)
    {
        var recipes = SpriteRecipes.Of(scene);
        foreach (var recipe in All) recipes.Add(recipe);
    }

    private static readonly Color Outline = new(0.12f, 0.1f, 0.1f);

    /// <summary>A house with a red roof and a crack down its wall.</summary>
    private static SpriteRecipe MakeBuilding() => new(Building,
    [
        new(Polygon(new(-0.9f, 0.05f), new(0f, 0.92f), new(0.9f, 0.05f)), Outline),
        new(Box(new Vector2(0f, -0.42f), new Vector2(0.68f, 0.5f)), Outline),
        new(Polygon(new(-0.74f, 0.08f), new(0f, 0.78f), new(0.74f, 0.08f)), new Color(0.86f, 0.24f, 0.18f)),
        new(Box(new Vector2(0f, -0.42f), new Vector2(0.58f, 0.42f)), new Color(0.98f, 0.9f, 0.74f)),
        new(Polygon(new(0.05f, 0.02f), new(0.2f, -0.2f), new(0.04f, -0.36f), new(0.16f, -0.62f), new(0.06f, -0.62f),
            new(-0.06f, -0.36f), new(0.1f, -0.2f), new(-0.04f, 0.02f)), Outline),
    ]);

    /// <summary>A traffic cone with white bands on a dark foot.</summary>
    private static SpriteRecipe MakeSite() => new(Site,
    [
        new(Box(new Vector2(0f, -0.8f), new Vector2(0.85f, 0.14f), 0.05f), Outline),
        new(Polygon(new(-0.62f, -0.68f), new(-0.14f, 0.9f), new(0.14f, 0.9f), new(0.62f, -0.68f)), new Color(1f, 0.5f, 0.1f)),
        new(Overlap(RowBand(0.3f, 0.1f), Polygon(new(-0.62f, -0.68f), new(-0.14f, 0.9f), new(0.14f, 0.9f), new(0.62f, -0.68f))), Color.White),
        new(Overlap(RowBand(-0.25f, 0.1f), Polygon(new(-0.62f, -0.68f), new(-0.14f, 0.9f), new(0.14f, 0.9f), new(0.62f, -0.68f))), Color.White),
    ]);

    /// <summary>A green arrow pointing up.</summary>
    private static SpriteRecipe MakeUpgrade() => new(Upgrade,
    [
        new(Polygon(new(-0.85f, 0.05f), new(0f, 0.95f), new(0.85f, 0.05f), new(0.38f, 0.05f), new(0.38f, -0.9f), new(-0.38f, -0.9f),
            new(-0.38f, 0.05f)), Outline),
        new(Polygon(new(-0.66f, 0.14f), new(0f, 0.8f), new(0.66f, 0.14f), new(0.26f, 0.14f), new(0.26f, -0.78f), new(-0.26f, -0.78f),
            new(-0.26f, 0.14f)), new Color(0.3f, 0.85f, 0.35f)),
    ]);

    /// <summary>A factory hall with a saw-tooth roof and a chimney.</summary>
    private static SpriteRecipe MakeFactory() => new(Factory,
    [
        new(Box(new Vector2(0.55f, 0.35f), new Vector2(0.14f, 0.55f)), Outline),
        new(Polygon(new(-0.9f, -0.9f), new(-0.9f, 0.1f), new(-0.45f, 0.45f), new(-0.45f, 0.1f), new(0f, 0.45f), new(0f, 0.1f),
            new(0.9f, 0.1f), new(0.9f, -0.9f)), Outline),
        new(Polygon(new(-0.78f, -0.8f), new(-0.78f, 0.02f), new(-0.52f, 0.24f), new(-0.52f, 0f), new(-0.08f, 0.26f), new(-0.08f, 0f),
            new(0.8f, 0f), new(0.8f, -0.8f)), new Color(0.55f, 0.62f, 0.75f)),
        new(Box(new Vector2(-0.4f, -0.45f), new Vector2(0.14f, 0.14f)), new Color(1f, 0.9f, 0.4f)),
        new(Box(new Vector2(0.3f, -0.45f), new Vector2(0.14f, 0.14f)), new Color(1f, 0.9f, 0.4f)),
    ]);

    /// <summary>A green flag on a pole.</summary>
    private static SpriteRecipe MakeFlag() => new(LetsGo,
    [
        new(Box(new Vector2(-0.55f, 0f), new Vector2(0.08f, 0.92f)), Outline),
        new(Polygon(new(-0.48f, 0.9f), new(0.85f, 0.55f), new(-0.48f, 0.15f)), Outline),
        new(Polygon(new(-0.47f, 0.8f), new(0.68f, 0.53f), new(-0.47f, 0.25f)), new Color(0.35f, 1f, 0.5f)),
    ]);
}
