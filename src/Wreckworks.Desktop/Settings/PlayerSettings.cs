using System.Globalization;
using Wreckworks.Desktop.CommandLine;

namespace Wreckworks.Desktop.Settings;

/// <summary>
/// The player's own choices for this machine, kept apart from the game's progress (see
/// <see cref="PlayerSettingsFile"/>): sound, full screen, the statistics line and the window's last size.
/// </summary>
public sealed record PlayerSettings
{
    public const float DefaultVolume = 0.8f;

    /// <summary>The step the volume moves by with the keyboard or a gamepad.</summary>
    public const float VolumeStep = 0.1f;

    public bool SoundOn { get; init; } = true;

    /// <summary>Master volume in [0, 1].</summary>
    public float Volume { get; init; } = DefaultVolume;

    public bool Fullscreen { get; init; }
    public bool ShowFrameStats { get; init; }

    /// <summary>The window's size when it was last windowed; none: the program's default.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>What actually reaches the speakers.</summary>
    public float EffectiveVolume => SoundOn ? Volume : 0f;

    /// <summary>
    /// The same choices with every value in its range (a hand-edited file may hold anything): each value moved
    /// into its range is told to <paramref name="warn"/>.
    /// </summary>
    public PlayerSettings Normalised(Action<string>? warn = null)
    {
        var volume = float.IsFinite(Volume) ? Math.Clamp(Volume, 0f, 1f) : DefaultVolume;
        if (!volume.Equals(Volume)) warn?.Invoke(string.Create(CultureInfo.InvariantCulture, $"volume {Volume} is outside 0 to 1; using {volume}"));
        var window = Window?.Clamped();
        if (window != Window) warn?.Invoke($"window size {Window} is outside {WindowSize.Smallest} to {WindowSize.Largest}; using {window}");
        return this with { Volume = volume, Window = window };
    }

    /// <summary>The volume moved by whole steps, kept in [0, 1] and on the step grid (no 0.30000001).</summary>
    public PlayerSettings WithVolumeStepped(int steps)
    {
        var volume = Math.Clamp(MathF.Round(Volume / VolumeStep + steps) * VolumeStep, 0f, 1f);
        // Rounding a step below zero gives -0, which would show as "-0 %".
        return this with { Volume = volume == 0f ? 0f : volume };
    }
}
