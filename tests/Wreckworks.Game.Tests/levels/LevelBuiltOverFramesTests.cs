using System.Globalization;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>
/// A shipped level is more than one frame can build: the level manager builds it some parts per frame at the load
/// position. What stands when it starts to slide must be the level a build at once would give.
/// </summary>
public sealed class LevelBuiltOverFramesTests
{
    private const string Name = "large";

    private static string LargestShippedText() =>
        HostileLevelFile.ShippedFiles().Select(HostileLevelFile.ShippedText).MaxBy(text => text.Length)!;

    [Fact]
    public void LargestShippedLevel_BuiltOverFrames_IsTheLevelABuildAtOnceGives()
    {
        var text = LargestShippedText();
        var levels = TestLevels.Create().Write(Name, text);
        try
        {
            var game = PlayFixture.Create(levels.Folder, [Name]);
            game.Scene.RunFrame(PlayFixture.Frame);
            Assert.True(game.Levels.IsBuildingLevel, "the largest shipped level was built inside one frame");
            Assert.Null(game.Level);
            var frames = 1;
            for (; frames < 600 && game.Levels.IsBuildingLevel; frames++) game.Scene.RunFrame(PlayFixture.Frame);
            Assert.False(game.Levels.IsBuildingLevel, "the level was still being built after 600 frames");
            var level = Assert.IsType<Level>(game.Level);

            var reference = new GameScene();
            var template = LevelTemplates.Parse(Name, text, WorldLevelMaker.Instance).Template!;
            var atOnce = reference.Instantiate(template);
            atOnce.Transform.Position = level.Transform.Position;

            // The slide adds its physics holder to the root once the level starts; the rest must match line for line.
            Assert.Equal(Describe(atOnce.Transform), Describe(level.Transform).Select(line => line.Replace(",LevelSlidePhysics]", "]", StringComparison.Ordinal)));
            Assert.True(Describe(level.Transform).Count > LevelManager.LevelObjectsPerFrame, "the level compared fits in one frame's build");
            Assert.Equal(level.buildAreaList.Count, level.buildAreaList.Distinct().Count());
            Assert.Equal(atOnce.GetComponent<Level>()!.parcelList.Select(p => p.buildingList.Count),
                level.parcelList.Select(p => p.buildingList.Count));
            Assert.Same(game.Levels, level.levelManager);
            // The held Awake and OnEnable calls ran: every renderer of the level draws from the frame it stands.
            var renderers = new List<Engine.Drawing.MeshRenderer>();
            level.GameObject.GetComponentsInChildren(renderers);
            Assert.NotEmpty(renderers);
            Assert.All(renderers, renderer => Assert.True(renderer.IsLive, renderer.GameObject.Name + " never woke"));
            Assert.Equal(1, game.Store.GetInt("0" + LevelManager.AttemptSuffix));
        }
        finally
        {
            Directory.Delete(levels.Folder, recursive: true);
        }
    }

    [Fact]
    public void LevelChangeDuringTheBuild_DropsTheUnfinishedLevel_AndBuildsTheNextOnce()
    {
        var levels = TestLevels.Create().Write(Name, LargestShippedText()).Write("next", TestLevels.Level("Next", [5]));
        try
        {
            var game = PlayFixture.Create(levels.Folder, [Name, "next"]);
            game.Scene.RunFrame(PlayFixture.Frame);
            Assert.True(game.Levels.IsBuildingLevel);

            game.Levels.currentLevelIndex = 1;
            game.Store.SetInt(LevelManager.CurrentLevelIndexKey, 1);
            game.Levels.LoadNextLevel();
            game.Scene.RunFrames(3, PlayFixture.Frame);

            Assert.False(game.Levels.IsBuildingLevel);
            Assert.Equal("next (Clone)", game.Level?.GameObject.Name);
            Assert.Null(game.Scene.FindByName(Name));
            Assert.DoesNotContain(game.Scene.Objects, o => o.Name == Name + GameScene.CloneSuffix);
            Assert.Single(game.Scene.Objects, o => o.GetComponent<Level>() is not null);
        }
        finally
        {
            Directory.Delete(levels.Folder, recursive: true);
        }
    }

    // Every object below the root, depth first: its path, local pose, activity and its components' types in order.
    private static List<string> Describe(Transform root)
    {
        var lines = new List<string>();
        void Visit(Transform t, string path)
        {
            var obj = t.GameObject;
            var types = string.Join(",", obj.Components.Select(c => c.GetType().Name));
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{path} {t.LocalPosition} {t.LocalRotation} {t.LocalScale} {obj.ActiveInHierarchy} [{types}]"));
            for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), path + "/" + t.GetChild(i).GameObject.Name);
        }
        Visit(root, root.GameObject.Name);
        return lines;
    }
}
