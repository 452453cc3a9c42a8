/*
 * Builds the grounds, obstacles and agents that the navigation tests share. The helpers only
 * create objects and set components; none of them bakes, so a test that adds or changes grounds or
 * still obstacles after a bake must rebake itself.
 */
using System.Numerics;
using Wreckworks.Engine.Navigation;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

/// <summary>Small navigation scenes: flat grounds, obstacles and an agent, all built with plain objects.</summary>
internal static class NavScene
{
    /// <summary>A ground whose top face spans [minX, maxX] x [minZ, maxZ] at <paramref name="top"/>.</summary>
    public static NavSurface Ground(GameScene scene, float minX, float maxX, float minZ, float maxZ, float top = 0f)
    {
        var obj = scene.CreateObject("Ground");
        // The object is 1 unit thick, so its centre sits 0.5 below the wanted top. For X from 0 to
        // 5 the centre is 2.5 and the scale is 5.
        obj.Transform.Position = new Vector3((minX + maxX) / 2f, top - 0.5f, (minZ + maxZ) / 2f);
        obj.Transform.LocalScale = new Vector3(maxX - minX, 1f, maxZ - minZ);
        return obj.AddComponent<NavSurface>();
    }

    public static NavObstacle Obstacle(GameScene scene, Vector3 centre, Vector3 size, bool moving, float yaw = 0f)
    {
        var obj = scene.CreateObject(moving ? "Gate leaf" : "Rock");
        obj.Transform.Position = centre;
        obj.Transform.Rotation = SceneMath.Euler(0f, yaw, 0f);
        var obstacle = obj.AddComponent<NavObstacle>();
        obstacle.Size = size;
        obstacle.Moving = moving;
        return obstacle;
    }

    /// <summary>
    /// The distance includes Y, so a wrong height fails too.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static NavAgent Agent(GameScene scene, Vector3 at, float radius = 0f)
    {
        // A test matches this name in a logged message, so renaming it breaks that test.
        var obj = scene.CreateObject("Vehicle");
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavAgent>();
        agent.Radius = radius;
        return agent;
    }
}
