using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Levels;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The lets-go indicator just past the gate on the base side: a pulsing green marker with its label, and the
/// lets-go area's trigger volume as its child, so the area can be entered only while the indicator shows.
/// </summary>
public static class LetsGoBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var indicator = scene.CreateObject("LetsGoIndicator");
        indicator.Transform.Position = Balance.LetsGo.Position;

        var marker = Shapes.GroundSprite(scene, indicator.Transform, "LetsGoMarker", Textures.Ring, Balance.LetsGo.AreaSize.X,
            Balance.LetsGo.Color, Balance.GroundLayers.Marker);
        marker.GameObject.AddComponent<LetsGoScale>();

        // Pointing back into the base, the way the vehicle drives in.
        Shapes.GroundSprite(scene, indicator.Transform, "LetsGoArrow", Textures.Arrow, 2f, Color.White, Balance.GroundLayers.Marker + Balance.GroundLayers.Step, turn: 180f);

        var label = scene.CreateObject("LetsGoLabel", indicator.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        var text = label.AddComponent<WorldText>();
        text.Text = Balance.LetsGo.Label;
        text.Color = Balance.LetsGo.Color with { A = 1f };
        text.Size = 0.9f;
        text.Priority = Balance.LabelPriority.Goal;

        var area = scene.CreateObject("LetsGoArea", indicator.Transform);
        var volume = area.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = Balance.LetsGo.AreaSize;
        volume.Center = new Vector3(0f, Balance.LetsGo.AreaSize.Y / 2f, 0f);
        area.AddComponent<LetsGoAreaCollisionControl>();

        // On the screen too, so a player far off in the level finds the way back.
        var arrow = TutorialBuilder.AddArrow(world, indicator, world.Hud.Transform, "LetsGoScreenArrow", Balance.ScreenArrow.LetsGoColor);
        arrow.targetObject = indicator.Transform;
        arrow.heightAboveTarget = Balance.ScreenArrow.LetsGoHeight;
        world.LetsGoArrow = arrow;

        indicator.SetActive(false);
        world.LetsGoIndicator = indicator;
    }
}
