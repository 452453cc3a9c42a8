/*
 * Gives the tests behaviours whose lifecycle calls can be checked as a list of strings. Each
 * override passes its own name to Write, which appends to the journal that Add handed over, so
 * recorders sharing one list show their calls interleaved in the order they ran. The sealed types
 * differ only in execution order.
 */
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

/// <summary>Writes every lifecycle call it gets into a shared journal as "label.Call".</summary>
internal class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "";

    public static T Add<T>(GameObject obj, List<string> journal, string label) where T : Recorder, new()
    {
        // AddComponent alone would run Awake before the two fields are set. The scope holds it
        // back until the return leaves the block.
        using (obj.Scene.Construct())
        {
            var recorder = obj.AddComponent<T>();
            recorder.Journal = journal;
            recorder.Label = label;
            return recorder;
        }
    }

    protected internal override void Awake() => Write(nameof(Awake));
    protected internal override void OnEnable() => Write(nameof(OnEnable));
    protected internal override void Start() => Write(nameof(Start));
    protected internal override void FixedUpdate() => Write(nameof(FixedUpdate));
    protected internal override void Update() => Write(nameof(Update));
    protected internal override void LateUpdate() => Write(nameof(LateUpdate));
    protected internal override void OnDisable() => Write(nameof(OnDisable));
    protected internal override void OnDestroy() => Write(nameof(OnDestroy));

    protected void Write(string call) => Journal.Add(Label + "." + call);
}

[ExecutionOrder(-100)]
internal sealed class EarlyRecorder : Recorder;

[ExecutionOrder(100)]
internal sealed class LateRecorder : Recorder;

internal sealed class PlainRecorder : Recorder;
