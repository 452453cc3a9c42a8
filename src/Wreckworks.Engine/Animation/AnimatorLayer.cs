namespace Wreckworks.Engine.Animation;

/// <summary>One layer of an animation controller: its states, its transitions and the state it is in.</summary>
public sealed class AnimatorLayer(string name)
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();

    public string Name { get; } = name;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The state playing; the first state added until something else plays.</summary>
    public AnimatorState? Current { get; internal set; }

    /// <summary>Passes played of the current state (0 at its start).</summary>
    public float NormalizedTime { get; internal set; }

    public AnimatorState AddState(string stateName, float length = 1f, bool loop = true)
    {
        var state = new AnimatorState(stateName, length, loop);
        _states.Add(state);
        Current ??= state;
        return state;
    }

    public AnimatorState? FindState(string stateName) => _states.Find(s => s.Name == stateName);

    public void AddTransition(AnimatorState? from, string? trigger, AnimatorState to, bool canRestartSelf = false) =>
        _transitions.Add(new AnimatorTransition(from, trigger, to, canRestartSelf));

    /// <summary>Adds a transition between states named; false when either name is not a state of this layer.</summary>
    public bool AddTransition(string? fromState, string? trigger, string toState)
    {
        var to = FindState(toState);
        var from = fromState is null ? null : FindState(fromState);
        if (to is null || (fromState is not null && from is null)) return false;
        AddTransition(from, trigger, to);
        return true;
    }

    internal void Enter(AnimatorState state, float normalizedTime)
    {
        Current = state;
        NormalizedTime = normalizedTime;
    }
}
