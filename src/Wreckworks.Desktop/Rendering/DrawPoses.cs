using System.Numerics;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Physics;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// Where each mesh renderer is drawn: its object's world placement, or, under a moving body that interpolates,
/// that placement carried along with the body's pose between the last two physics steps. Which body a renderer
/// hangs under is remembered and looked up again when the renderer's parent changes.
/// </summary>
internal sealed class DrawPoses
{
    private readonly Dictionary<MeshRenderer, Link> _links = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _stale = new();
    private int _frame;

    public void BeginFrame()
    {
        // Forget renderers not drawn for a while, so destroyed ones do not pile up.
        if (++_frame % 600 != 0) return;
        foreach (var (renderer, link) in _links)
        {
            if (_frame - link.SeenFrame > 600) _stale.Add(renderer);
        }
        foreach (var renderer in _stale) _links.Remove(renderer);
        _stale.Clear();
    }

    public Matrix4x4 WorldOf(MeshRenderer renderer)
    {
        var transform = renderer.Transform;
        if (!_links.TryGetValue(renderer, out var link) || link.Parent != transform.Parent || link.Body is { GameObject.IsDestroyed: true })
        {
            link = new Link(transform.Parent, renderer.GameObject.GetComponentInParent<Rigidbody>());
            _links[renderer] = link;
        }
        link.SeenFrame = _frame;
        var body = link.Body;
        if (body is null || !body.Interpolate || !body.IsLive) return transform.LocalToWorld;
        body.GetDrawPose(out var position, out var rotation);
        var bodyTransform = body.Transform;
        if (position == bodyTransform.Position && rotation == bodyTransform.Rotation) return transform.LocalToWorld;
        var drawnBody = Matrix4x4.CreateScale(bodyTransform.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        if (ReferenceEquals(bodyTransform, transform)) return drawnBody;
        Matrix4x4.Invert(bodyTransform.LocalToWorld, out var worldToBody);
        return transform.LocalToWorld * worldToBody * drawnBody;
    }

    private sealed class Link(Engine.Scene.Transform? parent, Rigidbody? body)
    {
        public Engine.Scene.Transform? Parent { get; } = parent;
        public Rigidbody? Body { get; } = body;
        public int SeenFrame { get; set; }
    }
}
