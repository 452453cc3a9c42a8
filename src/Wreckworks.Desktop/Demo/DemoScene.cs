using System.Numerics;
using Wreckworks.Engine.Audio;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.Sound;

namespace Wreckworks.Desktop.Demo;

/// <summary>
/// A small world built in code that shows what the renderer draws (started with --demo-boxes): ground, boxes
/// raining onto a pile under physics (drawn at interpolated poses, merged into still chunks once they rest), further
/// piles laid still, a turning cylinder throwing sparks, a running belt, a crate whose lid swings open, one of each
/// mesh kind, a pulsing build square, world labels and a screen interface with a button.
/// </summary>
public static class DemoScene
{
    public const int DefaultBoxes = 300;
    private const float BoxSide = 0.5f;

    private static readonly Color[] BoxShades =
    [
        new(0.82f, 0.33f, 0.22f), new(0.76f, 0.28f, 0.2f), new(0.88f, 0.4f, 0.26f), new(0.7f, 0.3f, 0.24f),
    ];

    public static void Build(GameScene scene, int boxes = DefaultBoxes)
    {
        scene.Time.TargetFrameRate = 60;
        MaterialIcons.Register(scene);
        using (scene.Construct())
        {
            BuildCameraAndLight(scene);
            BuildGround(scene);
            BuildPiles(scene, Math.Max(0, boxes));
            var sound = BuildShowcase(scene);
            BuildHud(scene, sound);
        }
    }

    private static void BuildCameraAndLight(GameScene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 15f, -17f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 9f));
        var view = camera.AddComponent<Camera>();
        view.IsMain = true;
        view.FieldOfView = 50f;
        view.Background = new Color(0.6f, 0.8f, 0.97f);
        view.FogStart = 40f;
        view.FogEnd = 140f;

        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 50f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.75f;
        light.Ambient = new Color(0.4f, 0.44f, 0.54f);
        light.ShadowDistance = 26f;
    }

    private static void BuildGround(GameScene scene)
    {
        var ground = Box(scene, "Ground", MeshKind.Plane, new Vector3(0f, 0f, 10f), new Vector3(160f, 1f, 160f), Color.White);
        ground.SharedMaterial = new Material(new Color(0.55f, 0.78f, 0.42f), Textures.Checker) { TextureScale = new Vector2(20f, 20f) };
        ground.CastShadows = false;
        var floor = ground.GameObject.AddComponent<BoxCollider>();
        floor.Center = new Vector3(0f, -0.5f, 0f);
        var road = Box(scene, "Road", MeshKind.Cube, new Vector3(0f, 0.01f, 1.5f), new Vector3(30f, 0.02f, 3.2f), new Color(0.62f, 0.62f, 0.66f));
        road.CastShadows = false;
    }

    /// <summary>
    /// Heaps of boxes, each a stepped pyramid of squares 9, 7, 5, 3 and 1 boxes wide, two layers each, laid on one
    /// grid so that touching boxes meet face to face; filled in pile by pile until the count is reached.
    /// </summary>
    private static void BuildPiles(GameScene scene, int boxes)
    {
        var random = new Random(7);
        var placed = 0;
        for (var pile = 0; placed < boxes; pile++)
        {
            var centre = PileCentre(pile);
            for (var layer = 0; layer < 10 && placed < boxes; layer++)
            {
                var side = 9 - layer / 2 * 2;
                for (var i = 0; i < side * side && placed < boxes; i++, placed++)
                {
                    var x = (i % side - (side - 1) / 2f) * BoxSide;
                    var z = (i / side - (side - 1) / 2f) * BoxSide;
                    var position = centre + new Vector3(x, BoxSide * (layer + 0.5f), z);
                    var box = Box(scene, "Box", MeshKind.Cube, position, new Vector3(BoxSide), BoxShades[random.Next(BoxShades.Length)]);
                    if (pile == 0) Drop(box, random);
                }
            }
        }
    }

    /// <summary>Lifts a box of the first pile into the sky, turned a little, to fall and tumble onto the heap.</summary>
    private static void Drop(MeshRenderer box, Random random)
    {
        var t = box.Transform;
        float Jitter() => (float)random.NextDouble() - 0.5f;
        t.Position += new Vector3(Jitter() * 1.5f, 5f + t.Position.Y * 1.5f + (float)random.NextDouble() * 3f, Jitter() * 1.5f);
        t.EulerAngles = new Vector3(Jitter() * 60f, Jitter() * 180f, Jitter() * 60f);
        box.GameObject.AddComponent<BoxCollider>();
        box.GameObject.AddComponent<Rigidbody>().Interpolate = true;
    }

    /// <summary>The first pile in the middle, then outward in rings, all within the camera's view.</summary>
    private static Vector3 PileCentre(int pile)
    {
        if (pile == 0) return new Vector3(0f, 0f, 11f);
        const int perRow = 6;
        var row = (pile - 1) / perRow;
        var column = (pile - 1) % perRow;
        var x = (column - (perRow - 1) / 2f) * 5.6f;
        return new Vector3(x, 0f, 18f + row * 5.6f);
    }

    private static SoundSource BuildShowcase(GameScene scene)
    {
        // The demolition tool: a drum on its side, turning, throwing sparks, humming.
        var tool = Box(scene, "Tool Drum", MeshKind.Cylinder, new Vector3(-6.5f, 1.1f, 2.5f), new Vector3(1.6f, 2.2f, 1.6f), new Color(0.98f, 0.78f, 0.2f));
        tool.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        tool.GameObject.AddComponent<Spin>().Axis = Vector3.UnitY;
        var hum = tool.GameObject.AddComponent<SoundSource>();
        hum.Clip = GameSounds.EngineHum;
        hum.Loop = true;
        hum.Volume = 0.35f;
        hum.PlayOnAwake = true;
        var sparks = scene.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(-6.5f, 0.4f, 3.4f);
        sparks.Transform.EulerAngles = new Vector3(35f, 0f, 0f);
        ParticlePresets.Sparks(sparks.AddComponent<ParticleEffect>());

        // The belt: grey rails and a striped band whose texture runs.
        Box(scene, "Belt Rail L", MeshKind.Cube, new Vector3(-3.55f, 0.35f, 2.5f), new Vector3(0.15f, 0.7f, 4f), new Color(0.4f, 0.42f, 0.46f));
        Box(scene, "Belt Rail R", MeshKind.Cube, new Vector3(-2.05f, 0.35f, 2.5f), new Vector3(0.15f, 0.7f, 4f), new Color(0.4f, 0.42f, 0.46f));
        var belt = Box(scene, "Belt", MeshKind.Cube, new Vector3(-2.8f, 0.6f, 2.5f), new Vector3(1.4f, 0.1f, 4f), Color.White);
        belt.SharedMaterial = new Material(new Color(0.35f, 0.36f, 0.38f), Textures.Stripes) { TextureScale = new Vector2(1f, 4f) };
        belt.GameObject.AddComponent<BeltScroll>();
        Box(scene, "On The Belt", MeshKind.Cube, new Vector3(-2.8f, 0.9f, 3.2f), new Vector3(0.5f), BoxShades[0]);

        // The crate: its lid is blend shape 0 of a skinned mesh, swinging from 0 to 100.
        var crate = scene.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0.5f, 0.75f, 2.5f);
        crate.Transform.LocalScale = new Vector3(1.5f);
        crate.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        var lid = crate.AddComponent<SkinnedMeshRenderer>();
        lid.CustomMesh = MeshBuilder.HingedLidBox();
        lid.SetSharedMaterials(new Material(new Color(0.66f, 0.45f, 0.25f)), new Material(new Color(0.45f, 0.3f, 0.16f)));
        crate.AddComponent<LidSwing>();
        Label(scene, "Crate Label", "Level 2", new Vector3(0.5f, 2.6f, 2.5f), Color.White);

        // One of each remaining kind, and a custom wedge.
        Box(scene, "Ball", MeshKind.Sphere, new Vector3(3.5f, 0.6f, 2f), new Vector3(1.2f), new Color(0.25f, 0.55f, 0.95f));
        Box(scene, "Cone", MeshKind.Cone, new Vector3(5.2f, 0.7f, 2.2f), new Vector3(1.2f, 1.4f, 1.2f), new Color(0.95f, 0.6f, 0.15f));
        var wedge = Box(scene, "Ramp", MeshKind.Custom, new Vector3(7f, 0.5f, 2.5f), new Vector3(1.4f, 1f, 1.6f), new Color(0.72f, 0.72f, 0.76f));
        wedge.CustomMesh = MeshBuilder.Wedge();
        var glow = Box(scene, "Marker", MeshKind.Cylinder, new Vector3(3.5f, 1.6f, 2f), new Vector3(0.3f, 0.3f, 0.3f), new Color(1f, 0.95f, 0.4f));
        glow.Material.Unlit = true;

        // A build square on the ground, pulsing, with its need shown by an icon and a label.
        var square = scene.CreateObject("Build Square");
        square.Transform.Position = new Vector3(5.5f, 0.03f, 6.5f);
        square.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var squareSprite = square.AddComponent<SpriteRenderer>();
        squareSprite.Sprite = Textures.RoundedSquare;
        squareSprite.Size = new Vector2(3.2f, 3.2f);
        squareSprite.Color = new Color(1f, 1f, 1f, 0.55f);
        square.AddComponent<PulseColor>().Glow = new Color(1f, 0.85f, 0.2f, 0.85f);
        var icon = scene.CreateObject("Need Icon");
        icon.Transform.Position = new Vector3(5f, 1.6f, 6.5f);
        var iconSprite = icon.AddComponent<SpriteRenderer>();
        iconSprite.Sprite = MaterialIcons.All[0].Name;
        iconSprite.Size = new Vector2(0.9f, 0.9f);
        iconSprite.FaceCamera = true;
        Label(scene, "Need Label", "12/20", new Vector3(6.2f, 1.6f, 6.5f), Color.White);

        var dust = scene.CreateObject("Dust");
        dust.Transform.Position = new Vector3(0f, 0.2f, 11f);
        ParticlePresets.Dust(dust.AddComponent<ParticleEffect>()).ShapeRadius = 2.2f;
        return hum;
    }

    private static void BuildHud(GameScene scene, SoundSource sound)
    {
        var canvas = UiBuild.Canvas(scene, "HUD");
        var root = canvas.Transform;
        UiBuild.Label(root, "Title", "Wreckworks", UiAnchor.Top, new Vector2(0f, -30f), new Vector2(700f, 110f), 84f);

        // The inventory row at the top left: the game's material icons, each with a count.
        var icons = MaterialIcons.All.Select(recipe => recipe.Name).ToArray();
        string[] counts = ["24", "6", "11", "3", "57"];
        for (var i = 0; i < icons.Length; i++)
        {
            var y = -40f - i * 100f;
            UiBuild.Image(root, icons[i] + " Icon", icons[i], Color.White, UiAnchor.TopLeft, new Vector2(30f, y), new Vector2(84f, 84f));
            var count = UiBuild.Label(root, icons[i] + " Count", counts[i], UiAnchor.TopLeft, new Vector2(130f, y - 10f), new Vector2(160f, 64f), 60f);
            count.Alignment = UiTextAlignment.Left;
        }

        // A radial fill at the top right with its number, over a faint full circle.
        UiBuild.Image(root, "Fill Back", Textures.Circle, new Color(0f, 0f, 0f, 0.25f), UiAnchor.TopRight, new Vector2(-30f, -30f), new Vector2(170f, 170f));
        var radial = UiBuild.Image(root, "Fill Circle", Textures.Circle, new Color(1f, 0.82f, 0.2f), UiAnchor.TopRight, new Vector2(-30f, -30f), new Vector2(170f, 170f));
        radial.FillMethod = UiFillMethod.Radial;
        var radialLabel = UiBuild.Label(radial.Transform, "Boxes Left", "20", UiAnchor.Center, Vector2.Zero, new Vector2(170f, 170f), 64f);

        // A progress bar at the bottom left: a dark track and a horizontal fill.
        UiBuild.Image(root, "Progress Track", null, new Color(0f, 0f, 0f, 0.35f), UiAnchor.BottomLeft, new Vector2(30f, 60f), new Vector2(300f, 56f)).Roundness = 0.5f;
        var bar = UiBuild.Image(root, "Progress", null, new Color(0.35f, 0.8f, 0.4f), UiAnchor.BottomLeft, new Vector2(36f, 66f), new Vector2(288f, 44f));
        bar.Roundness = 0.5f;

        var button = UiBuild.Button(root, "Confetti Button", "Confetti!", new Color(0.25f, 0.6f, 0.95f), UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(380f, 140f), 56f);
        var clicks = UiBuild.Label(root, "Clicks", "Clicks: 0", UiAnchor.BottomRight, new Vector2(-30f, 60f), new Vector2(300f, 60f), 46f);
        clicks.Alignment = UiTextAlignment.Right;

        var popUp = UiBuild.Label(root, "Plus One", "+1", UiAnchor.Center, new Vector2(380f, -260f), new Vector2(200f, 100f), 80f);
        popUp.Color = new Color(1f, 0.9f, 0.3f);
        var group = popUp.GameObject.AddComponent<CanvasGroup>();

        var confetti = scene.CreateObject("Confetti");
        confetti.Transform.Position = new Vector3(0f, 0.3f, 4.5f);
        var confettiEffect = ParticlePresets.Confetti(confetti.AddComponent<ParticleEffect>());
        confettiEffect.PlayOnAwake = true;

        var hud = canvas.GameObject.AddComponent<DemoHud>();
        hud.Button = button;
        hud.ClickLabel = clicks;
        hud.RadialFill = radial;
        hud.RadialLabel = radialLabel;
        hud.ProgressBar = bar;
        hud.PopUp = group;
        hud.Confetti = confettiEffect;
        hud.Sound = sound;
    }

    private static MeshRenderer Box(GameScene scene, string name, MeshKind kind, Vector3 position, Vector3 scale, Color color)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = kind;
        renderer.SharedMaterial = new Material(color);
        return renderer;
    }

    private static void Label(GameScene scene, string name, string text, Vector3 position, Color color)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var label = obj.AddComponent<WorldText>();
        label.Text = text;
        label.Color = color;
        label.Size = 0.7f;
    }
}
