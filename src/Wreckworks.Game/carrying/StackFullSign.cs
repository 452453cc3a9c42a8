using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.Carrying;

/// <summary>
/// Says that the stack is full: "MAX" floats over the top of the stack while it is, and each refusal shakes the
/// stack sideways, swells the label and knocks (the sound board keeps a stream of refusals to one knock now and then).
/// </summary>
public sealed class StackFullSign : Behaviour
{
    public const string Label = "MAX";

    public StackControl stack = null!;
    public WorldText label = null!;

    /// <summary>What shakes: the parent of the carried items and that of the stack points, together, so items stay on their points.</summary>
    public List<Transform> shaken = new();

    public float shakeSeconds = 0.35f;
    public float shakeAmount = 0.14f;
    public float shakeHz = 14f;

    /// <summary>How high over the top stack point the label floats.</summary>
    public float labelHeight = 0.9f;

    private readonly List<Vector3> _rest = new();
    private float _shakeLeft;
    private Action? _onRefused;

    public bool IsShaking => _shakeLeft > 0f;

    protected override void Awake()
    {
        foreach (var part in shaken) _rest.Add(part.LocalPosition);
        label.Text = Label;
        _onRefused ??= Refused;
        stack.ItemRefused += _onRefused;
    }

    protected override void OnDestroy()
    {
        if (_onRefused is not null) stack.ItemRefused -= _onRefused;
    }

    private void Shift(Vector3 by)
    {
        for (var i = 0; i < shaken.Count; i++) shaken[i].LocalPosition = _rest[i] + by;
    }

    public void Refused()
    {
        _shakeLeft = shakeSeconds;
        Sound.SoundBoard.Of(Scene)?.StackFull();
    }

    protected override void LateUpdate()
    {
        var full = stack.currentStackCapacity > 0 && stack.IsFull;
        if (label.GameObject.ActiveSelf != full) label.GameObject.SetActive(full);
        var swell = 0f;
        if (_shakeLeft > 0f)
        {
            _shakeLeft = MathF.Max(0f, _shakeLeft - Time.DeltaTime);
            var fade = _shakeLeft / shakeSeconds;
            var sway = MathF.Sin((shakeSeconds - _shakeLeft) * shakeHz * 2f * MathF.PI) * shakeAmount * fade;
            Shift(new Vector3(sway, 0f, 0f));
            swell = 0.35f * fade;
        }
        else if (shaken.Count > 0 && shaken[0].LocalPosition != _rest[0])
        {
            Shift(Vector3.Zero);
        }
        if (!full) return;
        var top = stack.GetCurrentStackTransform();
        if (top is not null) label.Transform.Position = top.Position + new Vector3(0f, labelHeight, 0f);
        label.Transform.LocalScale = Vector3.One * (1f + swell);
    }
}
