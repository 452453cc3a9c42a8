/*
 * Checks sprites described as layers of shapes instead of pixels. A shape answers with the signed
 * distance from a point to its edge, a recipe turns its layers into one colour for a point, and
 * SpriteRecipes keeps a scene's recipes by name.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using static Wreckworks.Engine.Drawing.SpriteShape;

namespace Wreckworks.Engine.Tests.Drawing;

public class SpriteRecipeTests
{
    /// <summary>
    /// Box sizes are half extents, so the point (0.8, 0.5) lies 0.3 beyond the corner both ways,
    /// 0.42 in all. Rounding by 0.1 keeps the outer size and moves the corner inwards: its arc is
    /// centred on (0.4, 0.1), so (0.5, 0.2) is 0.141 - 0.1 = 0.041 outside. Bands take a centre and
    /// a half width and have no ends, which the points a million units away show.
    /// </summary>
    public static TheoryData<string, float, float, float> Distances => new()
    {
        // shape, x, y, expected signed distance
        { "circle", 0f, 0f, -0.5f },
        { "circle", 0.8f, 0f, 0.3f },
        { "box", 0f, 0f, -0.2f },
        { "box", 0.6f, 0f, 0.1f },
        { "box", 0.8f, 0.5f, 0.3f * MathF.Sqrt(2f) },
        { "rounded", 0.5f, 0.2f, 0.1f * MathF.Sqrt(2f) - 0.1f },
        { "rounded", 0.45f, 0f, -0.05f },
        { "row band", 50f, 0.55f, 0.05f },
        { "row band", -1e6f, 0.45f, -0.05f },
        { "column band", 0.35f, 1e6f, 0.05f },
        { "overlap", 0f, 0f, -0.1f },
        { "overlap", 0.45f, 0f, 0.05f },
        { "overlap", 0f, 0.45f, 0.05f },
        { "triangle", 0f, 0.2f, -0.2f },
        { "triangle", 0f, 0.9f, -0.1f / MathF.Sqrt(2f) },
        { "triangle", 0f, -0.1f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Shapes_GiveSignedDistances_NegativeInside(string shape, float x, float y, float expected)
    {
        // An overlap gives the largest of its parts' distances. At the origin those are -0.4 three
        // times and -0.1 from the last band, so -0.1 is the answer.
        SpriteShape s = shape switch
        {
            "circle" => Circle(Vector2.Zero, 0.5f),
            "box" => Box(Vector2.Zero, new Vector2(0.5f, 0.2f)),
            "rounded" => Box(Vector2.Zero, new Vector2(0.5f, 0.2f), 0.1f),
            "row band" => RowBand(0.25f, 0.25f),
            "column band" => ColumnBand(0f, 0.3f),
            // Inside only where all four cover: the last band (y from -0.1 to 0.7) decides near the middle.
            "overlap" => Overlap(Box(Vector2.Zero, new Vector2(0.4f)), RowBand(0f, 0.4f), ColumnBand(0f, 0.4f), RowBand(0.3f, 0.4f)),
            "triangle" => Polygon(new Vector2(-1f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0f)),
            _ => throw new ArgumentException(shape),
        };

        Assert.Equal(expected, s.Distance(new Vector2(x, y)), 4);
    }

    [Fact]
    public void Shapes_RefuseWhatCannotBeDrawn()
    {
        // Two points enclose no area, and an overlap of nothing has no distance to give, so both
        // are refused when built and not when drawn.
        Assert.Throws<ArgumentException>(() => Polygon(Vector2.Zero, Vector2.One));
        Assert.Throws<ArgumentException>(() => Overlap());
    }

    [Fact]
    public void ColorAt_IsTheLastLayerCovering_OrClear()
    {
        var recipe = new SpriteRecipe("Target",
        [
            new(Circle(Vector2.Zero, 0.9f), Color.Red),
            new(Circle(Vector2.Zero, 0.4f), Color.White),
        ]);

        // Later layers lie on top: both circles cover the centre and white wins, at 0.6 only the
        // red one reaches, and 0.95 is beyond both.
        Assert.Equal(Color.White, recipe.ColorAt(Vector2.Zero));
        Assert.Equal(Color.Red, recipe.ColorAt(new Vector2(0.6f, 0f)));
        Assert.Equal(Color.Clear, recipe.ColorAt(new Vector2(0.95f, 0f)));
    }

    [Fact]
    public void Recipes_BelongToTheirScene_ALaterOneOfTheSameNameReplaces_AndBuiltInNamesAreRefused()
    {
        var scene = new GameScene();
        var other = new GameScene();
        var first = new SpriteRecipe("Badge", [new(Circle(Vector2.Zero, 0.5f), Color.Red)]);
        var second = new SpriteRecipe("Badge", [new(Circle(Vector2.Zero, 0.5f), Color.Blue)]);

        SpriteRecipes.Of(scene).Add(first);
        SpriteRecipes.Of(scene).Add(second);

        Assert.Same(second, SpriteRecipes.Of(scene).Find("Badge"));
        // The second recipe takes the place of the first under the same name, so the collection
        // does not grow.
        Assert.Single(SpriteRecipes.Of(scene).All);
        Assert.Null(SpriteRecipes.Of(other).Find("Badge"));
        // Names are matched with their case.
        Assert.Null(SpriteRecipes.Of(scene).Find("badge"));
        // The copy made by the with expression differs only in its name, so the name alone must
        // cause the refusal.
        Assert.Throws<ArgumentException>(() => SpriteRecipes.Of(scene).Add(first with { Name = Textures.Circle }));
    }
}
