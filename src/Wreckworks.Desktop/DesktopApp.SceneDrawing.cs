/*
 * Holds what draws one scene; the world and the interface share one texture library, built from
 * that scene's sprite recipes, so a new scene needs a new instance.
 */
using Wreckworks.Desktop.Rendering;
using Wreckworks.Desktop.Ui;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Desktop;

public static partial class DesktopApp
{
    /// <summary>What draws one scene: its pictures, its world and its screen interface.</summary>
    private sealed class SceneDrawing : IDisposable
    {
        private readonly TextureLibrary _textures;

        public SceneDrawing(GameScene scene, TextPainter text)
        {
            // Until Keep is called, a failure in a later step releases what was added so far.
            using var loading = new UnloadOnFailure();
            _textures = loading.Add(new TextureLibrary(scene.Log, SpriteRecipes.Of(scene)));
            Renderer = loading.Add(new SceneRenderer(scene.Log, _textures));
            Ui = new UiRenderer(text, _textures);
            loading.Keep();
        }

        public SceneRenderer Renderer { get; }
        public UiRenderer Ui { get; }

        public void Dispose()
        {
            // Goes before the textures it was built on.
            Renderer.Dispose();
            _textures.Dispose();
        }
    }
}
