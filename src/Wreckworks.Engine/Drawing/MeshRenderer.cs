namespace Wreckworks.Engine.Drawing;

/// <summary>
/// Draws one mesh at its object's world placement. The mesh can be swapped at any time: set <see cref="Mesh"/>
/// to a built-in kind, or <see cref="CustomMesh"/> to mesh data. Submesh i of a custom mesh is drawn with
/// material i (the last material serves any submesh beyond the list). Drawn while enabled on an active object.
/// </summary>
public class MeshRenderer : Scene.Behaviour, IRegistered
{
    private Material[] _materials = [new Material(Color.White)];
    private bool[] _ownsMaterial = [true];
    private CustomMesh? _customMesh;

    public MeshKind Mesh { get; set; } = MeshKind.Cube;

    /// <summary>Mesh data drawn when <see cref="Mesh"/> is <see cref="MeshKind.Custom"/>; setting one selects it.</summary>
    public CustomMesh? CustomMesh
    {
        get => _customMesh;
        set
        {
            _customMesh = value;
            if (value is not null) Mesh = MeshKind.Custom;
        }
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// How solid the renderer is drawn, 1 (as its materials say) to 0 (not seen): multiplies their alpha, so a
    /// building between the camera and the vehicle can be drawn see-through without touching shared materials.
    /// </summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    private float _opacity = 1f;

    /// <summary>The first material, possibly shared with other renderers.</summary>
    public Material SharedMaterial
    {
        get => _materials[0];
        set => SetMaterial(0, value, owned: false);
    }

    /// <summary>
    /// The renderer's own first material: on first use a shared one is copied, so changing it changes this
    /// renderer only. Setting it makes the given material this renderer's own.
    /// </summary>
    public Material Material
    {
        get => OwnMaterial(0);
        set => SetMaterial(0, value, owned: true);
    }

    public IReadOnlyList<Material> SharedMaterials => _materials;

    /// <summary>The renderer's own materials, copied from shared ones on first use, like <see cref="Material"/>.</summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            for (var i = 0; i < _materials.Length; i++) OwnMaterial(i);
            return _materials;
        }
    }

    /// <summary>Replaces every material; the list is shared as given (an empty list keeps a white material).</summary>
    public void SetSharedMaterials(params Material[] materials)
    {
        _materials = materials.Length == 0 ? [new Material(Color.White)] : (Material[])materials.Clone();
        _ownsMaterial = new bool[_materials.Length];
    }

    /// <summary>The material for submesh <paramref name="index"/> (the last one beyond the list).</summary>
    public Material MaterialFor(int index) => _materials[Math.Clamp(index, 0, _materials.Length - 1)];

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected internal override void OnEnable() => Drawables.Of(Scene).Add(this);

    protected internal override void OnDisable() => Drawables.Of(Scene).Remove(this);

    private Material OwnMaterial(int index)
    {
        if (!_ownsMaterial[index])
        {
            _materials[index] = _materials[index].Clone();
            _ownsMaterial[index] = true;
        }
        return _materials[index];
    }

    private void SetMaterial(int index, Material material, bool owned)
    {
        _materials[index] = material;
        _ownsMaterial[index] = owned;
    }
}
