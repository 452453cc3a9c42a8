using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// Builds a demolishable building from a <see cref="BuildingDesign"/>: a root object tagged "Building" with the
/// <see cref="BuildingPartedCollision"/> and a trigger box over the whole building, a brick give point inside it,
/// and one child per part with a kinematic body, a box volume, a cube mesh and <see cref="Bricks"/>. The root
/// stands on the ground at its position; the front wall faces the root's −Z.
/// </summary>
public static class BuildingBuilder
{
    /// <summary>Extra room around the building's trigger box, so that the vehicle finds a wall it touches.</summary>
    public const float TriggerMargin = 0.15f;

    /// <summary>A refused brick lies at least this far below the top of the vehicle's pick-up volume, well inside it.</summary>
    public const float RefusedBrickMargin = 0.6f;

    /// <summary>How hard freed parts are pushed away from the building's middle, in units per second.</summary>
    public const float FreedPush = 2f;

    /// <param name="bricks">Replaces the design's <see cref="BuildingDesign.BrickResourceCount"/> when given.</param>
    /// <param name="difficulty">Replaces the design's <see cref="BuildingDesign.DemolishDifficulty"/> when given.</param>
    public static BuildingPartedCollision Build(
        GameScene scene,
        BuildingDesign design,
        Transform? parent,
        Vector3 localPosition,
        float rotationY = 0f,
        int? bricks = null,
        int? difficulty = null)
    {
        design = Checked(scene, design);
        using (scene.Construct())
        {
            var root = scene.CreateObject(design.Name, parent);
            root.Tag = BuildingPartedCollision.BuildingTag;
            root.Transform.LocalPosition = localPosition;
            root.Transform.LocalRotation = SceneMath.Euler(0f, rotationY, 0f);

            var layout = new BuildingLayout(design);
            var size = layout.TotalSize;
            var box = root.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = size + new Vector3(2f * TriggerMargin, TriggerMargin, 2f * TriggerMargin);
            box.Center = new Vector3(0f, size.Y / 2f, 0f);

            var building = root.AddComponent<BuildingPartedCollision>();
            building.brickResourceCount = bricks ?? design.BrickResourceCount;
            building.demolishDifficulty = difficulty ?? design.DemolishDifficulty;

            var givePoint = scene.CreateObject("BrickGivePosition", root.Transform);
            givePoint.Transform.LocalPosition = new Vector3(0f, MathF.Min(size.Y * 0.5f, 2f), 0f);
            building.brickGivePosition = givePoint.Transform;

            AddCollapseDust(scene, building, size);

            var materials = new PartMaterials();
            foreach (var part in layout.Parts())
            {
                building.BuildingParts.Add(AddPart(scene, root.Transform, design, part, materials));
            }
            return building;
        }
    }

    private static void AddCollapseDust(GameScene scene, BuildingPartedCollision building, Vector3 size)
    {
        var cloud = scene.CreateObject("CollapseDust", building.Transform);
        var dust = ParticlePresets.Dust(cloud.AddComponent<ParticleEffect>());
        dust.PlayOnAwake = false;
        dust.Looping = false;
        dust.Duration = 0.3f;
        dust.RateOverTime = 0f;
        dust.BurstCount = Math.Clamp((int)(size.X * size.Z * 3f), 24, 160);
        dust.ShapeRadius = MathF.Max(size.X, size.Z) * 0.6f;
        dust.StartSpeed = new Vector2(1f, 2.6f);
        dust.StartSize = new Vector2(0.6f, 1.2f);
        dust.Lifetime = new Vector2(1.2f, 2.2f);
        var collapse = cloud.AddComponent<CollapseDust>();
        collapse.building = building;
        collapse.dust = dust;
    }

    // A design with a size below one part or a part size that is not positive is built at the nearest sound size.
    private static BuildingDesign Checked(GameScene scene, BuildingDesign design)
    {
        var partSize = design.PartSize;
        var soundPart = new Vector3(Sound(partSize.X), Sound(partSize.Y), Sound(partSize.Z));
        if (design.Width >= 1 && design.Depth >= 1 && design.Height >= 1 && soundPart == partSize) return design;
        scene.Log.Warning($"Building design {design.Name}: {design.Width} x {design.Depth} x {design.Height} parts of {partSize} " +
            "is not a buildable size; at least one part of a positive size is used on each axis.");
        return design with
        {
            Width = Math.Max(1, design.Width),
            Depth = Math.Max(1, design.Depth),
            Height = Math.Max(1, design.Height),
            PartSize = soundPart,
        };

        static float Sound(float size) => float.IsFinite(size) && size > 0f ? size : 0.5f;
    }

    private static Rigidbody AddPart(GameScene scene, Transform root, BuildingDesign design, BuildingLayout.Part part, PartMaterials materials)
    {
        var obj = scene.CreateObject("Part", root);
        obj.Transform.LocalPosition = part.Position;
        obj.Transform.LocalScale = design.PartSize;

        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        obj.AddComponent<BoxCollider>();

        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshKind.Cube;
        renderer.SharedMaterial = materials.For(part.Color);

        var bricks = obj.AddComponent<Bricks>();
        bricks.dissapearTimer = design.DissapearTimer;
        bricks.freedPush = FreedPush;
        return body;
    }

    // Parts of the same colour share one material: nothing changes a part's material, and the renderer can batch them.
    private sealed class PartMaterials
    {
        private readonly Dictionary<Color, Material> _byColor = new();

        public Material For(Color color)
        {
            if (!_byColor.TryGetValue(color, out var material))
            {
                material = new Material(color);
                _byColor.Add(color, material);
            }
            return material;
        }
    }
}
