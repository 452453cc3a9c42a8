using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.Production;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The machine of a factory: a block in its product's tint with a red roof, dark doors where the belt passes, a
/// hopper on the roof whose lid opens while bricks are stashed, a sign, and a feature that names the product at a
/// glance (a saw blade, a silo, a dome of green).
/// </summary>
public static class FactoryMachine
{
    public static void Build(GameScene scene, FactoryScript factory)
    {
        var t = factory.Transform;
        var product = factory.collectibleType;
        var centre = Balance.Factory.MachineCentre;
        var size = Balance.Factory.MachineSize;
        var row = FactoryProducts.Of(product);
        var wall = row.WallColor;
        var trim = row.TrimColor;

        Shapes.Add(scene, t, "MachineBody", MeshKind.Cube, centre, size, wall);
        var roofY = centre.Y + size.Y / 2f;
        Shapes.Add(scene, t, "MachineRoof", MeshKind.Cube, new Vector3(centre.X, roofY + 0.12f, centre.Z),
            new Vector3(size.X + 0.3f, 0.24f, size.Z + 0.3f), Balance.Factory.RoofColor);
        Shapes.Add(scene, t, "MachineBase", MeshKind.Cube, new Vector3(centre.X, 0.15f, centre.Z),
            new Vector3(size.X + 0.2f, 0.3f, size.Z + 0.2f), trim);
        var doorY = Balance.Factory.BeltHeight + 0.35f;
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Add(scene, t, "Door", MeshKind.Cube, new Vector3(side * (size.X / 2f + 0.02f), doorY, centre.Z),
                new Vector3(0.1f, 1.1f, Balance.Factory.BeltWidth + 0.3f), Balance.Factory.DoorColor);
        }
        Shapes.Add(scene, t, "FrontBand", MeshKind.Cube, new Vector3(centre.X, roofY - 0.45f, centre.Z - size.Z / 2f - 0.02f),
            new Vector3(size.X, 0.5f, 0.08f), trim);

        AddHopper(scene, factory, new Vector3(-0.6f, roofY + 0.24f, centre.Z - 0.2f));
        AddFeature(scene, t, row, roofY, centre, size);

        var sign = scene.CreateObject("FactorySign", t);
        sign.Transform.LocalPosition = new Vector3(centre.X, roofY - 0.45f, centre.Z - size.Z / 2f - 0.3f);
        var text = sign.AddComponent<WorldText>();
        text.Text = row.Title;
        text.Size = 0.55f;
        text.Priority = Balance.LabelPriority.Place;
    }

    // The lid is blend shape 0 of a hinged box; stashed bricks drop into it.
    private static void AddHopper(GameScene scene, FactoryScript factory, Vector3 roofTop)
    {
        var scale = Balance.Factory.HopperScale;
        var hopper = scene.CreateObject("Hopper", factory.Transform);
        hopper.Transform.LocalPosition = roofTop + new Vector3(0f, 0.5f * scale, 0f);
        hopper.Transform.LocalScale = new Vector3(scale);
        var lid = hopper.AddComponent<SkinnedMeshRenderer>();
        lid.CustomMesh = MeshBuilder.HingedLidBox();
        lid.SetSharedMaterials(new Material(Balance.Factory.SteelColor), new Material(Balance.Factory.RoofColor));
        factory.factoryLit = lid;

        var puff = scene.CreateObject("ReceiveParticle", hopper.Transform);
        puff.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var effect = ParticlePresets.Puff(puff.AddComponent<ParticleEffect>());
        effect.PlayOnAwake = false;
        factory.receiveParticle = effect;
    }

    // A saw blade standing on the roof, its face to the viewer, with teeth round its rim so that its spin shows. The
    // blade object itself is unturned, so that turning it about its local Z spins the disc in its own plane.
    private static void SawBlade(GameScene scene, Transform t, Vector3 at, Color trim)
    {
        var blade = scene.CreateObject("SawBlade", t);
        blade.Transform.LocalPosition = at;
        var steel = new Material(Balance.Factory.SteelColor);
        const float diameter = 1.5f;
        Shapes.Add(scene, blade.Transform, "Disc", MeshKind.Cylinder, Vector3.Zero, new Vector3(diameter, 0.12f, diameter), steel,
            new Vector3(90f, 0f, 0f));
        Shapes.Add(scene, blade.Transform, "SawHub", MeshKind.Cylinder, new Vector3(0f, 0f, -0.1f), new Vector3(0.35f, 0.14f, 0.35f), trim,
            new Vector3(90f, 0f, 0f));
        const int teeth = 12;
        for (var i = 0; i < teeth; i++)
        {
            var angle = i * 360f / teeth;
            var radians = angle * MathF.PI / 180f;
            var rim = diameter / 2f + 0.05f;
            Shapes.Add(scene, blade.Transform, "Tooth", MeshKind.Cube, new Vector3(MathF.Cos(radians) * rim, MathF.Sin(radians) * rim, 0f),
                new Vector3(0.16f, 0.12f, 0.1f), steel, new Vector3(0f, 0f, angle + 30f));
        }
        blade.AddComponent<SawRotator>();
    }

    private static void AddFeature(GameScene scene, Transform t, FactoryProduct product, float roofY, Vector3 centre, Vector3 size)
    {
        var trim = product.TrimColor;
        switch (product.RoofFeature)
        {
            case FactoryRoofFeature.SawBlade:
                SawBlade(scene, t, new Vector3(1f, roofY + 0.95f, centre.Z), trim);
                Shapes.Add(scene, t, "LogPile", MeshKind.Cylinder, new Vector3(-size.X / 2f - 0.7f, 0.3f, centre.Z + size.Z / 2f - 0.2f),
                    new Vector3(0.55f, 1.4f, 0.55f), trim, new Vector3(90f, 0f, 0f));
                break;
            case FactoryRoofFeature.Silo:
                // A tall silo with a cone on top, behind the block.
                Shapes.Add(scene, t, "Silo", MeshKind.Cylinder, new Vector3(1.1f, roofY + 0.6f, centre.Z + 0.6f),
                    new Vector3(1.2f, 2.4f, 1.2f), Balance.Factory.SteelColor);
                Shapes.Add(scene, t, "SiloTop", MeshKind.Cone, new Vector3(1.1f, roofY + 2.1f, centre.Z + 0.6f),
                    new Vector3(1.3f, 0.6f, 1.3f), trim);
                break;
            case FactoryRoofFeature.Dome:
                // A green dome, like a greenhouse on the roof.
                Shapes.Add(scene, t, "Dome", MeshKind.Sphere, new Vector3(1f, roofY + 0.3f, centre.Z + 0.3f),
                    new Vector3(1.6f, 1.4f, 1.6f), Balance.Items.GrassColor);
                Shapes.Add(scene, t, "Sprout", MeshKind.Cone, new Vector3(1f, roofY + 1.2f, centre.Z + 0.3f),
                    new Vector3(0.4f, 0.6f, 0.4f), trim);
                break;
        }
    }
}
