/*
 * Builds the yard's scene from the numbers in Balance.BulldozerYard and returns a BulldozerYard
 * that points at the parts. Build calls one private step per area, and the steps share that
 * object: each stores what it makes there and reads what earlier steps stored. Ground and stage
 * lines lie on the Z axis, along which each stage's far edge is three times as far out as the
 * last. The shapes carry their size in their transform, while the machines' root objects stay
 * unscaled and hold explicit hull sizes.
 */
using System.Numerics;
using Wreckworks.Engine.Audio;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Storage;
using Wreckworks.Engine.UI;
using Wreckworks.Game.Demolition;
using Wreckworks.Game.Frame;
using Wreckworks.Game.Presentation;
using Wreckworks.Game.Sound;
using Wreckworks.Game.Yard;

namespace Wreckworks.Game.WorldBuilding;

/// <summary>
/// Builds the bulldozer yard, a scene of its own beside the game: a walled strip of dirt whose first stage ends at a
/// yellow line, a bulldozer driven through its physics body (<see cref="CharacterMovement"/>) with its reverse button,
/// a small loader driven through its navigation agent (<see cref="NavmeshMovement"/>) and a button that switches
/// between them, and one heap of rubble per stage to push over the line. The scene must be given
/// <see cref="StoreFor"/> of the save, so that the yard keeps its own keys.
/// </summary>
public static class YardBuilder
{
    /// <summary>The yard's view of the save: every key it writes begins with <see cref="Balance.BulldozerYard.KeyPrefix"/>.</summary>
    public static ISettingsStore StoreFor(ISettingsStore save) => new KeyPrefixStore(save, Balance.BulldozerYard.KeyPrefix);

    /// <summary>
    /// The order of the steps matters. The root comes first, as ground and edge lines hang from it;
    /// the bulldozer needs the camera rig; the screen's switch needs both machines; and the stages
    /// need the bulldozer, the piles, the label and the banner.
    /// </summary>
    public static BulldozerYard Build(GameScene scene)
    {
        var yard = new BulldozerYard(scene);
        using (scene.Construct())
        {
            yard.Root = scene.CreateObject("BulldozerYard");
            BuildGround(yard);
            BuildCamera(yard);
            BuildBulldozer(yard);
            BuildLoader(yard);
            BuildPiles(yard);
            BuildScreen(yard);
            BuildStages(yard);
        }
        // The yard has no game manager to set it, and would otherwise run as fast as it goes.
        scene.Time.TargetFrameRate = GameManager.FrameRate;
        return yard;
    }

    /// <summary>
    /// Each stage triples the distance, so three stages give 10 * 3 * 3 = 90. BuildPiles steps
    /// through the same edges by multiplying by 3, so the two must change together.
    /// </summary>
    private static float LastMaxZ => Balance.BulldozerYard.FirstMaxZ * MathF.Pow(3f, Balance.BulldozerYard.StageCount - 1);

    private static void BuildGround(BulldozerYard yard)
    {
        var scene = yard.Scene;
        var root = yard.Root.Transform;
        // With the present numbers the ground runs from Z = -6 to 100, a length of 106, and is 14
        // + 2 * 2 = 18 wide.
        var near = Balance.BulldozerYard.MinZ - Balance.BulldozerYard.GroundBehind;
        var far = LastMaxZ + Balance.BulldozerYard.GroundBeyond;
        var width = Balance.BulldozerYard.MaxX - Balance.BulldozerYard.MinX + 2f * Balance.BulldozerYard.WallGap;
        var length = far - near;
        var ground = scene.CreateObject("YardGround", root);
        ground.Transform.Position = new Vector3((Balance.BulldozerYard.MinX + Balance.BulldozerYard.MaxX) / 2f, 0f, (near + far) / 2f);
        // The visible plane is 40 larger than the slab both ways, 20 on each side, so dirt still
        // shows beyond the walls. The slab and the walkable area keep the smaller size.
        Shapes.Add(scene, ground.Transform, "YardGroundSurface", MeshKind.Plane, Vector3.Zero, new Vector3(width + 40f, 1f, length + 40f),
            Balance.BulldozerYard.GroundColor);
        var slab = scene.CreateObject("YardGroundSlab", ground.Transform);
        // Lowered by half its thickness of 1, so that its top lies exactly at Y = 0, where the
        // machines and the rubble start.
        slab.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(width, 1f, length);
        // Matches the slab's box, so the loader's agent can go where there is solid ground.
        var walkable = ground.AddComponent<NavSurface>();
        walkable.Center = new Vector3(0f, -0.5f, 0f);
        walkable.Size = new Vector3(width, 1f, length);

        // The side walls stand at X = -9 and 9, the edges of the slab. Only the sides and the back
        // are walled; the far end stays open for the rubble.
        Wall(root, "YardWallLeft", new Vector3(Balance.BulldozerYard.MinX - Balance.BulldozerYard.WallGap, 0f, (near + far) / 2f), new Vector3(0.5f, 1.2f, length));
        Wall(root, "YardWallRight", new Vector3(Balance.BulldozerYard.MaxX + Balance.BulldozerYard.WallGap, 0f, (near + far) / 2f), new Vector3(0.5f, 1.2f, length));
        Wall(root, "YardWallBack", new Vector3(ground.Transform.Position.X, 0f, near), new Vector3(width, 1.2f, 0.5f));

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = Balance.CameraRig.LightAngles;
        sun.AddComponent<Light>();
    }

    private static void Wall(Transform root, string name, Vector3 foot, Vector3 size)
    {
        // The caller gives the point on the ground, and half the height lifts the cube onto it: a
        // wall 1.2 high is centred at 0.6.
        var wall = Shapes.Add(root.GameObject.Scene, root, name, MeshKind.Cube, foot + new Vector3(0f, size.Y / 2f, 0f), size, Balance.BulldozerYard.WallColor);
        // The cube's transform already carries the wall's size, so the collider and the obstacle
        // stay at unit size. Passing the size again would apply it twice.
        wall.AddComponent<BoxCollider>().Size = Vector3.One;
        wall.AddComponent<NavObstacle>().Size = Vector3.One;
    }

    private static void BuildCamera(BulldozerYard yard) =>
        yard.CameraRig = CameraBuilder.AddRig(yard.Scene, "YardCameraRig", Balance.BulldozerYard.BulldozerStart,
            Balance.BulldozerYard.CameraOffset, Balance.BulldozerYard.CameraLerpSpeed);

    private static void BuildBulldozer(BulldozerYard yard)
    {
        var scene = yard.Scene;
        var body = Balance.BulldozerYard.BulldozerBody;
        // With a body 1.1 high and a lift of 0.2, the hull reaches from Y = 0.2 to 1.3.
        var (dozer, hull) = KinematicHull(scene, "Bulldozer", Balance.BulldozerYard.BulldozerStart, body, lift: 0.2f);
        var bladeZ = body.Z / 2f + 0.35f;
        // The blade's lower edge is at 0.05, below the hull's 0.2, and it stands ahead of the
        // body's front, so it meets the rubble first.
        var blade = Shapes.Add(scene, dozer.Transform, "Blade", MeshKind.Cube, new Vector3(0f, Balance.BulldozerYard.Blade.Y / 2f + 0.05f, bladeZ),
            Balance.BulldozerYard.Blade, Balance.BulldozerYard.BladeColor);
        // A collider of its own, because the hull covers only the body. At 3.2 the blade is also
        // wider than the tracks, which reach 2.95 across.
        blade.AddComponent<BoxCollider>().Size = Vector3.One;
        Shapes.Add(scene, dozer.Transform, "Chassis", MeshKind.Cube, hull.Center, body, Balance.BulldozerYard.BulldozerColor);
        // 0.45 is half the cab's height, so its base rests on the hull's top at 1.3.
        Shapes.Add(scene, dozer.Transform, "Cab", MeshKind.Cube, new Vector3(0f, body.Y + 0.2f + 0.45f, -0.3f), new Vector3(1.4f, 0.9f, 1.2f),
            Balance.BulldozerYard.CabColor);
        for (var side = -1; side <= 1; side += 2)
        {
            Shapes.Add(scene, dozer.Transform, side < 0 ? "TrackLeft" : "TrackRight", MeshKind.Cube,
                new Vector3(side * (body.X / 2f + 0.15f), 0.3f, 0f), new Vector3(0.45f, 0.6f, body.Z + 0.3f), Balance.BulldozerYard.TrackColor);
        }

        var forward = new Material(Balance.BulldozerYard.ForwardLights) { Unlit = true };
        var reverse = new Material(Balance.BulldozerYard.ReverseLights) { Unlit = true };
        // The bar starts with the forward material, and its centre lies just behind the body's
        // rear face, so most of it sticks out and shows.
        var lights = Shapes.Add(scene, dozer.Transform, "RearLights", MeshKind.Cube, new Vector3(0f, body.Y + 0.05f, -body.Z / 2f - 0.04f),
            new Vector3(1.6f, 0.22f, 0.1f), forward).GetComponent<MeshRenderer>()!;

        var engine = dozer.AddComponent<SoundSource>();
        engine.Clip = GameSounds.YardEngine;
        engine.Loop = true;
        engine.PlayOnAwake = true;
        engine.Volume = Balance.BulldozerYard.EngineVolume;

        var movement = dozer.AddComponent<CharacterMovement>();
        movement.RunSpeed = Balance.BulldozerYard.BulldozerRunSpeed;
        movement.rotSpeed = Balance.BulldozerYard.BulldozerTurnRate;
        movement.MinX = Balance.BulldozerYard.MinX;
        movement.MaxX = Balance.BulldozerYard.MaxX;
        movement.MinZ = Balance.BulldozerYard.MinZ;
        // Starts at the first stage's limit. BuildStages draws the far line at the same value, so
        // the line and the limit agree at the start.
        movement.MaxZ = Balance.BulldozerYard.FirstMaxZ;
        // Forward comes first and reverse second, the same order as in the light materials below,
        // so one index means the same direction in both lists. The engine source above starts with
        // the first clip.
        movement.EngineClip.AddRange([GameSounds.YardEngine, GameSounds.YardReverse]);
        movement.LightRenderer = lights;
        movement.LightMaterials.AddRange([forward, reverse]);
        movement.cameraRig = yard.CameraRig;
        // The yard has none of the game's places to introduce; should anything ask for one, the camera stays on the bulldozer.
        var rig = yard.CameraRig;
        rig.drillTarget = rig.grassTarget = rig.cementTarget = rig.woodTarget = rig.sellTarget = rig.upgradeTarget = dozer;

        yard.Bulldozer = movement;
        yard.BulldozerEngine = engine;
        yard.BulldozerLights = lights;
    }

    // A machine's object at its start: moved by its own behaviour (a kinematic body) inside a box hull of its body's
    // size, standing lift above the ground.
    private static (GameObject Obj, BoxCollider Hull) KinematicHull(GameScene scene, string name, Vector3 at, Vector3 body, float lift)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = at;
        // Kinematic, so that pushing rubble or touching a wall does not throw the machine about;
        // its movement component alone decides where it goes.
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var hull = obj.AddComponent<BoxCollider>();
        hull.Size = body;
        // Half the height plus the lift puts the hull's underside at the lift. The loader, 0.8
        // high with a lift of 0.25, gets its centre at 0.65 and spans 0.25 to 1.05.
        hull.Center = new Vector3(0f, body.Y / 2f + lift, 0f);
        return (obj, hull);
    }

    private static void BuildLoader(BulldozerYard yard)
    {
        var scene = yard.Scene;
        var body = Balance.BulldozerYard.LoaderBody;
        var (loader, hull) = KinematicHull(scene, "Loader", Balance.BulldozerYard.LoaderStart, body, lift: 0.25f);
        Shapes.Add(scene, loader.Transform, "LoaderBody", MeshKind.Cube, hull.Center, body, Balance.BulldozerYard.LoaderColor);
        Shapes.Add(scene, loader.Transform, "LoaderBucket", MeshKind.Cube, new Vector3(0f, 0.35f, body.Z / 2f + 0.3f),
            new Vector3(1.6f, 0.5f, 0.4f), Balance.BulldozerYard.BladeColor);
        // The 0.25 repeats the lift given to the hull and 0.35 is half the cab's height, so a
        // changed lift has to be changed here too.
        Shapes.Add(scene, loader.Transform, "LoaderCab", MeshKind.Cube, new Vector3(0f, body.Y + 0.25f + 0.35f, -0.3f),
            new Vector3(0.9f, 0.7f, 0.8f), Balance.BulldozerYard.CabColor);
        for (var i = 0; i < 4; i++)
        {
            // The remainder picks the side and the half picks the end: wheels 0 and 1 are rear
            // left and right, 2 and 3 front left and right.
            var side = i % 2 == 0 ? -1f : 1f;
            var end = i < 2 ? -1f : 1f;
            // The quarter turn about Z lays the cylinder's axis along X. At 0.6 across and centred
            // at 0.3, the wheel just touches the ground.
            Shapes.Add(scene, loader.Transform, "LoaderWheel" + i, MeshKind.Cylinder, new Vector3(side * (body.X / 2f + 0.05f), 0.3f, end * 0.55f),
                new Vector3(0.6f, 0.2f, 0.6f), Balance.BulldozerYard.TrackColor, new Vector3(0f, 0f, 90f));
        }

        var agent = loader.AddComponent<NavAgent>();
        agent.Radius = Balance.BulldozerYard.LoaderRadius;
        // Only the stick moves it: the agent's own steering stays at rest, and the mover turns it.
        agent.Speed = 0f;
        agent.UpdateRotation = false;

        SoundBuilder.AddMotorHum(loader, "LoaderEngine", Balance.BulldozerYard.LoaderRunSpeed);

        var movement = loader.AddComponent<NavmeshMovement>();
        movement.agent = agent;
        movement.runSpeed = Balance.BulldozerYard.LoaderRunSpeed;
        yard.Loader = movement;
    }

    private static void BuildPiles(BulldozerYard yard)
    {
        var scene = yard.Scene;
        var near = Balance.BulldozerYard.MinZ;
        var edge = Balance.BulldozerYard.FirstMaxZ;
        // Near takes the old edge before the edge is tripled; the other way round, the stage would
        // have no length. The stages run 0 to 10, 10 to 30 and 30 to 90, which puts the heaps at Z
        // = 6, 22 and 66.
        for (var stage = 1; stage <= Balance.BulldozerYard.StageCount; stage++, near = edge, edge *= 3f)
        {
            var heap = scene.CreateObject("Rubble" + stage);
            // The remainder lets a stage count above the number of entries start over: a fourth
            // stage would use the first entry again.
            var across = Balance.BulldozerYard.PileAcross[(stage - 1) % Balance.BulldozerYard.PileAcross.Length];
            heap.Transform.Position = new Vector3(across, 0f, near + (edge - near) * Balance.BulldozerYard.PileAlong);
            var pile = heap.AddComponent<RubblePile>();
            pile.required = Balance.BulldozerYard.PiecesToPushOut;
            var size = Balance.BulldozerYard.PieceSize;
            for (var i = 0; i < Balance.BulldozerYard.PiecesPerPile; i++)
            {
                // Three in a row on the ground and two on top, across the bulldozer's blade.
                var top = i >= 3;
                // With pieces of 0.9, the lower row is centred at X = -0.945, 0 and 0.945 and the
                // upper two at -0.45 and 0.45, each above a joint. A sixth piece would extend the
                // upper row to 1.35 rather than start a third.
                var at = top ? new Vector3((i - 3.5f) * size, size * 1.5f, 0f) : new Vector3((i - 1f) * size * 1.05f, size / 2f, 0f);
                // Adding the stage shifts the colours, so neighbouring stages' heaps begin with
                // different ones.
                var color = Balance.BulldozerYard.RubbleColors[(stage + i) % Balance.BulldozerYard.RubbleColors.Length];
                // The yaw looks random but depends only on the index, so each build gives the same
                // heap: -20, 3, -14, 9 and -8 degrees.
                var piece = Shapes.Add(scene, heap.Transform, $"Rubble{stage}Piece{i}", MeshKind.Cube, at, new Vector3(size),
                    color, new Vector3(0f, (i * 23) % 40 - 20, 0f));
                piece.AddComponent<BoxCollider>().Size = Vector3.One;
                // Not made kinematic, unlike the machines, so the physics lets the blade push it.
                var rb = piece.AddComponent<Rigidbody>();
                rb.Mass = Balance.BulldozerYard.PieceMass;
                pile.pieces.Add(piece.Transform);
            }
            yard.Piles.Add(pile);
        }
    }

    private static void BuildScreen(BulldozerYard yard)
    {
        var scene = yard.Scene;
        var canvas = UiBuild.Canvas(scene, "YardScreen").Transform;
        var reverse = UiBuild.Button(canvas, "BackPedal", Balance.BulldozerYard.ReverseText, Balance.BulldozerYard.ReverseButtonColor, UiAnchor.BottomRight,
            Balance.BulldozerYard.ReverseButtonAt, Balance.BulldozerYard.ButtonSize, 52f);
        // Makes the image take pointer hits, so that a press on the button reaches this object,
        // where BackPedal also sits.
        reverse.GameObject.GetComponent<UiImage>()!.RaycastTarget = true;
        yard.ReverseButton = reverse;
        yard.BackPedal = reverse.GameObject.AddComponent<BackPedal>();

        // The text starts empty, and the label is handed to the MachineSwitch below.
        var swap = UiBuild.Button(canvas, "SwitchMachine", "", Balance.BulldozerYard.SwitchButtonColor, UiAnchor.BottomLeft,
            Balance.BulldozerYard.SwitchButtonAt, Balance.BulldozerYard.SwitchButtonSize, 38f, out var swapLabel);
        swap.GameObject.GetComponent<UiImage>()!.RaycastTarget = true;
        yard.SwitchButton = swap;
        var machines = scene.CreateObject("MachineSwitch").AddComponent<MachineSwitch>();
        machines.bulldozer = yard.Bulldozer;
        machines.loader = yard.Loader;
        machines.backPedal = yard.BackPedal;
        machines.cameraRig = yard.CameraRig;
        machines.label = swapLabel;
        swap.OnClick.AddListener(machines.Switch);
        yard.MachineSwitch = machines;

        UiBuild.Label(canvas, "YardHint", Balance.BulldozerYard.HintText, UiAnchor.Top, new Vector2(0f, -40f), new Vector2(1040f, 60f), 30f);
        // Low on the screen, just above the buttons (a portrait window has no room between them), so that it never hides
        // the far line ahead.
        var stage = UiBuild.Label(canvas, "YardStage", "", UiAnchor.Bottom, Balance.BulldozerYard.StageLabelAt, new Vector2(900f, 70f), 40f);
        stage.Color = Balance.BulldozerYard.FarEdgeColor;
        var banner = UiBuild.Label(canvas, "YardBanner", "", UiAnchor.Center, new Vector2(0f, 200f), new Vector2(1000f, 160f),
            Balance.BulldozerYard.BannerFontSize);
        banner.Color = Balance.BulldozerYard.FarEdgeColor;
        // Zero scale keeps the banner out of sight until something enlarges it.
        banner.Transform.LocalScale = Vector3.Zero;
        yard.StageLabel = stage;
        yard.Banner = banner;
    }

    /// <summary>
    /// Reads the yard's banner, so BuildScreen must have run. The sound source goes on the holder,
    /// while the confetti gets its own object under the root and can be placed apart from it.
    /// </summary>
    private static StageCelebration Celebration(BulldozerYard yard, GameObject holder)
    {
        var scene = yard.Scene;
        var celebration = holder.AddComponent<StageCelebration>();
        var burst = scene.CreateObject("StageConfetti", yard.Root.Transform);
        celebration.confetti = ParticlePresets.Confetti(burst.AddComponent<ParticleEffect>());
        celebration.confetti.PlayOnAwake = false;
        celebration.sound = holder.AddComponent<SoundSource>();
        celebration.clip = GameSounds.Chime;
        celebration.banner = yard.Banner;
        celebration.bannerSeconds = Balance.BulldozerYard.BannerSeconds;
        yard.Celebration = celebration;
        return celebration;
    }

    private static void BuildStages(BulldozerYard yard)
    {
        var scene = yard.Scene;
        var stages = scene.CreateObject("YardStages").AddComponent<YardStages>();
        stages.bulldozer = yard.Bulldozer;
        stages.cameraRig = yard.CameraRig;
        // Copied in build order, so the pile at index 0 belongs to stage 1.
        stages.piles.AddRange(yard.Piles);
        stages.stageCount = Balance.BulldozerYard.StageCount;
        stages.stageView = Balance.BulldozerYard.StageView;
        // The same sum as the ground's width, so both lines reach from wall to wall.
        var width = Balance.BulldozerYard.MaxX - Balance.BulldozerYard.MinX + 2f * Balance.BulldozerYard.WallGap;
        var middle = (Balance.BulldozerYard.MinX + Balance.BulldozerYard.MaxX) / 2f;
        // Half of the line's 0.06 height as its centre sets it on the ground. The line has no
        // collider added here, so it marks the edge without blocking rubble.
        stages.farEdge = Shapes.Add(scene, yard.Root.Transform, "FarEdge", MeshKind.Cube, new Vector3(middle, 0.03f, Balance.BulldozerYard.FirstMaxZ),
            new Vector3(width, 0.06f, 0.5f), Balance.BulldozerYard.FarEdgeColor).Transform;
        stages.nearEdge = Shapes.Add(scene, yard.Root.Transform, "NearEdge", MeshKind.Cube, new Vector3(middle, 0.03f, Balance.BulldozerYard.MinZ),
            new Vector3(width, 0.06f, 0.3f), Balance.BulldozerYard.NearEdgeColor).Transform;
        stages.stageLabel = yard.StageLabel;
        stages.celebration = Celebration(yard, stages.GameObject);
        yard.Stages = stages;
    }
}
