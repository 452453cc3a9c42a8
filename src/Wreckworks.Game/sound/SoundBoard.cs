using Wreckworks.Engine.Audio;
using Wreckworks.Engine.Randomness;
using Wreckworks.Engine.Routines;
using Wreckworks.Engine.Scene;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Sound;

/// <summary>
/// Which sound answers which moment of play: a crunch when parts break free (at most one per
/// <see cref="crunchInterval"/>, so a collapse rumbles instead of rattling; each a different take of the clip at a
/// slightly different pitch, drawn from the board's own seeded random so the game's draws stay as they were), a pop when an item lands on the stack,
/// a coin for each sale at the exchange and whenever gold is paid, a chime when a site is built, and a higher chime
/// just after it when that site finished its level. Behaviours find the scene's board with <see cref="Of"/>; a scene
/// without one is silent.
/// </summary>
public sealed class SoundBoard : Behaviour
{
    /// <summary>Plays the short sounds, layered.</summary>
    public SoundSource effects = null!;

    /// <summary>Plays the level's chime at <see cref="levelChimePitch"/>, after the site's.</summary>
    public SoundSource levelChime = null!;

    /// <summary>Whose paid gold sounds a coin; none: only sales do.</summary>
    public ICarriedStack? stackControl;

    public float crunchInterval = 0.15f;

    /// <summary>How far a crunch's pitch may stray from 1, either way.</summary>
    public float crunchPitchSpread = 0.08f;
    public float popInterval = 0.05f;
    public float fullInterval = 0.8f;
    public float levelChimeDelay = 0.35f;
    public float levelChimePitch = 1.335f;

    private double _lastCrunch = double.NegativeInfinity;
    private double _lastPop = double.NegativeInfinity;
    private double _lastFull = double.NegativeInfinity;
    private int _lastGold = -1;
    private readonly GameRandom _variety = new(CrunchSeed);
    private const int CrunchSeed = 7;

    /// <summary>The live board of <paramref name="scene"/>, or null.</summary>
    public static SoundBoard? Of(GameScene scene) => scene.Services.Get<SoundBoard>();

    public void PartFreed()
    {
        if (Time.Elapsed - _lastCrunch < crunchInterval) return;
        _lastCrunch = Time.Elapsed;
        var pitch = 1f + _variety.Range(-crunchPitchSpread, crunchPitchSpread);
        var take = _variety.Range(0, Math.Max(1, GameSounds.Crunch.Recipe?.Variants ?? 1));
        effects.PlayOneShot(GameSounds.Crunch, pitch, take);
    }

    /// <summary>A handful of items taken in the same moment pops once.</summary>
    public void PickedUp()
    {
        if (Time.Elapsed - _lastPop < popInterval) return;
        _lastPop = Time.Elapsed;
        effects.PlayOneShot(GameSounds.Pop);
    }

    /// <summary>A full stack refused an item; a stream of refusals knocks once in a while, not at every item.</summary>
    public void StackFull()
    {
        if (Time.Elapsed - _lastFull < fullInterval) return;
        _lastFull = Time.Elapsed;
        effects.PlayOneShot(GameSounds.StackFull);
    }

    public void Sold() => effects.PlayOneShot(GameSounds.Coin);

    public void GoldPaid() => effects.PlayOneShot(GameSounds.Coin);

    /// <param name="finishedLevel">The site was the last its level needed: the level's chime follows.</param>
    public void SiteCompleted(bool finishedLevel)
    {
        effects.PlayOneShot(GameSounds.Chime);
        if (finishedLevel) Invoke(nameof(PlayLevelChime), levelChimeDelay);
    }

    [DelayedCall]
    public void PlayLevelChime()
    {
        levelChime.Clip = GameSounds.Chime;
        levelChime.Pitch = levelChimePitch;
        levelChime.Play();
    }

    protected override void OnEnable()
    {
        Scene.Services.Register(this);
        _lastGold = -1;
    }

    protected override void OnDisable()
    {
        Scene.Services.Unregister(this);
    }

    // Gold leaves the count only when something is paid with it (a factory site, an upgrade), whoever takes it.
    protected override void LateUpdate()
    {
        if (stackControl is null) return;
        var gold = stackControl.GoldCount;
        if (_lastGold >= 0 && gold < _lastGold) GoldPaid();
        _lastGold = gold;
    }
}
