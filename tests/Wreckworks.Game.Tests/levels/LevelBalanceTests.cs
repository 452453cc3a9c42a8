using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>The shipped levels against the base: a level asks only for what the base can make by the time it is played.</summary>
public sealed class LevelBalanceTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    [Fact]
    public void ShippedLevels_AskForAFactoryMaterial_OnlyAfterTheLevelThatOffersItsFactory()
    {
        var offeredAt = new (string Material, Func<MaterialNeeds, int> Amount, int Level)[]
        {
            ("wood", n => n.Wood, Balance.Base.SawmillLevel),
            ("cement", n => n.Cement, Balance.Base.CementLevel),
            ("grass", n => n.Grass, Balance.Base.GrassLevel),
        };
        var levels = LoadAll();

        for (var index = 0; index < levels.Count; index++)
        {
            foreach (var (material, amount, level) in offeredAt)
            {
                var asks = levels[index].BuildAreas.Any(a => amount(a.Needs) > 0);
                // The site shows when the level of its index loads; its factory can work for the level after.
                Assert.False(asks && index <= level, $"level {index + 1} asks for {material}, whose factory is offered from level {level + 1} on");
            }
        }
    }

    private static List<LevelFile> LoadAll()
    {
        var levels = new List<LevelFile>();
        foreach (var path in LevelTemplates.FilesIn(Folder))
        {
            var name = Path.GetFileName(path);
            var errors = new LevelFileErrors(name);
            var level = LevelFileReader.Read(name, File.ReadAllText(path), errors, BuildingDesigns.IsKnown);
            Assert.True(level is not null, string.Join("\n", errors.Lines));
            levels.Add(level!);
        }
        return levels;
    }
}
