/*
 * Checks mesh data from the triangles up to the renderers that draw them. Built meshes are
 * validated and their winding is tested piece by piece, and blend shapes are evaluated into an
 * array the caller supplies. The later tests cover what renderers add: clamped weights, a private
 * copy of a shared material, and membership of the scene's Drawables lists.
 */
using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests.Drawing;

public class MeshDataTests
{
    public static TheoryData<string> BuiltMeshes => new() { "Wedge", "HingedLidBox", "Cube", "Cylinder", "Sphere", "Cone", "Plane" };

    /// <summary>
    /// Two names go to MeshBuilder and the others must match a MeshKind exactly, as Enum.Parse
    /// throws on an unknown name. A new entry in BuiltMeshes therefore needs either an arm here or
    /// a kind of that name.
    /// </summary>
    private static CustomMesh Build(string name) => name switch
    {
        "Wedge" => MeshBuilder.Wedge(),
        "HingedLidBox" => MeshBuilder.HingedLidBox(),
        _ => MeshPrimitives.For(Enum.Parse<MeshKind>(name))!,
    };

    [Theory]
    [MemberData(nameof(BuiltMeshes))]
    public void BuiltMeshes_AreValid_AndWoundClockwiseSeenFromOutside(string name)
    {
        var mesh = Build(name);

        Assert.True(mesh.Validate(out var error), error);
        // A mesh without submeshes is treated as one piece that spans all its indices.
        var pieces = mesh.Submeshes.Count > 0 ? mesh.Submeshes : [new Submesh(0, mesh.Indices.Length)];
        foreach (var piece in pieces)
        {
            // Each piece is measured from its own middle, since the middle of the whole mesh may
            // lie outside a separate part such as a lid.
            AssertFacesOutward(mesh, piece, name);
        }
    }

    private static void AssertFacesOutward(CustomMesh mesh, Submesh piece, string name)
    {
        // The average runs over indices, so a corner used by several triangles counts several
        // times. That shifts the point a little but keeps it within the piece's hull, which is
        // enough to tell inside from outside.
        var centre = Vector3.Zero;
        for (var i = piece.FirstIndex; i < piece.FirstIndex + piece.IndexCount; i++) centre += mesh.Positions[mesh.Indices[i]];
        centre /= piece.IndexCount;
        // A flat plane contains its own middle, which would make the dot product zero. A point
        // below it makes up count as outward.
        if (name == "Plane") centre = new Vector3(0f, -1f, 0f);
        for (var i = piece.FirstIndex; i < piece.FirstIndex + piece.IndexCount; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // In the left-handed world a clockwise front face has its plain cross product pointing out.
            var outward = Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - centre);
            Assert.True(outward > 0f, $"triangle {i / 3} of {name} faces inward");
        }
    }

    [Fact]
    public void Validate_ExplainsBadData()
    {
        // Three positions allow indices 0 to 2, so 3 is out of range.
        var mesh = new CustomMesh("Bad", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 3]);

        Assert.False(mesh.Validate(out var error));
        Assert.Contains("outside", error);
        // Both indices are in range here, which leaves the count of two, not a multiple of three,
        // as the only thing to complain about.
        mesh.SetData([Vector3.Zero, Vector3.UnitX], [0, 1]);
        Assert.False(mesh.Validate(out error));
        Assert.Contains("triangles", error);
    }

    [Fact]
    public void HingedLid_SwingsUpAboutTheHinge_KeepingItsLength()
    {
        var mesh = MeshBuilder.HingedLidBox(openDegrees: 90f);
        var positions = new Vector3[mesh.Positions.Length];
        var lidFront = Array.FindIndex(mesh.Positions, p => p.Z < -0.53f && p.Y > 0.41f);
        // Taking the back corner at the same X as the front one makes their distance the length of
        // the lid from hinge to front edge, with no sideways part.
        var lidBack = Array.FindIndex(mesh.Positions, p => p.Z > 0.49f && p.Y > 0.41f && p.X == mesh.Positions[lidFront].X);
        var shut = Vector3.Distance(mesh.Positions[lidFront], mesh.Positions[lidBack]);

        // Half weight is the telling case: a straight blend between shut and 90 degrees would cut
        // across the arc and shrink the lid to about 0.71 of its length. The blend has to follow
        // the swing closely enough for the length to agree to one decimal.
        mesh.EvaluateBlendShapes([50f], positions);
        var half = Vector3.Distance(positions[lidFront], positions[lidBack]);
        Assert.True(positions[lidFront].Y > mesh.Positions[lidFront].Y + 0.5f);
        mesh.EvaluateBlendShapes([100f], positions);

        Assert.Equal(shut, half, 1);
        Assert.True(positions[lidFront].Y > 1.3f, $"lid front edge at {positions[lidFront].Y}");
        // Fully open, the front edge stands almost straight above the hinge, so its Z has moved
        // from the front to the back.
        Assert.InRange(positions[lidFront].Z, 0.45f, 0.6f);
        // Vertex 0 does not belong to the swinging part and has to keep its place at full weight.
        Assert.Equal(mesh.Positions[0], positions[0]);
    }

    [Fact]
    public void EvaluateBlendShapes_BlendsFromZero_BeforeTheFirstFrame()
    {
        var mesh = new CustomMesh("Tri", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        mesh.AddBlendShape(new BlendShape("Lift", [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]));
        var positions = new Vector3[3];

        // The shape's only frame stands at weight 100, so 25 gives a quarter of its offset: 0 +
        // 0.25 * 1 = 0.25.
        mesh.EvaluateBlendShapes([25f], positions);

        Assert.Equal(new Vector3(0f, 0.25f, 0f), positions[0]);
    }

    [Theory]
    [InlineData(150f, 100f)]
    [InlineData(-10f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(42f, 42f)]
    public void SetBlendShapeWeight_ClampsToZeroToHundred(float set, float expected)
    {
        var renderer = new GameScene().CreateObject("Lid").AddComponent<SkinnedMeshRenderer>();
        renderer.CustomMesh = MeshBuilder.HingedLidBox();

        // Weights run from 0 to 100, not 0 to 1. NaN is turned into 0 so that it can't spread into
        // the vertex positions.
        renderer.SetBlendShapeWeight(0, set);

        Assert.Equal(expected, renderer.GetBlendShapeWeight(0));
    }

    [Fact]
    public void SetBlendShapeWeight_RefusesNegativeIndex_WithAWarning()
    {
        var scene = new GameScene();
        var renderer = scene.CreateObject("Lid").AddComponent<SkinnedMeshRenderer>();

        renderer.SetBlendShapeWeight(-1, 50f);

        Assert.Contains(scene.Log.Entries, e => e.Level == Wreckworks.Engine.Diagnostics.LogLevel.Warning && e.Text.Contains("-1"));
        // A refused call must not raise the version, as no weight has changed.
        Assert.Equal(0, renderer.WeightsVersion);
    }

    [Fact]
    public void Material_IsCopiedOnFirstUse_SoSharedMaterialStaysUntouched()
    {
        var scene = new GameScene();
        var shared = new Material(Color.Grey, Textures.Stripes);
        var a = scene.CreateObject("A").AddComponent<MeshRenderer>();
        var b = scene.CreateObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material is what makes the copy, even when only a property of it is then set.
        // The second read has to return that same copy, or the colour and the offset would end up
        // on different materials.
        a.Material.Color = Color.Red;
        a.Material.SetTextureOffset(Material.MainTexture, new Vector2(0f, 0.5f));

        Assert.Equal(Color.Grey, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        // After the copy, SharedMaterial of this renderer gives the copy and no longer the
        // material it was assigned.
        Assert.Equal(Color.Red, a.SharedMaterial.Color);
        Assert.Equal(new Vector2(0f, 0.5f), a.Material.MainTextureOffset);
        Assert.Equal(Textures.Stripes, a.Material.Texture);
    }

    [Fact]
    public void Drawables_HoldOnlyLiveRenderers_ThroughDeactivationAndDestruction()
    {
        var scene = new GameScene();
        var renderers = Enumerable.Range(0, 5).Select(i => scene.CreateObject($"Box {i}").AddComponent<MeshRenderer>()).ToList();
        var drawables = Drawables.Of(scene);

        renderers[1].GameObject.SetActive(false);
        renderers[3].Enabled = false;
        scene.Destroy(renderers[4].GameObject);
        // The frame lets the scene finish the destruction before the lists are read.
        scene.RunFrame(0.02f);

        // Sorted by name because the order within the list is not promised.
        Assert.Equal([renderers[0], renderers[2]], drawables.MeshRenderers.OrderBy(r => r.GameObject.Name));
        renderers[1].GameObject.SetActive(true);
        Assert.Equal(3, drawables.MeshRenderers.Count);
    }
}
