using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The important objects of one factory site.</summary>
public sealed record BaseBuildAreaParts(BaseBuildArea Site, SpriteRenderer Square, WorldText GoldLabel, WorldText NameLabel);

/// <summary>
/// Builds one factory site: a trigger volume tagged "BaseBuildArea", a glowing square on the ground, the gold label
/// ("paid/needed") with a coin beside it and the factory's name above, and the point that paid gold flies to. The
/// base controller shows and starts it; the factory it unlocks is linked by the caller.
/// </summary>
public static class BaseBuildAreaBuilder
{
    public static BaseBuildAreaParts Build(GameScene scene, Transform parent, Vector3 localPosition, string name, string title, int goldNeeded)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Tag = Balance.FactorySites.Tag;
        obj.Transform.LocalPosition = localPosition;
        var size = Balance.FactorySites.SquareSize;
        var height = Balance.FactorySites.VolumeHeight;
        Shapes.TriggerSquare(obj, size, height);

        var site = obj.AddComponent<BaseBuildArea>();
        site.BUILD_AREA_NAME = name;
        site.goldNeeded = goldNeeded;
        site.glowColor = Balance.FactorySites.GlowColor;
        site.interactionSquareRenderer = Shapes.GroundSprite(scene, obj.Transform, "InteractionSquare", Textures.RoundedSquare,
            size, Balance.FactorySites.SquareColor, Balance.GroundLayers.Square);

        site.goldNeedText = Shapes.WorldLabel(scene, obj.Transform, "GoldNeedText", new Vector3(0.45f, Balance.FactorySites.LabelHeight, 0f),
            Balance.FactorySites.LabelColor, Balance.FactorySites.LabelSize);
        site.goldNeedText.Text = "0/" + Frame.NumberTexts.Of(goldNeeded);
        var coin = scene.CreateObject("GoldIcon", obj.Transform);
        coin.Transform.LocalPosition = new Vector3(-1.5f, Balance.FactorySites.LabelHeight, 0f);
        var coinSprite = coin.AddComponent<SpriteRenderer>();
        coinSprite.Sprite = MaterialIcons.Gold;
        coinSprite.FaceCamera = true;
        coinSprite.Size = new Vector2(0.9f, 0.9f);
        var nameLabel = Shapes.WorldLabel(scene, obj.Transform, "NameText", new Vector3(0f, Balance.FactorySites.NameHeight, 0f),
            Balance.FactorySites.NameColor, Balance.FactorySites.NameSize);
        nameLabel.Text = title;

        var target = scene.CreateObject("GoldTarget", obj.Transform);
        target.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        site.collectibleTargetTransform = target.Transform;

        return new BaseBuildAreaParts(site, site.interactionSquareRenderer, site.goldNeedText, nameLabel);
    }
}
