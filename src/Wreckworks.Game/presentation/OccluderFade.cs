using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Presentation;

/// <summary>
/// Draws see-through every building that stands between the camera and the vehicle: the level's buildings and the
/// sites' finished buildings. Runs after the camera rig has moved. The buildings in the level are looked up again
/// every half second; each one's box is measured in its own axes once, when it is first seen, and placed where the
/// building stands at every look-up (a level slides in and out).
/// </summary>
[ExecutionOrder(60)]
public sealed class OccluderFade : Behaviour
{
    private const int FramesBetweenLookups = 30;

    public Transform vehicle = null!;

    /// <summary>How solid a building between the camera and the vehicle is drawn.</summary>
    public float fadedOpacity = 0.3f;

    /// <summary>Seconds a building takes to fade out or back in.</summary>
    public float fadeSeconds = 0.2f;

    /// <summary>
    /// The points of the vehicle that must stay in sight: its body at <see cref="lowPoint"/> above its origin, from
    /// <see cref="reach"/> behind to as far ahead (its roller), and the top of a stack at <see cref="highPoint"/>.
    /// </summary>
    public float lowPoint = 0.8f;
    public float highPoint = 2.2f;
    public float reach = 1.7f;

    private readonly List<GameObject> _candidates = new();
    private readonly List<(Vector3 Min, Vector3 Max)> _boxes = new();
    private readonly Dictionary<GameObject, (Vector3 Min, Vector3 Max)> _measured = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, Faded> _faded = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _restored = new();
    private readonly List<int> _hiding = new();
    private readonly List<IOccluder> _occluders = new();
    private readonly List<GameObject> _occluding = new();
    private readonly Vector3[] _targets = new Vector3[4];
    private int _framesToLookup;

    /// <summary>The buildings drawn see-through now or fading back in.</summary>
    public IReadOnlyCollection<GameObject> FadedBuildings => _faded.Keys;

    protected override void LateUpdate()
    {
        var camera = Camera.FindMain(Scene);
        if (camera is null || vehicle is null) return;
        if (--_framesToLookup <= 0) LookUpCandidates();

        var body = vehicle.Position + new Vector3(0f, lowPoint, 0f);
        var along = vehicle.Forward * reach;
        _targets[0] = body;
        _targets[1] = body + along;
        _targets[2] = body - along;
        _targets[3] = vehicle.Position + new Vector3(0f, highPoint, 0f);
        _hiding.Clear();
        Occlusion.Between(camera.Transform.Position, _targets, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_boxes), _hiding);

        foreach (var faded in _faded.Values) faded.Wanted = false;
        foreach (var index in _hiding)
        {
            var building = _candidates[index];
            if (building.IsDestroyed) continue;
            if (!_faded.TryGetValue(building, out var faded))
            {
                faded = new Faded();
                building.GetComponentsInChildren(faded.Renderers, includeInactive: true);
                _faded[building] = faded;
            }
            faded.Wanted = true;
        }
        Step();
    }

    protected override void OnDisable()
    {
        foreach (var faded in _faded.Values) faded.Apply(1f);
        _faded.Clear();
    }

    private void Step()
    {
        var rate = Time.DeltaTime / MathF.Max(fadeSeconds, 1e-3f) * (1f - fadedOpacity);
        foreach (var (building, faded) in _faded)
        {
            var goal = faded.Wanted && !building.IsDestroyed ? fadedOpacity : 1f;
            faded.Opacity = faded.Opacity > goal ? MathF.Max(goal, faded.Opacity - rate) : MathF.Min(goal, faded.Opacity + rate);
            faded.Apply(faded.Opacity);
            if (faded.Opacity >= 1f && !faded.Wanted) _restored.Add(building);
        }
        foreach (var building in _restored) _faded.Remove(building);
        _restored.Clear();
    }

    private void LookUpCandidates()
    {
        _framesToLookup = FramesBetweenLookups;
        _candidates.Clear();
        _boxes.Clear();
        _occluders.Clear();
        _occluding.Clear();
        // A level's buildings go with it: forget them so that the finished level can be collected.
        foreach (var building in _measured.Keys)
        {
            if (building.IsDestroyed) _restored.Add(building);
        }
        foreach (var building in _restored) _measured.Remove(building);
        _restored.Clear();
        Scene.FindAll(_occluders);
        foreach (var occluder in _occluders) occluder.AddOccluding(_occluding);
        foreach (var building in _occluding) Add(building);
    }

    private void Add(GameObject building)
    {
        if (!_measured.TryGetValue(building, out var box))
        {
            if (!ObjectBounds.TryOfLocal(building, out var min, out var max)) return;
            box = (min, max);
            _measured[building] = box;
        }
        _candidates.Add(building);
        _boxes.Add(ObjectBounds.Placed(building.Transform, box.Min, box.Max));
    }

    private sealed class Faded
    {
        public readonly List<MeshRenderer> Renderers = new();
        public float Opacity = 1f;
        public bool Wanted;

        public void Apply(float opacity)
        {
            foreach (var renderer in Renderers) renderer.Opacity = opacity;
        }
    }
}
