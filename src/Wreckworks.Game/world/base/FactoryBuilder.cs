/*
 * Assembles one factory plot as a tree of scene objects and wires its parts into a FactoryScript.
 * Build copies the numbers from Balance and the product's row from FactoryProducts, then
 * FactoryMachine and the Add methods hang their objects under the factory and store the references
 * on the script. That script is the shared state: later steps read what earlier ones left on it,
 * so their order matters. The fill indicator hangs under the HUD instead of the plot and is
 * reached through the stash.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>The important objects of one factory plot.</summary>
/// <param name="Root">The plot, always shown; the factory under it starts hidden until its site is paid.</param>
/// <param name="UpgradePointHolder">An empty place in front of the machine for the factory's upgrade point.</param>
public sealed record FactoryPlot(GameObject Root, FactoryScript Factory, StashArea Stash, FillControl Fill,
    Transform UpgradePointHolder);

/// <summary>
/// Builds a factory plot for one product, facing -Z: the machine at the back, tinted towards its product, with a
/// hopper whose lid swings open; a conveyor through it, with brick models riding in and product models riding out;
/// the depot slots in rows at the front right; the stash square at the front left with its "stash/capacity" label;
/// the fill indicator on the screen, captioned with what it counts; and a place for the upgrade point. The factory object starts inactive.
/// </summary>
public static class FactoryBuilder
{
    /// <summary>
    /// The product needs a row in FactoryProducts: for brick or gold the lookup throws before any
    /// object is created, so no half-built plot is left in the scene.
    /// </summary>
    public static FactoryPlot Build(GameScene scene, Transform parent, Vector3 localPosition, CollectibleType product,
        Transform hud)
    {
        var name = FactoryProducts.Of(product).KeyName;
        var root = scene.CreateObject("FactoryPlot " + name, parent);
        root.Transform.LocalPosition = localPosition;

        var obj = scene.CreateObject("Factory " + name, root.Transform);
        var factory = obj.AddComponent<FactoryScript>();
        factory.FACTORYNAME = name;
        factory.collectibleType = product;
        factory.GiveFrequence = Balance.Factory.GiveFrequence;
        factory.TransformTweenSpeed = Balance.Factory.ConveyorLegSeconds;
        factory.defaultStashCapacity = Balance.Factory.StashCapacity;
        factory.stashCapacityIncrease = Balance.Factory.StashCapacityPerLevel;
        factory.defaultDepotCapacity = Balance.Factory.DepotCapacity;
        factory.depotCapacityIncrease = Balance.Factory.DepotCapacityPerLevel;
        // The spread fills a new collection, so changing one factory's costs leaves Balance and
        // the other factories alone.
        factory.upgradeCostList = [.. Balance.Factory.UpgradeCosts];
        factory.factoryUpgradePointEnableLevel = FactoryProducts.Of(product).UpgradePointFromLevel;

        // Must run before AddStash, which reads factoryLit, the hopper lid that this call puts on
        // the script.
        FactoryMachine.Build(scene, factory);
        AddConveyor(scene, factory);
        AddDepot(scene, factory);
        var stash = AddStash(scene, factory);
        stash.fillControl = AddFill(hud, name);
        // Hidden on its own because it hangs under the HUD, where switching off the factory object
        // does not reach it. Each factory's indicator takes the same FillPosition, so two shown at
        // once would overlap.
        stash.fillControl.GameObject.SetActive(false);

        var holder = scene.CreateObject("UpgradePointHolder", obj.Transform);
        holder.Transform.LocalPosition = Balance.Factory.UpgradePointPlace;
        factory.upgradePointHolder = holder;

        // Only the factory object is switched off, not the root; the belt, depot, stash and
        // upgrade point holder are its children and go with it.
        obj.SetActive(false);
        return new FactoryPlot(root, factory, stash, stash.fillControl, holder.Transform);
    }

    private static void AddConveyor(GameScene scene, FactoryScript factory)
    {
        var t = factory.Transform;
        var centre = Balance.Factory.MachineCentre;
        var belt = scene.CreateObject("Belt", t);
        // The belt mesh has its running surface at local height 0 and its legs reach BeltHeight
        // below, so lifting it by BeltHeight stands the feet at the factory's height 0.
        belt.Transform.LocalPosition = new Vector3(0f, Balance.Factory.BeltHeight, centre.Z);
        var renderer = belt.AddComponent<MeshRenderer>();
        renderer.CustomMesh = FactoryMeshes.Belt(Balance.Factory.BeltLength, Balance.Factory.BeltWidth, Balance.Factory.BeltHeight);
        // The materials go by submesh: frame, rollers, running surface. Stripes must stay third,
        // and its scale repeats the pattern BeltSegments times along the belt's length.
        renderer.SetSharedMaterials(new Material(Balance.Factory.BeltFrameColor), new Material(Balance.Factory.BeltRollerColor),
            new Material(Balance.Factory.BeltSurfaceColor, Textures.Stripes) { TextureScale = new Vector2(Balance.Factory.BeltSegments, 1f) });
        factory.bant1 = renderer;

        var ride = Balance.Factory.BeltHeight + 0.2f;
        var end = Balance.Factory.BeltLength / 2f - Balance.Factory.BeltEndInset;
        // Half the machine's width. The two inner points lie 0.4 inside the walls, so items vanish
        // and appear within the block: a width of 4 would put them at X -1.6 and 1.6.
        var wall = Balance.Factory.MachineSize.X / 2f;
        factory.firstTransform = Point(scene, t, "BeltStart", new Vector3(-end, ride, centre.Z));
        factory.inputTransform = Point(scene, t, "MachineInput", new Vector3(-wall + 0.4f, ride, centre.Z));
        factory.middleTransform = Point(scene, t, "MachineOutput", new Vector3(wall - 0.4f, ride, centre.Z));
        factory.outputTransform = Point(scene, t, "BeltEnd", new Vector3(end, ride, centre.Z));

        for (var i = 0; i < Balance.Factory.InputModels; i++)
        {
            // The bricks wait at the machine's input point, so the points above have to exist
            // before the models are made.
            factory.MaterialInputs.Add(Model(scene, t, "BrickModel " + i, CollectibleType.Brick, factory.inputTransform.LocalPosition));
        }
        // Picks the script's list that the product models go into. There is no default arm, so a
        // new CollectibleType needs its own arm here, or the switch throws when it meets one.
        var products = factory.collectibleType switch
        {
            CollectibleType.Wood => factory.Woods,
            CollectibleType.Cement => factory.Cements,
            CollectibleType.Grass => factory.Grasses,
            CollectibleType.Brick or CollectibleType.Gold => throw new ArgumentOutOfRangeException(nameof(factory), factory.collectibleType, "no factory makes this material"),
        };
        for (var i = 0; i < Balance.Factory.OutputModels; i++)
        {
            products.Add(Model(scene, t, "ProductModel " + i, factory.collectibleType, factory.middleTransform.LocalPosition));
        }

        // The machine and the belt through it are one still obstacle for the vehicle.
        var obstacle = factory.GameObject.AddComponent<NavObstacle>();
        // Centre 1 and height 2 cover heights 0 to 2. The extra 0.4 of length adds 0.2 at each
        // end, just past the rollers, which stick out 0.18 beyond the belt.
        obstacle.Center = new Vector3(0f, 1f, centre.Z);
        obstacle.Size = new Vector3(Balance.Factory.BeltLength + 0.4f, 2f, Balance.Factory.MachineSize.Z);
    }

    private static void AddDepot(GameScene scene, FactoryScript factory)
    {
        var first = Balance.Factory.FirstDepotSlot;
        var spacing = Balance.Factory.DepotSpacing;
        var columns = Balance.Factory.DepotColumns;
        // Integer division counts full rows only, so DepotSlots should be a multiple of
        // DepotColumns: 10 slots in 4 columns would size the pad for 2 rows while slots 8 and 9
        // stand in a third.
        var rows = Balance.Factory.DepotSlots / columns;
        var depot = scene.CreateObject("Depot", factory.Transform);
        for (var i = 0; i < Balance.Factory.DepotSlots; i++)
        {
            // Slots fill a row towards -X, then step towards -Z; spacing.Y is the gap between rows
            // along Z. With 4 columns, slot 5 is in column 1, row 1: one spacing left of the first
            // slot and one row nearer the front.
            var at = new Vector3(first.X - i % columns * spacing.X, first.Y, first.Z - i / columns * spacing.Y);
            factory.SortOutputTransforms.Add(Point(scene, depot.Transform, "Slot " + i, at));
        }
        var size = new Vector2(columns * spacing.X + 0.5f, rows * spacing.Y + 0.5f);
        var pad = Shapes.GroundSprite(scene, depot.Transform, "DepotPad", Textures.RoundedSquare, 1f, Balance.Factory.DepotPadColor, Balance.GroundLayers.Pad);
        pad.Size = size;
        // The first slot is a corner of the grid, so the pad's middle lies half of the remaining
        // columns and rows away from it: 1.5 spacings along X for 4 columns.
        pad.Transform.LocalPosition = new Vector3(first.X - (columns - 1) * spacing.X / 2f, Balance.GroundLayers.Pad, first.Z - (rows - 1) * spacing.Y / 2f);
    }

    private static StashArea AddStash(GameScene scene, FactoryScript factory)
    {
        var obj = scene.CreateObject("StashArea", factory.Transform);
        obj.Tag = StashArea.StashAreaTag;
        obj.Transform.LocalPosition = Balance.Factory.StashCentre;
        var size = Balance.Factory.StashSize;
        var height = Balance.Factory.StashVolumeHeight;
        Shapes.TriggerSquare(obj, size, height);
        var stash = obj.AddComponent<StashArea>();
        stash.Initialize(factory);
        // The stash's target is the hopper on the machine's roof, not the square on the ground, so
        // that bricks drop in under the lid.
        stash.stashTransform = factory.factoryLit.Transform;

        var square = Shapes.GroundSprite(scene, obj.Transform, "StashSquare", Textures.RoundedSquare, size, Balance.Factory.StashSquareColor, Balance.GroundLayers.Square);
        var pulse = obj.AddComponent<GlowPulse>();
        pulse.square = square;
        pulse.glowColor = Balance.Factory.StashGlowColor;

        var icon = scene.CreateObject("StashIcon", obj.Transform);
        icon.Transform.LocalPosition = new Vector3(-0.8f, Balance.Factory.StashLabelHeight, 0f);
        var sprite = icon.AddComponent<SpriteRenderer>();
        sprite.Sprite = MaterialIcons.Brick;
        sprite.FaceCamera = true;
        sprite.Size = new Vector2(0.8f, 0.8f);
        var label = scene.CreateObject("StashLabel", obj.Transform);
        label.Transform.LocalPosition = new Vector3(0.5f, Balance.Factory.StashLabelHeight, 0f);
        var text = label.AddComponent<WorldText>();
        text.Size = 0.8f;
        // The label gets no text here; the script holds the reference through which the count is
        // written.
        factory.stashText = text;
        return stash;
    }

    private static FillControl AddFill(Transform hud, string name)
    {
        // The disc at the back is the parent of the other pieces and carries the FillControl, so
        // switching its object on or off shows or hides the whole indicator.
        var back = UiBuild.Image(hud, "StashFill " + name, Textures.Circle, Balance.Factory.FillBackColor, UiAnchor.TopRight,
            Balance.Factory.FillPosition, Balance.Factory.FillSize);
        var size = Balance.Factory.FillSize;
        // At 0.86 of the size, the circle leaves a rim of the back disc visible, 7% on each side;
        // the radial fill lets it show a part of the whole.
        var circle = UiBuild.Image(back.Transform, "FillCircle", Textures.Circle, Balance.Factory.FillColor, UiAnchor.Center,
            Vector2.Zero, size * 0.86f);
        circle.FillMethod = UiFillMethod.Radial;
        UiBuild.Image(back.Transform, "FillIcon", MaterialIcons.Brick, Color.White, UiAnchor.Top, new Vector2(0f, -size.Y * 0.16f),
            size * 0.3f);
        var left = UiBuild.Label(back.Transform, "BricksLeft", "0", UiAnchor.Center, new Vector2(0f, -size.Y * 0.12f),
            new Vector2(size.X, size.Y * 0.45f), 64f);
        // Says what the number counts: the bricks this stash still takes.
        var caption = UiBuild.Label(back.Transform, "FillCaption", Balance.Factory.FillCaption, UiAnchor.Bottom,
            new Vector2(0f, -Balance.Factory.FillCaptionGap), Balance.Factory.FillCaptionSize, Balance.Factory.FillCaptionFontSize);
        // With its pivot on its top edge, the caption hangs below the disc's bottom edge by
        // FillCaptionGap, and a taller caption grows downwards instead of over the disc.
        caption.GameObject.GetComponent<UiRect>()!.Pivot = UiAnchor.Top;
        caption.Color = Balance.Factory.FillColor;
        var fill = back.GameObject.AddComponent<FillControl>();
        fill.fillCircle = circle;
        fill.brickLeftText = left;
        return fill;
    }

    private static Transform Point(GameScene scene, Transform parent, string name, Vector3 at)
    {
        var point = scene.CreateObject(name, parent);
        point.Transform.LocalPosition = at;
        return point.Transform;
    }

    // A drawn stand-in of an item, with no volume and no body: it only rides the belt.
    private static GameObject Model(GameScene scene, Transform parent, string name, CollectibleType type, Vector3 at)
    {
        // Mesh, size, colour and turn all come from the material's entry, so a change to an item
        // there also changes its model on the belt.
        var material = Materials.Of(type);
        var model = Shapes.Add(scene, parent, name, material.Item.Mesh, at, material.Item.Size, material.Colour, material.Item.Turn);
        model.SetActive(false);
        return model;
    }
}
