using System.Numerics;
using Wreckworks.Desktop.Rendering;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Desktop.Tests.Rendering;

public class BoxShellGeometryTests
{
    private static Matrix4x4 Placement(float sx, float sy, float sz, float yaw, float pitch, float roll, Vector3 at) =>
        Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateFromYawPitchRoll(yaw, pitch, roll) * Matrix4x4.CreateTranslation(at);

    /// <summary>The corners written for a box put in a batch as the renderer does, with each one's place in the unit cube.</summary>
    private static (Vector3 World, Vector3 Local)[] Shell(Matrix4x4 world, Vector3 towards, bool isPoint)
    {
        var batch = new InstanceBatch(null);
        batch.Add(world, new Color(0.8f, 0.4f, 0.3f));
        var corners = new Vector3[BoxShellGeometry.CornerCount];
        BoxShellGeometry.Write(batch.Items[0], towards, isPoint, corners);
        Matrix4x4.Invert(world, out var toLocal);
        return corners.Select(c => (c, Vector3.Transform(c, toLocal))).ToArray();
    }

    public static TheoryData<Matrix4x4, Vector3> Views => new()
    {
        { Placement(1f, 1f, 1f, 0f, 0f, 0f, Vector3.Zero), new Vector3(5f, 5f, 5f) },
        { Placement(1f, 1f, 1f, 0f, 0f, 0f, Vector3.Zero), new Vector3(-5f, 2f, -7f) },
        { Placement(0.5f, 0.25f, 1f, 0.7f, 0.3f, -1.1f, new Vector3(3f, 1f, -400f)), new Vector3(10f, 12f, -430f) },
        { Placement(2f, 1f, 0.5f, 2.5f, -0.9f, 0.4f, new Vector3(-20f, 0.5f, 8f)), new Vector3(-19f, -3f, 30f) },
        { Placement(1f, 1f, 1f, 0f, 0f, 0f, new Vector3(0f, 0.5f, 0f)), new Vector3(0f, 20f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Write_GivesTrueCornersOfTheBox_OnTheThreeFacesTurnedTowardsAnEye(Matrix4x4 world, Vector3 eye)
    {
        var shell = Shell(world, eye, isPoint: true);

        Assert.All(shell, c => Assert.All(new[] { c.Local.X, c.Local.Y, c.Local.Z }, v => Assert.Equal(0.5f, MathF.Abs(v), 3)));
        Assert.Equal(BoxShellGeometry.CornerCount, shell.Select(c => Rounded(c.Local)).Distinct().Count());
        var faces = DrawnFaces(shell);
        Assert.Equal(3, faces.Select(f => f.Axis).Distinct().Count());
        Matrix4x4.Invert(world, out var toLocal);
        var localEye = Vector3.Transform(eye, toLocal);
        // Along each axis where the eye is outside the box, the face drawn is the one on the eye's side, the one it
        // can see; where it is level with the box, neither face of that axis shows, and either may be drawn.
        Assert.All(faces.Where(f => MathF.Abs(Component(localEye, f.Axis)) > 0.5f), f => Assert.True(Component(localEye, f.Axis) * f.Side > 0f, $"face {f} is turned away from {localEye}"));
        Assert.Contains(faces, f => MathF.Abs(Component(localEye, f.Axis)) > 0.5f);
    }

    [Theory]
    [InlineData(0.35f, -1f, 0.5f)]
    [InlineData(-0.2f, -1f, -0.8f)]
    [InlineData(0f, -1f, 0f)]
    public void Write_TowardsADirection_DrawsTheFacesTheLightFallsOn(float x, float y, float z)
    {
        var world = Placement(1f, 0.5f, 1f, 0.4f, 0.2f, 0.1f, new Vector3(4f, 2f, 4f));
        var towardsLight = -Vector3.Normalize(new Vector3(x, y, z));

        var faces = DrawnFaces(Shell(world, towardsLight, isPoint: false));

        Assert.Equal(3, faces.Select(f => f.Axis).Distinct().Count());
        var axes = new[] { new Vector3(world.M11, world.M12, world.M13), new Vector3(world.M21, world.M22, world.M23), new Vector3(world.M31, world.M32, world.M33) };
        Assert.All(faces, f => Assert.True(Vector3.Dot(axes[f.Axis] * f.Side, towardsLight) >= 0f, $"face {f} is turned from the light"));
    }

    /// <summary>For each triangle, the local axis its corners share and on which side of the cube it lies.</summary>
    private static (int Axis, int Side)[] DrawnFaces((Vector3 World, Vector3 Local)[] shell)
    {
        var faces = new List<(int, int)>();
        for (var t = 0; t < BoxShellGeometry.TriangleCount; t++)
        {
            var corners = Enumerable.Range(0, 3).Select(k => shell[BoxShellGeometry.Triangles[t * 3 + k]].Local).ToArray();
            var axis = Enumerable.Range(0, 3).Single(a => corners.All(c => MathF.Abs(Component(c, a) - Component(corners[0], a)) < 1e-3f));
            faces.Add((axis, MathF.Sign(Component(corners[0], axis))));
        }
        return faces.ToArray();
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
