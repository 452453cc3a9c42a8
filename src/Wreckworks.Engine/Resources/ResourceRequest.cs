namespace Wreckworks.Engine.Resources;

/// <summary>
/// One load in progress. Poll <see cref="IsDone"/> once per frame on the main thread; from the frame it turns true
/// on, exactly one of <see cref="Result"/> and <see cref="Error"/> is set and neither changes again.
/// </summary>
public sealed class ResourceRequest<T> where T : class
{
    private readonly TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _isDone;

    internal ResourceRequest(string path) => Path = path;

    /// <summary>The resource path as it was asked for.</summary>
    public string Path { get; }

    public bool IsDone => _isDone;

    /// <summary>The parsed resource once done, or null when the load failed.</summary>
    public T? Result { get; private set; }

    /// <summary>Null until done and when the load succeeded; otherwise the file and what is wrong with it, in one line.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => _isDone && Error is null;

    /// <summary>Finishes with the request; lets tests wait for a background load without polling.</summary>
    internal Task Completion => _completion.Task;

    internal void Finish(T? result, string? error)
    {
        Result = result;
        Error = error;
        // The volatile write publishes Result and Error to the main thread that sees IsDone turn true.
        _isDone = true;
        _completion.TrySetResult();
    }
}
