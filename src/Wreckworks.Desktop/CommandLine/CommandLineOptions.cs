namespace Wreckworks.Desktop.CommandLine;

/// <summary>What the desktop program was asked to do; every value already checked by <see cref="CommandLineParser"/>.</summary>
public sealed record CommandLineOptions
{
    public bool Help { get; init; }

    /// <summary>None: the platform's data folder (<see cref="DefaultDataFolder"/>).</summary>
    public string? DataDir { get; init; }

    public int Seed { get; init; }

    /// <summary>Stop after this many frames; none: run until the window closes or the process is stopped.</summary>
    public int? Frames { get; init; }

    /// <summary>Run the game loop without a window, 1/60 s per frame, as fast as it goes.</summary>
    public bool Headless { get; init; }

    /// <summary>Move the saved progress aside before the store opens, so the game starts from the beginning.</summary>
    public bool ResetProgress { get; init; }

    /// <summary>A PNG file to write the last frame to.</summary>
    public string? Screenshot { get; init; }

    public WindowSize? Window { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>Show frames per second and draw time.</summary>
    public bool Stats { get; init; }

    /// <summary>Boxes in the demonstration scene (for measuring the renderer); none: its usual few hundred.</summary>
    public int? DemoBoxes { get; init; }

    /// <summary>The game plays itself.</summary>
    public bool Autoplay { get; init; }
}
