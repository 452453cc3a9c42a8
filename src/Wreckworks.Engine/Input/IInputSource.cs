namespace Wreckworks.Engine.Input;

/// <summary>Fills in the input of one frame. Called once per frame, on the main thread, before anything else runs.</summary>
public interface IInputSource
{
    void Read(InputSnapshot frame);
}
