/*
 * Builds scenes, volumes and bodies for the physics tests and advances them by fixed frames. Box
 * and Ball create an object with a collider, Body and Log then add a rigidbody or a contact
 * recorder to it, and Run steps the scene. None of the builders steps the scene, so a test can
 * still change what it built before the first frame.
 */
using System.Numerics;
using Wreckworks.Engine.Physics;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests.Physics;

/// <summary>Small scene builders for the physics tests: a scene at 50 steps a second and objects with volumes.</summary>
internal static class PhysicsScene
{
    public const float Frame = 0.02f;

    public static GameScene Create(int seed = 0) => new(new SceneOptions { Seed = seed, RethrowExceptions = true });

    public static GameObject Box(GameScene scene, string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        // This is a world position even under a parent: a child given the same (0, 3, 0) as its
        // parent sits exactly on it.
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    public static GameObject Ball(GameScene scene, string name, Vector3 position, float radius, bool trigger = false)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return obj;
    }

    /// <summary>A static floor whose top face is at y = 0.</summary>
    public static GameObject Ground(GameScene scene, string name = "Ground") =>
        Box(scene, name, new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    public static Rigidbody Body(GameObject obj, bool kinematic, bool gravity = true)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    public static ContactLog Log(GameObject obj, List<string> lines)
    {
        var log = obj.AddComponent<ContactLog>();
        log.Lines = lines;
        return log;
    }

    /// <summary>
    /// Simulated time is frames times 0.02 s, so 50 frames are one second.
    /// </summary>
    public static void Run(GameScene scene, int frames) => scene.RunFrames(frames, Frame);
}
