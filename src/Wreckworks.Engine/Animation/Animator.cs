namespace Wreckworks.Engine.Animation;

/// <summary>
/// An animation controller: layers of named states with transitions fired by named triggers. A trigger stays
/// set until a transition uses it or it is reset. Time advances and transitions are taken in the frame's Update
/// phase, so a trigger set in one Update takes effect in that frame or the next depending on update order; the
/// state reached is readable at once after that. Drawing reads the states (what a layer plays).
/// </summary>
public sealed class Animator : Scene.Behaviour
{
    private readonly List<AnimatorLayer> _layers = [new AnimatorLayer("Base Layer")];
    // Made with room for a few triggers, so the first one set in play adds no table.
    private readonly HashSet<string> _triggers = new(4, StringComparer.Ordinal);

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    /// <summary>Multiplies the playing speed of every layer; never below 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) ? 1f : MathF.Max(0f, value);
    }

    private float _speed = 1f;

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Adds a state to the first layer.</summary>
    public AnimatorState AddState(string name, float length = 1f, bool loop = true) => _layers[0].AddState(name, length, loop);

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>
    /// Plays the named state from <paramref name="normalizedTime"/> (0 its start, 0.5 half way; kept in [0, 1])
    /// on <paramref name="layer"/>, or with -1 on the first layer that has a state of that name. An unknown name
    /// changes nothing and is reported as a warning.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var t = float.IsNaN(normalizedTime) ? 0f : Math.Clamp(normalizedTime, 0f, 1f);
        for (var i = 0; i < _layers.Count; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var state = _layers[i].FindState(stateName);
            if (state is null) continue;
            _layers[i].Enter(state, t);
            return;
        }
        Log.Warning($"{GameObject.Name}: animation state {stateName} not found");
    }

    /// <summary>What the layer plays; an empty layer reports a state with an empty name.</summary>
    public AnimatorStateInfo GetCurrentState(int layer = 0)
    {
        if (layer < 0 || layer >= _layers.Count || _layers[layer].Current is not { } state) return new AnimatorStateInfo("", 0f, 0f, false);
        return new AnimatorStateInfo(state.Name, _layers[layer].NormalizedTime, state.Length, state.Loop);
    }

    protected internal override void Update() => Advance(Time.DeltaTime * _speed);

    internal void Advance(float dt)
    {
        foreach (var layer in _layers)
        {
            if (layer.Current is not { } state) continue;
            var t = layer.NormalizedTime + dt / state.Length;
            layer.NormalizedTime = state.Loop ? t : MathF.Min(t, 1f);
            TakeTransition(layer);
        }
    }

    private void TakeTransition(AnimatorLayer layer)
    {
        var transitions = layer.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            var current = layer.Current;
            if (transition.From is not null && transition.From != current) continue;
            if (transition.To == current && !transition.CanRestartSelf) continue;
            if (transition.Trigger is null)
            {
                if (current is null || current.Loop || layer.NormalizedTime < 1f || transition.From is null) continue;
            }
            else if (!_triggers.Remove(transition.Trigger))
            {
                continue;
            }
            layer.Enter(transition.To, 0f);
            return;
        }
    }
}
