using Wreckworks.Engine.Tweening;

namespace Wreckworks.Game.Production;

// Stashing and the lid: the lid opens once per stash visit and each close request shuts it half a second later.
public sealed partial class FactoryScript
{
    /// <summary>One brick stashed: the stash count rises and is saved at once, and the lid opens.</summary>
    public void ReceiveBrickOnStash()
    {
        currentStashCount++;
        receiveParticle?.Play();
        OpenLit();
        Scene.Store.SetInt(stashedItemCountPrefsKey, currentStashCount);
        UpdateStashText();
    }

    /// <summary>Opens the lid, once per stash visit.</summary>
    public void OpenLit()
    {
        if (_openLitStarted) return;
        _openLitStarted = true;
        _lidOpenedSinceClose = true;
        _lidOpen = Scene.Tweens.AnimateAgain(_lidOpen, _lidWeight, _setLidWeight, LidOpenWeight, LidOpenSeconds, GameObject);
    }

    /// <summary>
    /// Ends the stash visit and shuts the lid half a second later. A request never cancels an earlier one: a brick
    /// stashed meanwhile opens the lid again, and the earlier close still shuts it when it is due.
    /// </summary>
    public void CLoseLit()
    {
        _openLitStarted = false;
        _lidClosesDue.Enqueue(Time.Elapsed + LidCloseDelay);
    }

    /// <summary>A close that is due: the lid swings from wherever it is to shut.</summary>
    public void LateCloseLit()
    {
        // A close already under way, or a lid already shut, with no opening since, is left as it is: at a full stash
        // a close falls due every step, and starting each one again would only slow the lid down.
        var closing = _lidClose is { IsKilled: false, IsComplete: false };
        if (!_lidOpenedSinceClose && (closing || _lidWeight() <= 0f)) return;
        // The newest tween writes last, so an older close still running would change nothing that is seen.
        _lidClose?.Kill();
        _lidOpenedSinceClose = false;
        _lidClose = Scene.Tweens.AnimateAgain(_lidClose, _lidWeight, _setLidWeight, 0f, LidCloseSeconds, GameObject);
    }

    private void RunDueLidCloses()
    {
        var due = false;
        while (_lidClosesDue.Count > 0 && _lidClosesDue.Peek() <= Time.Elapsed + 1e-6)
        {
            _lidClosesDue.Dequeue();
            due = true;
        }
        if (due) LateCloseLit();
    }
}
