namespace Wreckworks.Engine.Drawing;

/// <summary>Draws one mesh at its object's world placement with a material. The mesh can be swapped at run time.</summary>
public class MeshRenderer : Scene.Behaviour
{
    public MeshKind Mesh { get; set; } = MeshKind.Cube;

    /// <summary>The custom mesh's name when <see cref="Mesh"/> is <see cref="MeshKind.Custom"/>.</summary>
    public string? CustomMesh { get; set; }

    public Material Material { get; set; } = new(Color.White);

    public bool CastShadows { get; set; } = true;
}
