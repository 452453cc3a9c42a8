namespace Wreckworks.Game.Frame;

/// <summary>The carried stack as the game manager starts it: rebuilt from the saved counts once the pools are filled.</summary>
public interface ICarriedStack
{
    void Initialize();
}
