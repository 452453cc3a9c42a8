using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Carrying;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The exchange point in the base: a golden pad whose trigger volume is tagged "ExchangeArea", a sign, the counter
/// of items sold above it (faded by its canvas group) and the point sold items fly to.
/// </summary>
public static class ExchangeBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var obj = scene.CreateObject("ExchangeArea");
        obj.Tag = ExchangeArea.ExchangeAreaTag;
        obj.Transform.Position = Balance.Exchange.Position;
        obj.Transform.Rotation = SceneMath.Euler(0f, Balance.Exchange.Turn, 0f);
        var size = Balance.Exchange.PadSize;
        Shapes.TriggerSquare(obj, size, 3f);
        var exchange = obj.AddComponent<ExchangeArea>();

        Shapes.GroundSprite(scene, obj.Transform, "ExchangePad", Textures.RoundedSquare, size, Balance.Exchange.PadColor, Balance.GroundLayers.Pad);

        var desk = Shapes.Add(scene, obj.Transform, "ExchangeCounterDesk", MeshKind.Cube, new Vector3(0f, 0.6f, size / 2f + 0.6f),
            new Vector3(size, 1.2f, 1f), new Color(0.45f, 0.32f, 0.2f));
        desk.AddComponent<NavObstacle>();
        var sign = scene.CreateObject("ExchangeSign", obj.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, Balance.Exchange.SignHeight, size / 2f + 0.6f);
        var signText = sign.AddComponent<WorldText>();
        signText.Text = Balance.Exchange.Sign;
        signText.Color = Balance.Exchange.CounterColor;
        signText.Size = 0.9f;
        signText.Priority = Balance.LabelPriority.Place;

        var counter = scene.CreateObject("ExchangeCounter", obj.Transform);
        // Straight above the sign, so the count of a sale rises clear of it rather than in front of it.
        counter.Transform.LocalPosition = new Vector3(0f, Balance.Exchange.SignHeight + Balance.Exchange.CounterAboveSign, size / 2f + 0.6f);
        exchange.textGroup = counter.AddComponent<CanvasGroup>();
        var counterText = counter.AddComponent<WorldText>();
        counterText.Color = Balance.Exchange.CounterColor;
        counterText.Size = 1f;
        exchange.collectedText = counterText;

        var target = scene.CreateObject("ExchangeTarget", obj.Transform);
        target.Transform.LocalPosition = new Vector3(0f, 1f, size / 2f + 0.6f);
        exchange.spendTargetTransform = target.Transform;

        world.Exchange = exchange;
        world.CameraRig.sellTarget = obj;
    }
}
