using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Presentation;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// The quarry at the base: a gravel pad with a few loose stones and a sign, and in its middle a <see cref="RockSpawner"/>
/// that keeps one rock of <see cref="RockDesigns"/> standing, with a burst of dust as each rock comes. The rocks
/// are no obstacles: the vehicle drives into them like into any building; the loose stones are.
/// </summary>
public static class QuarryBuilder
{
    public static void Build(World world)
    {
        var scene = world.Scene;
        var quarry = scene.CreateObject("Quarry");
        quarry.Transform.Position = Balance.Quarry.Position;
        quarry.AddComponent<Carrying.LooseBricks>().restoreAtStart = true;
        Shapes.GroundSprite(scene, quarry.Transform, "QuarryPad", Textures.RoundedSquare, Balance.Quarry.PadSize, Balance.Quarry.PadColor, Balance.GroundLayers.Pad);
        var stone = new Material(Balance.Quarry.StoneColor);
        foreach (var (at, size, turn) in Balance.Quarry.LooseStones)
        {
            Shapes.Add(scene, quarry.Transform, "LooseStone", MeshKind.Cube, at, size, stone, new Vector3(0f, turn, 0f))
                .AddComponent<NavObstacle>();
        }
        var sign = scene.CreateObject("QuarrySign", quarry.Transform);
        sign.Transform.LocalPosition = Balance.Quarry.SignOnQuarry;
        var signText = sign.AddComponent<WorldText>();
        signText.Text = Balance.Quarry.Sign;
        signText.Color = Balance.Quarry.SignColor;
        signText.Size = 0.8f;
        signText.Priority = Balance.LabelPriority.Place;

        var spot = scene.CreateObject("RockSpawner", quarry.Transform);
        var spawner = spot.AddComponent<RockSpawner>();
        spawner.SpawnTime = Balance.Quarry.SpawnTime;
        foreach (var design in RockDesigns.All) spawner.RockObject.Add(RockDesigns.TemplateOf(design));
        spawner.SpawnEffect = SpawnDust(world, spot.Transform);
        world.Quarry = spawner;
    }

    private static ParticleEffect SpawnDust(World world, Engine.Scene.Transform spot)
    {
        var cloud = world.Scene.CreateObject("SpawnDust", spot);
        cloud.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var dust = ParticlePresets.Dust(cloud.AddComponent<ParticleEffect>());
        dust.PlayOnAwake = false;
        dust.Looping = false;
        dust.Duration = 0.3f;
        dust.RateOverTime = 0f;
        dust.BurstCount = 60;
        dust.ShapeRadius = 1.6f;
        dust.StartSpeed = new Vector2(1f, 2.4f);
        dust.StartSize = new Vector2(0.6f, 1.1f);
        dust.Lifetime = new Vector2(0.9f, 1.6f);
        return dust;
    }
}
