using System.Numerics;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.Carrying;

/// <summary>
/// A pool of small pop-ups that rise and fade, shown one after the other. <see cref="PlusOneControl"/> and
/// <see cref="ExchangeZone"/> differ only in how high a pop-up rises, the alpha they leave it at, and whether
/// anything shows them.
/// </summary>
public abstract class PlusOnePopups : Behaviour
{
    public List<UiRect> PlusOneObjects = new();
    public List<TweenSequence> PlusOneSequences = new();
    public Vector3 PlusOneObjectDefaultPos;
    public int PlusOneCounter;

    private Action? _onSequenceEnded;

    protected abstract float RiseTo { get; }

    /// <summary>The alpha a pop-up is left at when it is put back.</summary>
    protected abstract float ResetAlpha { get; }

    protected abstract bool HideAtStart { get; }

    protected override void Start()
    {
        if (PlusOneObjects.Count == 0)
        {
            Log.Error($"{GetType().Name} on {GameObject.Name} has no pop-ups.");
            return;
        }
        PlusOneObjectDefaultPos = PlusOneObjects[0].Transform.Position;
        _onSequenceEnded ??= PlusOneSeqEnded;
        foreach (var popup in PlusOneObjects)
        {
            var group = GroupOf(popup);
            if (HideAtStart && group is not null) group.Alpha = 0f;
            var sequence = Scene.Tweens.Sequence();
            sequence.Then(popup.Transform.TweenLocalPosition(TweenAxis.Y, RiseTo, 1f));
            if (group is not null)
            {
                sequence.With(Scene.Tweens.Animate(() => group.Alpha, a => group.Alpha = a, 0f, 1.5f, popup.GameObject).Eased(Easing.CubicIn));
            }
            sequence.WhenDone(_onSequenceEnded).KeepAlive().Paused();
            PlusOneSequences.Add(sequence);
        }
    }

    /// <summary>
    /// Puts back the pop-up that is to be shown next (which need not be the one whose sequence just ended): its
    /// sequence paused, at the first pop-up's place, at <see cref="ResetAlpha"/>.
    /// </summary>
    public void PlusOneSeqEnded()
    {
        if (PlusOneCounter < 0 || PlusOneCounter >= PlusOneObjects.Count) return;
        var popup = PlusOneObjects[PlusOneCounter];
        PlusOneSequences[PlusOneCounter].Pause();
        popup.Transform.Position = PlusOneObjectDefaultPos;
        var group = GroupOf(popup);
        if (group is not null) group.Alpha = ResetAlpha;
    }

    protected static CanvasGroup? GroupOf(UiRect popup) =>
        popup.GameObject.GetComponent<CanvasGroup>() ?? popup.GameObject.GetComponentInChildren<CanvasGroup>(includeInactive: true);
}
