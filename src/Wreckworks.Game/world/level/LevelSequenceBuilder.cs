using System.Numerics;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The level manager with its list of level files, the three places of a level (made off to the side, played on
/// the field, left to the other side), the base line, the level-change camera target and the walkable base. It links
/// what the gate, lets-go and HUD builders made, so it runs after them.
/// </summary>
public static class LevelSequenceBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var obj = scene.CreateObject("LevelManager");
        var manager = obj.AddComponent<LevelManager>();
        manager.levelMaker = WorldLevelMaker.Instance;
        manager.levelPath = Balance.Levels.Path;
        manager.levelTemplateNameList = [.. Balance.Levels.TemplateNames];
        manager.levelLoadPosition = Place(scene, obj.Transform, "LevelLoadPosition", Balance.Levels.Load);
        manager.levelCenterPosition = Place(scene, obj.Transform, "LevelCenterPosition", Balance.Levels.Center);
        manager.levelLeavePosition = Place(scene, obj.Transform, "LevelLeavePosition", Balance.Levels.Leave);
        manager.insideBaseReferenceObject = Place(scene, obj.Transform, "InsideBaseReference", new Vector3(0f, 0f, Balance.Ground.GateLineZ));
        manager.gateController = world.Gate;
        manager.playerTransform = world.Vehicle.Transform;
        manager.movementReference = world.VehicleMovement;
        manager.letsGoIndicator = world.LetsGoIndicator;
        manager.nextLevelButton = world.NextLevelButton;
        manager._closedPosition = new Vector3(Balance.NextLevelButton.Closed, 0f, 0f);
        manager._halfOpenedPosition = new Vector3(Balance.NextLevelButton.HalfOpened, 0f, 0f);
        manager._openedPosition = new Vector3(Balance.NextLevelButton.Opened, 0f, 0f);
        manager.halfShownAlpha = Balance.NextLevelButton.HalfShownAlpha;
        manager.goToYourBaseText = world.GoToBaseWarning;
        manager.levelLoadFailedText = world.LevelLoadFailedText;

        // Walkable ground where levels stand, until the first level's own ground is in place.
        var holder = scene.CreateObject("NavigationHolder", obj.Transform);
        holder.Transform.Position = new Vector3(0f, -0.5f, Balance.Ground.GateLineZ + Balance.Levels.FieldLength / 2f);
        var field = holder.AddComponent<NavSurface>();
        field.Size = new Vector3(Balance.Ground.Width, 1f, Balance.Levels.FieldLength);
        field.Enabled = false;
        manager.navigationHolder = holder;
        manager.navigationBaker = MakeBaseWalkable(world);

        world.LevelChangeTarget = Place(scene, null, "LevelChangeTarget", Balance.Levels.LevelChangeTarget).GameObject;
        world.CameraRig.levelChangeTargetObject = world.LevelChangeTarget;
        world.GameManager.levelManager = manager;
        world.LevelManager = manager;
    }

    private static Transform Place(GameScene scene, Transform? parent, string name, Vector3 at)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.Position = at;
        return obj.Transform;
    }

    private static NavSurface MakeBaseWalkable(World world)
    {
        var existing = world.BaseGround.GetComponentInChildren<NavSurface>(includeInactive: true);
        if (existing is not null) return existing;
        var surface = world.BaseGround.AddComponent<NavSurface>();
        surface.Center = new Vector3(0f, -0.5f, 0f);
        surface.Size = new Vector3(Balance.Ground.Width, 1f, Balance.Ground.BaseDepth);
        return surface;
    }
}
