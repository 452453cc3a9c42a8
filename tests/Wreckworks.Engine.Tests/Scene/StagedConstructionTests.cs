/*
 * Checks construction spread over several frames. A stage from ConstructInStages runs each Step at
 * once but holds Awake and OnEnable of what the step made until Release, while objects made
 * outside the steps wake as usual. Recorders write into one journal, so the order and the absence
 * of calls can both be asserted.
 */
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests;

public sealed class StagedConstructionTests
{
    private const float Step = 1f / 50f;

    [Fact]
    public void StepsOverFrames_HoldAwakeAndOnEnable_UntilRelease_ThenRunThemInCreationOrder()
    {
        var scene = new GameScene();
        var journal = new List<string>();
        var stage = scene.ConstructInStages();
        GameObject root = null!;
        stage.Step(() =>
        {
            root = scene.CreateObject("Yard");
            Recorder.Add<LateRecorder>(root, journal, "yard");
        });
        scene.RunFrame(Step);
        stage.Step(() => Recorder.Add<PlainRecorder>(scene.CreateObject("Shed", root.Transform), journal, "shed"));
        scene.RunFrame(Step);
        stage.Step(() => Recorder.Add<EarlyRecorder>(root, journal, "sign"));
        scene.RunFrame(Step);
        // Three frames have run with the objects already in the scene, yet no call of any kind has
        // reached them.
        Assert.Empty(journal);

        stage.Release();
        // Release follows creation order and ignores ExecutionOrder: the late recorder was made
        // first and wakes first.
        Assert.Equal(["yard.Awake", "yard.OnEnable", "shed.Awake", "shed.OnEnable", "sign.Awake", "sign.OnEnable"], journal);

        journal.Clear();
        scene.RunFrame(Step);
        // Start does follow ExecutionOrder: sign at -100, shed without the attribute, yard at 100,
        // the reverse of creation.
        Assert.Equal(["sign.Start", "shed.Start", "yard.Start"], journal.Where(line => line.EndsWith(".Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void ObjectsMadeBetweenSteps_AreNotHeld()
    {
        var scene = new GameScene();
        var journal = new List<string>();
        var stage = scene.ConstructInStages();
        stage.Step(() => Recorder.Add<PlainRecorder>(scene.CreateObject("Tower"), journal, "tower"));

        Recorder.Add<PlainRecorder>(scene.CreateObject("Debris"), journal, "debris");
        // An ordinary scope releases its own objects when it ends and leaves the open stage's
        // tower asleep.
        using (scene.Construct()) Recorder.Add<PlainRecorder>(scene.CreateObject("Crate"), journal, "crate");

        Assert.Equal(["debris.Awake", "debris.OnEnable", "crate.Awake", "crate.OnEnable"], journal);
        stage.Release();
        Assert.Equal(["tower.Awake", "tower.OnEnable"], journal.Skip(4));
    }

    [Fact]
    public void StepInsideAConstructionScope_OrAfterRelease_IsRefused()
    {
        var scene = new GameScene();
        var stage = scene.ConstructInStages();
        using (scene.Construct())
        {
            Assert.Throws<InvalidOperationException>(() => stage.Step(() => scene.CreateObject("Inner")));
        }
        stage.Release();
        Assert.Throws<ObjectDisposedException>(() => stage.Step(() => scene.CreateObject("Late")));
        // Neither the refused steps nor the release may leave the scene in its constructing state.
        Assert.False(scene.IsConstructing);
    }

    [Fact]
    public void HeldBehaviours_OfAnObjectDestroyedBeforeRelease_NeverWake()
    {
        var scene = new GameScene();
        var journal = new List<string>();
        var stage = scene.ConstructInStages();
        // Filled in by the step, which runs its action before returning; Destroy below relies on
        // that.
        GameObject root = null!;
        stage.Step(() =>
        {
            root = scene.CreateObject("Unfinished");
            Recorder.Add<PlainRecorder>(root, journal, "unfinished");
        });
        scene.Destroy(root);
        scene.RunFrame(Step);
        stage.Release();
        scene.RunFrame(Step);
        Assert.Empty(journal);
    }
}
