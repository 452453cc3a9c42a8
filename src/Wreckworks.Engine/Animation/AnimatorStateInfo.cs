namespace Wreckworks.Engine.Animation;

/// <summary>What a layer is playing: the state and how far through it (1 is one pass; a looping state goes on past 1).</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
