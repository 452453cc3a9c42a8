using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Levels;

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

        var marker = scene.CreateObject("LetsGoMarker", indicator.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        marker.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var sprite = marker.AddComponent<SpriteRenderer>();
        sprite.Sprite = Textures.Ring;
        sprite.Size = new Vector2(Balance.LetsGo.AreaSize.X, Balance.LetsGo.AreaSize.X);
        sprite.Color = Balance.LetsGo.Color;
        marker.AddComponent<LetsGoScale>();

        var arrow = scene.CreateObject("LetsGoArrow", indicator.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, 0.07f, 0f);
        // Pointing back into the base, the way the vehicle drives in.
        arrow.Transform.LocalEulerAngles = new Vector3(90f, 180f, 0f);
        var arrowSprite = arrow.AddComponent<SpriteRenderer>();
        arrowSprite.Sprite = Textures.Arrow;
        arrowSprite.Size = new Vector2(2f, 2f);
        arrowSprite.Color = Color.White;

        var label = scene.CreateObject("LetsGoLabel", indicator.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        var text = label.AddComponent<WorldText>();
        text.Text = Balance.LetsGo.Label;
        text.Color = Balance.LetsGo.Color with { A = 1f };
        text.Size = 0.9f;

        var area = scene.CreateObject("LetsGoArea", indicator.Transform);
        var volume = area.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = Balance.LetsGo.AreaSize;
        volume.Center = new Vector3(0f, Balance.LetsGo.AreaSize.Y / 2f, 0f);
        area.AddComponent<LetsGoAreaCollisionControl>();

        indicator.SetActive(false);
        world.LetsGoIndicator = indicator;
    }
}
