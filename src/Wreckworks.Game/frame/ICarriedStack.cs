namespace Wreckworks.Game.Frame;

/// <summary>
/// The carried stack as the floor of the game sees it: the game manager starts it (rebuilt from the saved counts once
/// the pools are filled) and the sound board hears gold leave its purse.
/// </summary>
public interface ICarriedStack
{
    /// <summary>The gold in the purse: a count, never items on the stack.</summary>
    int GoldCount { get; }

    void Initialize();
}
