/*
 * Checks that the pictures used by a fully built game scene can be painted, and that the material
 * icons can be told apart. The first test builds the world, gathers picture names from its
 * components and looks each up among the built-in textures and the scene's recipes. The second
 * samples the icons' colour functions directly, without a scene.
 */
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Presentation;

public sealed class MaterialIconsTests
{
    [Fact]
    public void EveryPictureTheGameNames_IsTheProgramsOwnOrARecipeOfTheScene()
    {
        // The last level asks for all four site materials, so its sites show every icon a site can show.
        var store = new MemorySettingsStore();
        store.SetInt(LevelManager.CurrentLevelIndexKey, 7);
        var scene = new GameScene(new SceneOptions
        {
            Store = store,
            Resources = new ResourceLoader(ResourceLoader.DefaultAssetsRoot, ResourceLoadMode.Immediate),
        });
        WorldBuilder.Build(scene);
        // Lets the objects start up, so that sites are live and show their icons before the names
        // are gathered.
        scene.RunFrames(5, 0.02f);

        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var obj in scene.Objects)
        {
            foreach (var component in obj.Components)
            {
                var picture = component switch
                {
                    SpriteRenderer s => s.Sprite,
                    UiImage i => i.Sprite,
                    ParticleEffect e => e.Sprite,
                    MeshRenderer m => m.SharedMaterial.Texture,
                    _ => null,
                };
                if (picture is not null) named.Add(picture);
                // Only icons switched on count, so one that a site holds but does not show cannot
                // satisfy the check below.
                if (component is BuildArea site && site.IsLive)
                {
                    named.UnionWith(site.iconList.Where(i => i.GameObject.ActiveSelf).Select(i => i.Sprite!));
                }
            }
        }

        var recipes = SpriteRecipes.Of(scene);
        bool Painted(string name) => Textures.All.Contains(name) || recipes.Find(name) is not null;
        Assert.DoesNotContain(named, name => !Painted(name));
        // The reverse check: an icon that nothing in the scene shows fails here, even if it can be
        // painted.
        Assert.All(MaterialIcons.All, icon => Assert.Contains(icon.Name, named));
        foreach (var material in Materials.All) Assert.True(Painted(material.Icon), $"{material.Label}'s icon {material.Icon} is not painted");
    }

    [Fact]
    public void EachIcon_HasItsOwnColourAtItsMiddle_AndIsClearAtItsCorners()
    {
        var middles = MaterialIcons.All.Select(icon => icon.ColorAt(new(0f, 0f))).ToList();

        // Equal counts mean no two icons share a middle colour.
        Assert.Equal(MaterialIcons.All.Count, middles.Distinct().Count());
        Assert.DoesNotContain(Color.Clear, middles);
        // Coordinates are measured from the middle, so (0.99, 0.99) lies close to a corner.
        Assert.All(MaterialIcons.All, icon => Assert.Equal(Color.Clear, icon.ColorAt(new(0.99f, 0.99f))));
    }
}
