namespace Wreckworks.Engine.Drawing;

/// <summary>One coat of a sprite recipe: <see cref="Color"/> wherever <see cref="Shape"/> covers the picture.</summary>
public sealed record SpriteLayer(SpriteShape Shape, Color Color);

/// <summary>
/// A picture the game describes and the desktop program paints at its size: the layers in order on a clear
/// ground, each over the ones before. Sprites and textures name it by <see cref="Name"/>.
/// </summary>
public sealed record SpriteRecipe(string Name, IReadOnlyList<SpriteLayer> Layers)
{
    /// <summary>The colour at <paramref name="p"/> if the edges were sharp: the last layer covering it, else clear.</summary>
    public Color ColorAt(System.Numerics.Vector2 p)
    {
        var color = Color.Clear;
        foreach (var layer in Layers)
        {
            if (layer.Shape.Distance(p) < 0f) color = layer.Color;
        }
        return color;
    }
}
