/*
 * Builds the whole game world and checks that no two up-facing flat surfaces of different objects
 * share a height and a patch of ground. The theory loads a level from a prepared save, lets the
 * scene run, then switches parcels between standing and cleared, handing the scene to LevelFaces
 * after each switch to collect faces and pair them. A second test feeds LevelFaces a tiny scene
 * with a known answer, so an empty result from the big scene means something.
 */
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Production;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.WorldBuilding;

/// <summary>No two flat faces the player sees lie on one another at the same height, where they would flicker.</summary>
public sealed class FlatFaceTests
{
    [Theory]
    [InlineData(0, "MeadowLane")]
    [InlineData(Balance.Base.GrassLevel, "CementWorks")]
    public void BaseAndLevel_WithEverySiteAndFinishedBuildingShown_HaveNoTwoFacesAtOneHeight(int levelIndex, string levelName)
    {
        var scene = new GameScene(new SceneOptions
        {
            Store = Saved(levelIndex),
            Resources = new ResourceLoader(ResourceLoader.DefaultAssetsRoot, ResourceLoadMode.Immediate),
        });
        var world = WorldBuilder.Build(scene);
        scene.RunSeconds(3.2f);
        Assert.Equal(levelName, world.LevelManager.LoadedLevelComponent?.levelName);
        var faces = LevelFaces.UpFacesOf(scene);
        // Without these two the test could pass on a scene where the pads and paving never
        // appeared: no faces, no fights.
        Assert.Contains(faces, f => f.Owner.Contains("DepotPad", StringComparison.Ordinal));
        Assert.Contains(faces, f => f.Owner.Contains("PlotPaving", StringComparison.Ordinal));

        var fights = FightsAsParcelsClear(scene);
        Assert.True(fights.Count == 0, string.Join("\n", fights.Take(60)) + $"\n({fights.Count} in all)");
    }

    [Fact]
    public void Walker_FindsASpriteLaidOnAPlate_AndNotOneLiftedClearOfIt()
    {
        var scene = new GameScene();
        var plate = scene.CreateObject("Plate");
        Shapes.Add(scene, plate.Transform, "Paving", Engine.Drawing.MeshKind.Plane, new System.Numerics.Vector3(0f, 0.03f, 0f),
            new System.Numerics.Vector3(4f, 1f, 4f), Engine.Drawing.Color.Grey);
        // The pad lies at 0.03 like the paving, so the pair counts; the next sprite is 0.02 above
        // both, five times LevelFaces.SameHeight, and must not.
        Shapes.GroundSprite(scene, plate.Transform, "Pad", Engine.Drawing.Textures.Square, 2f, Engine.Drawing.Color.White, 0.03f);
        var lifted = Shapes.GroundSprite(scene, plate.Transform, "Lifted", Engine.Drawing.Textures.Square, 2f, Engine.Drawing.Color.White, 0.05f);
        lifted.Transform.LocalPosition += new System.Numerics.Vector3(1.5f, 0f, 0f);
        scene.RunFrame(0.02f);

        var fights = LevelFaces.Fights(LevelFaces.UpFacesOf(scene));

        Assert.Equal(["Plate/Pad / Plate/Paving at 0.030"], fights);
    }

    // A save with every factory bought from the grass works' level on; the level index picks the level loaded.
    private static MemorySettingsStore Saved(int levelIndex)
    {
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLevelIndex", levelIndex);
        store.SetInt("LoopingLevelIndex", levelIndex);
        if (levelIndex < Balance.Base.GrassLevel) return store;
        // Each site's saved gold is set to its full price.
        store.SetInt(Balance.Base.SawmillSiteName + "_CurrentGold", Balance.Base.SawmillGold);
        store.SetInt(Balance.Base.CementSiteName + "_CurrentGold", Balance.Base.CementGold);
        store.SetInt(Balance.Base.GrassSiteName + "_CurrentGold", Balance.Base.GrassGold);
        return store;
    }

    // Each parcel cleared in turn with its sites showing (square and finished building) while the others stand, then
    // every parcel cleared with every site showing: whatever can show together is checked.
    private static List<string> FightsAsParcelsClear(GameScene scene)
    {
        var parcels = new List<DemolishParcel>();
        scene.FindAll(parcels, includeInactive: true);
        Assert.NotEmpty(parcels);
        var fights = new List<string>();
        // Parcels 1, 2 and 3 give four rounds: {1}, {2}, {3}, {1, 2, 3}. The same pair can turn up
        // in several rounds, hence the Distinct at the end.
        foreach (var cleared in parcels.Select(p => new[] { p }).Append([.. parcels]))
        {
            foreach (var parcel in cleared) Clear(parcel, true);
            fights.AddRange(LevelFaces.Fights(LevelFaces.UpFacesOf(scene)));
            // Putting the parcel back before the next round keeps its sites from mixing with
            // another parcel's round.
            foreach (var parcel in cleared) Clear(parcel, false);
        }
        return [.. fights.Distinct()];
    }

    /// <summary>
    /// Buildings and sites are set to opposite states, so passing false undoes passing true. A site
    /// may have no interaction square.
    /// </summary>
    private static void Clear(DemolishParcel parcel, bool cleared)
    {
        foreach (var building in parcel.buildingList) building.GameObject.SetActive(!cleared);
        foreach (var site in parcel.buildAreaList)
        {
            site.GameObject.SetActive(cleared);
            site.interactionSquare?.SetActive(cleared);
            foreach (var part in site.buildingList) part.SetActive(cleared);
        }
    }
}
