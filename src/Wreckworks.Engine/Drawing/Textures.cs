namespace Wreckworks.Engine.Drawing;

/// <summary>
/// Names of the textures and sprites the desktop program makes itself at start. The game's own pictures are
/// <see cref="SpriteRecipe"/>s in <see cref="SpriteRecipes"/>.
/// </summary>
public static class Textures
{
    /// <summary>Bands across the texture's length: a conveyor belt.</summary>
    public const string Stripes = "Stripes";
    public const string Checker = "Checker";

    public const string Square = "Square";
    public const string RoundedSquare = "RoundedSquare";
    public const string Circle = "Circle";
    public const string Ring = "Ring";
    /// <summary>A soft round blot, brightest in the middle: dust and puffs.</summary>
    public const string SoftCircle = "SoftCircle";
    public const string Arrow = "Arrow";
    public const string Star = "Star";

    /// <summary>Every name above; a name neither here nor in the scene's recipes is drawn as <see cref="RoundedSquare"/> and reported once.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Stripes, Checker, Square, RoundedSquare, Circle, Ring, SoftCircle, Arrow, Star,
    ];
}
