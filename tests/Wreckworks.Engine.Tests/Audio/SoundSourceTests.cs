/*
 * Drives SoundSource inside a GameScene whose time moves only when a test runs frames, so playing
 * time can be counted exactly. A source gets its clip, is told to play, and is then judged by
 * IsPlaying, PlayVersion, the scene's AudioSources and the scene's log.
 */
using Wreckworks.Engine.Audio;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Engine.Tests.Audio;

public class SoundSourceTests
{
    private static readonly SoundClip Chirp = new("Chirp", 0.3f);
    private static readonly SoundClip Drone = new("Drone", 1f);
    private static readonly SoundClip LowDrone = new("LowDrone", 1f);

    [Fact]
    public void Play_EndsByItself_AfterClipLengthOverPitch()
    {
        var scene = new GameScene();
        var source = scene.CreateObject("Pop").AddComponent<SoundSource>();
        source.Clip = Chirp;
        source.Pitch = 2f;

        source.Play();
        // The 0.3 s clip at pitch 2 lasts 0.15 s: seven frames reach 0.14 s, just inside it, and
        // two more reach 0.18 s, past its end.
        scene.RunFrames(7, 0.02f);
        Assert.True(source.IsPlaying);
        scene.RunFrames(2, 0.02f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Loop_PlaysUntilStopped_AndDisablingStopsIt()
    {
        var scene = new GameScene();
        var source = scene.CreateObject("Engine").AddComponent<SoundSource>();
        source.Clip = Drone;
        source.Loop = true;

        source.Play();
        scene.RunSeconds(5f);
        Assert.True(source.IsPlaying);
        source.GameObject.SetActive(false);

        Assert.False(source.IsPlaying);
        // No frame runs after SetActive, so the source has to leave the scene's list at once and
        // not at the next update.
        Assert.Empty(AudioSources.Of(scene).Sources);
    }

    [Fact]
    public void Play_RestartsAPlayingClip_WhichTheDesktopSeesAsANewVersion()
    {
        var scene = new GameScene();
        var source = scene.CreateObject("Engine").AddComponent<SoundSource>();
        source.Clip = Drone;

        source.Play();
        var first = source.PlayVersion;
        source.Clip = LowDrone;
        source.Play();

        // The version rises although the source never stopped, so a watcher of IsPlaying alone
        // would miss the change of clip.
        Assert.Equal(first + 1, source.PlayVersion);
    }

    [Theory]
    [InlineData(10f, 3f)]
    [InlineData(0f, 0.1f)]
    [InlineData(float.NaN, 1f)]
    public void Pitch_IsKeptInRange(float set, float expected)
    {
        var source = new GameScene().CreateObject("S").AddComponent<SoundSource>();

        // 10 falls to the upper limit 3 and 0 rises to 0.1, which keeps clip length over pitch
        // finite. NaN is on neither side of the range and becomes 1.
        source.Pitch = set;

        Assert.Equal(expected, source.Pitch);
    }

    [Fact]
    public void Play_WithoutClip_WarnsAndStaysSilent()
    {
        var scene = new GameScene();
        var source = scene.CreateObject("S").AddComponent<SoundSource>();

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Contains(scene.Log.Entries, e => e.Text.Contains("no clip"));
    }
}
