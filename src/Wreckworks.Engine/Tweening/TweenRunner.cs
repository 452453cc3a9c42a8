using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tweening;

/// <summary>
/// Advances every tween of the scene once per frame, after the routines and delayed calls and before LateUpdate.
/// Completion callbacks arrive during this pass; they may make, restart or kill tweens. A tween made, restarted or
/// resumed during the pass first moves in the next frame. Reach it as <c>scene.Tweens</c>; the factories here make
/// free-value tweens and sequences, and <see cref="TransformTweens"/> and <see cref="DrawingTweens"/> make the rest.
/// </summary>
public sealed partial class TweenRunner(GameScene scene)
{
    private readonly List<Tween> _tweens = new();
    private int _pass;
    private bool _updating;
    private bool _removalsPending;

    public GameScene Scene { get; } = scene;

    /// <summary>Tweens the runner still holds: playing, waiting, paused, or complete and kept alive.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (!tween.IsKilled && tween.Sequence is null) count++;
            }
            return count;
        }
    }

    /// <summary>The pass a tween changed now must wait out; no pass has this number outside one.</summary>
    internal int HoldToken => _updating ? _pass : 0;

    /// <summary>Kills every tween that drives <paramref name="owner"/> (sequences that contain one included).</summary>
    public void KillAllOf(GameObject owner, bool complete = false)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsKilled && tween.Sequence is null && tween.Drives(owner)) tween.Kill(complete);
        }
    }

    internal T Register<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        tween.IsRegistered = true;
        return tween;
    }

    internal void NoteRemoval() => _removalsPending = true;

    internal void Update(float dt)
    {
        _pass++;
        _updating = true;
        try
        {
            // Tweens made during the pass are appended and wait for the next one.
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (tween.IsKilled || tween.Sequence is not null) continue;
                if (tween.IsTargetGone)
                {
                    tween.EndSilently();
                    continue;
                }
                if (!tween.IsPlaying || tween.HeldPass == _pass) continue;
                Advance(tween, dt);
            }
        }
        finally
        {
            _updating = false;
        }
        if (_removalsPending) RemoveFinished();
    }

    private void Advance(Tween tween, float dt)
    {
        try
        {
            tween.Advance(dt);
        }
        catch (Exception e) when (!Scene.RethrowExceptions)
        {
            Scene.Log.Error($"{tween.GetType().Name} failed and was killed: {e}");
            tween.EndSilently();
        }
    }

    private void RemoveFinished()
    {
        _removalsPending = false;
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsKilled || tween.Sequence is not null)
            {
                tween.IsRegistered = false;
                continue;
            }
            _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
