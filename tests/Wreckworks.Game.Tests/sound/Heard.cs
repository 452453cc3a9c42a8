using Wreckworks.Engine.Audio;
using Wreckworks.Engine.Scene;

namespace Wreckworks.Game.Tests.Sound;

/// <summary>Takes what a sound source was asked to play, as the desktop program does after each frame.</summary>
internal static class Heard
{
    /// <summary>The one-shots asked of <paramref name="source"/> since the last take, by clip name.</summary>
    public static List<string> Take(SoundSource source)
    {
        var names = source.PendingOneShots.Select(shot => shot.Clip.Name).ToList();
        source.ClearPendingOneShots();
        return names;
    }

    /// <summary>Runs <paramref name="frames"/> frames, doing <paramref name="each"/> before each; every one-shot with the game time it was taken at.</summary>
    public static List<(double Time, string Clip)> Over(GameScene scene, SoundSource source, int frames, float dt, Action? each = null)
    {
        var heard = new List<(double, string)>();
        Take(source);
        for (var i = 0; i < frames; i++)
        {
            each?.Invoke();
            scene.RunFrame(dt);
            foreach (var clip in Take(source)) heard.Add((scene.Time.Elapsed, clip));
        }
        return heard;
    }
}
