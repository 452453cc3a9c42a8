/*
 * Builds the complete world with the real assets, unlike tests that start from a small fixture,
 * and checks that the level sequence is wired up and works. The first test looks at references and
 * settings right after the build, with no frame run. The second lets the scene run until the first
 * level has arrived, then checks the gate, the indicator and where one can walk.
 */
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Resources;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Levels;
using Wreckworks.Game.WorldBuilding;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>The level sequence as the world builder puts it together.</summary>
public sealed class LevelWorldTests
{
    [Fact]
    public void BuiltWorld_LinksEveryPartOfTheLevelSequence()
    {
        var scene = new GameScene(new SceneOptions { Resources = new ResourceLoader(ResourceLoader.DefaultAssetsRoot, ResourceLoadMode.Immediate) });
        var world = WorldBuilder.Build(scene);
        var manager = world.LevelManager;

        Assert.Same(manager, world.GameManager.levelManager);
        Assert.NotNull(manager.gateController);
        Assert.NotNull(manager.nextLevelButton);
        Assert.NotNull(manager.goToYourBaseText);
        Assert.NotNull(manager.movementReference);
        Assert.NotNull(manager.navigationHolder?.GetComponent<NavSurface>());
        // The manager works from the configured list of names, in the same order.
        Assert.Equal(Balance.Levels.TemplateNames, manager.levelTemplateNameList);
        Assert.Same(world.LevelChangeTarget, world.CameraRig.levelChangeTargetObject);
        Assert.Same(world.Exchange.GameObject, world.CameraRig.sellTarget);
        Assert.Equal("ExchangeArea", world.Exchange.GameObject.Tag);
        Assert.Same(world.StackControl, world.Spender.stackControl);
        // Inactive children are included, so the area is found even while the indicator is hidden.
        var area = world.LetsGoIndicator.GetComponentInChildren<LetsGoAreaCollisionControl>(includeInactive: true)!;
        Assert.True(area.GameObject.GetComponent<Collider>()!.IsTrigger);
        // The area has to lie on the lower Z side of the gate line.
        Assert.True(area.Transform.Position.Z < Balance.Ground.GateLineZ);
        // Both gate wings and the road blocker must be marked as moving obstacles for navigation.
        Assert.All([world.Gate.leftGate!, world.Gate.rightGate!, world.Gate.roadBlockerObject!],
            part => Assert.True(part.GetComponent<NavObstacle>()!.Moving));
        // The warning is hidden by a scale of zero, so a check of its active state would not tell
        // whether it shows.
        Assert.Equal(System.Numerics.Vector3.Zero, world.GoToBaseWarning.Transform.LocalScale);
    }

    [Fact]
    public void BuiltWorld_LoadsTheFirstLevel_OpensTheGate_AndMakesTheLevelWalkable()
    {
        var scene = new GameScene(new SceneOptions { Resources = new ResourceLoader(ResourceLoader.DefaultAssetsRoot, ResourceLoadMode.Immediate) });
        var world = WorldBuilder.Build(scene);

        // Covers the two-second slide and leaves over a second for the gate and the navigation to
        // follow.
        scene.RunSeconds(3.2f);

        var level = world.LevelManager.LoadedLevelComponent!;
        Assert.Equal("MeadowLane", level.levelName);
        Assert.Equal(Balance.Levels.Center, level.Transform.Position);
        Assert.False(world.LetsGoIndicator.ActiveSelf);
        // The left wing must have moved towards negative X by more than half the opening.
        Assert.True(world.Gate.leftGate!.Transform.LocalPosition.X < -Balance.Gate.Opening / 2f);
        // The first point lies inside the level, and the origin must also leave room for the
        // driving radius. The point 10 units to the side must stay closed, which shows that the
        // walkable ground has a limit.
        Assert.True(scene.Navigation.IsWalkable(new System.Numerics.Vector3(0f, 0f, 20f)));
        Assert.True(scene.Navigation.IsWalkable(new System.Numerics.Vector3(0f, 0f, 0f), Balance.Driving.AgentRadius));
        Assert.False(scene.Navigation.IsWalkable(new System.Numerics.Vector3(10f, 0f, 0f)));
        Assert.DoesNotContain(scene.Log.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error);
    }
}
