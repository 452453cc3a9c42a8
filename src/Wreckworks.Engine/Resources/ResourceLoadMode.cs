namespace Wreckworks.Engine.Resources;

public enum ResourceLoadMode
{
    /// <summary>Reading and parsing run on a worker thread; the request turns done some frames later (play).</summary>
    Background,

    /// <summary>The load finishes inside the call, so the first poll already sees it done (deterministic tests).</summary>
    Immediate,
}
