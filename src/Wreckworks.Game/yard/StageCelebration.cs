using System.Numerics;
using Wreckworks.Engine.Audio;
using Wreckworks.Engine.Drawing;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Engine.Tweening;
using Wreckworks.Engine.UI;

namespace Wreckworks.Game.Yard;

/// <summary>
/// Cheers a finished stage of the yard: confetti bursts where the heap went over the line, a chime sounds, and a
/// banner pops up in the middle of the screen and goes again after <see cref="bannerSeconds"/>.
/// </summary>
public sealed class StageCelebration : Behaviour
{
    public ParticleEffect? confetti;
    public SoundSource? sound;
    public SoundClip? clip;
    public UiText? banner;
    public float bannerSeconds = 2.5f;

    /// <summary>The words the banner showed last (empty before the first stage is finished).</summary>
    public string LastBanner { get; private set; } = "";

    public void Celebrate(string words, Vector3 at)
    {
        LastBanner = words;
        if (confetti is not null)
        {
            confetti.Transform.Position = at;
            confetti.Play();
        }
        if (sound is not null && clip is not null) sound.PlayOneShot(clip);
        if (banner is null) return;
        banner.Text = words;
        var t = banner.Transform;
        t.LocalScale = Vector3.Zero;
        Scene.Tweens.Sequence()
            .Then(t.TweenScale(1.15f, 0.35f).Eased(Easing.BackOut))
            .Then(t.TweenScale(1f, 0.2f));
        CancelInvoke(nameof(HideBanner));
        Invoke(nameof(HideBanner), bannerSeconds);
    }

    [DelayedCall]
    public void HideBanner()
    {
        if (banner is not null) banner.Transform.TweenScale(0f, 0.3f);
    }
}
