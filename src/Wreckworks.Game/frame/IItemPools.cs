namespace Wreckworks.Game.Frame;

/// <summary>The item pools as the game manager starts them: filled once, before the stack is rebuilt from them.</summary>
public interface IItemPools
{
    void Initialize();
}
