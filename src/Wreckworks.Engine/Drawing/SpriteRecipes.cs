using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Drawing;

/// <summary>
/// The pictures a scene's game describes (<see cref="SpriteRecipe"/>), which the desktop program paints beside
/// its own (<see cref="Textures"/>). A recipe with the name of an earlier one replaces it.
/// </summary>
public sealed class SpriteRecipes
{
    private readonly Dictionary<string, SpriteRecipe> _recipes = new(StringComparer.Ordinal);

    /// <summary>The scene's recipes, made on first ask and kept for as long as the scene lives.</summary>
    public static SpriteRecipes Of(GameScene scene) => scene.Services.GetOrAdd(static () => new SpriteRecipes());

    public IReadOnlyCollection<SpriteRecipe> All => _recipes.Values;

    public void Add(SpriteRecipe recipe)
    {
        if (Textures.All.Contains(recipe.Name))
        {
            throw new ArgumentException($"{recipe.Name} is one of the program's own pictures", nameof(recipe));
        }
        _recipes[recipe.Name] = recipe;
    }

    public SpriteRecipe? Find(string name) => _recipes.GetValueOrDefault(name);
}
