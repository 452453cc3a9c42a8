using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The objects of one upgrade point that its building and the base's layout link.</summary>
public sealed record UpgradePointParts<TPoint>(
    GameObject Holder,
    TPoint Point,
    BoxCollider Volume,
    SpriteRenderer Square,
    WorldText LevelText,
    WorldText CostText,
    GameObject CostHolder,
    Transform GoldSpendTransform)
    where TPoint : UpgradePoint;

/// <summary>
/// Builds one upgrade point of any kind: a holder (which a building shows from a given game level on) with the
/// point inside it, a trigger volume tagged with the kind's tag, a square on the ground that pulses, the "Level N"
/// label and, in its own holder with a coin, the "paid/cost" label, and the point the paid gold flies to.
/// </summary>
public static class UpgradePointBuilder
{
    public static UpgradePointParts<TPoint> Build<TPoint>(GameScene scene, Transform parent, Vector3 localPosition,
        string name, string tag)
        where TPoint : UpgradePoint, new()
    {
        var holder = scene.CreateObject(name + "Holder", parent);
        holder.Transform.LocalPosition = localPosition;
        var obj = scene.CreateObject(name, holder.Transform);
        obj.Tag = tag;

        var size = Balance.UpgradePoints.Size;
        var volume = Shapes.TriggerSquare(obj, size, Balance.UpgradePoints.VolumeHeight);

        var point = obj.AddComponent<TPoint>();
        point.UPGRADEPOINTNAME = name;

        var square = Shapes.GroundSprite(scene, obj.Transform, "InteractionSquare", Textures.RoundedSquare, size,
            Balance.UpgradePoints.SquareColor, Balance.GroundLayers.Square);
        var pulse = obj.AddComponent<GlowPulse>();
        pulse.square = square;
        pulse.glowColor = Balance.UpgradePoints.GlowColor;
        pulse.halfPeriod = Balance.UpgradePoints.PulseSeconds;
        pulse.ease = Easing.SineIn;

        var levelText = Shapes.WorldLabel(scene, obj.Transform, "LevelText", new Vector3(0f, Balance.UpgradePoints.LevelLabelHeight, 0f),
            Balance.UpgradePoints.LevelColor, Balance.UpgradePoints.LevelLabelSize);
        var costHolder = scene.CreateObject("CostHolder", obj.Transform);
        costHolder.Transform.LocalPosition = new Vector3(0f, Balance.UpgradePoints.CostLabelHeight, 0f);
        var coin = scene.CreateObject("CostIcon", costHolder.Transform);
        coin.Transform.LocalPosition = new Vector3(-1.05f, 0f, 0f);
        var coinSprite = coin.AddComponent<SpriteRenderer>();
        coinSprite.Sprite = MaterialIcons.Gold;
        coinSprite.FaceCamera = true;
        coinSprite.Size = new Vector2(0.65f, 0.65f);
        var costText = Shapes.WorldLabel(scene, costHolder.Transform, "CostText", new Vector3(0.3f, 0f, 0f),
            Balance.UpgradePoints.CostColor, Balance.UpgradePoints.CostLabelSize);

        var target = scene.CreateObject("GoldSpendTarget", obj.Transform);
        target.Transform.LocalPosition = new Vector3(0f, Balance.UpgradePoints.GoldTargetHeight, 0f);

        point.levelText = levelText;
        point.costText = costText;
        point.costHolderObject = costHolder;
        point.goldSpendTransform = target.Transform;
        return new UpgradePointParts<TPoint>(holder, point, volume, square, levelText, costText, costHolder, target.Transform);
    }
}
