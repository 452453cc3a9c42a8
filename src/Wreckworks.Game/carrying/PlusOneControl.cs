using System.Numerics;
using Wreckworks.Engine.Input;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.Carrying;

/// <summary>
/// A pool of small "+1" pop-ups that rise and fade; each time the W key goes down the next of the pool is shown.
/// </summary>
public sealed class PlusOneControl : Behaviour
{
    private const float RiseTo = 22f;

    /// <summary>The alpha a pop-up is left at when it is put back.</summary>
    private const float ResetAlpha = 0f;

    public List<UiRect> PlusOneObjects = new();
    public List<TweenSequence> PlusOneSequences = new();
    public Vector3 PlusOneObjectDefaultPos;
    public int PlusOneCounter;

    private Action? _onSequenceEnded;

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
            if (group is not null) group.Alpha = 0f;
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

    protected override void Update()
    {
        if (Scene.DevelopmentMode && Scene.Input.GetKeyDown(Key.W)) ShowPlusOne();
    }

    public void ShowPlusOne()
    {
        if (PlusOneSequences.Count == 0) return;
        if (PlusOneCounter < 0 || PlusOneCounter >= PlusOneSequences.Count) PlusOneCounter = 0;
        var group = GroupOf(PlusOneObjects[PlusOneCounter]);
        if (group is not null) group.Alpha = 1f;
        PlusOneSequences[PlusOneCounter].Restart();
        PlusOneCounter++;
        if (PlusOneCounter >= PlusOneObjects.Count) PlusOneCounter = 0;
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

    private static CanvasGroup? GroupOf(UiRect popup) =>
        popup.GameObject.GetComponent<CanvasGroup>() ?? popup.GameObject.GetComponentInChildren<CanvasGroup>(includeInactive: true);
}
