using Wreckworks.Desktop.Settings;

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

    /// <summary>The window's size for this run; none: the size remembered from the last run, else the default.</summary>
    public WindowSize? Window { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>The 3D picture's resolution for this run and after (kept in the settings); none: the saved setting.</summary>
    public RenderScaleSetting? RenderScale { get; init; }

    /// <summary>Show frames per second and draw time.</summary>
    public bool Stats { get; init; }

    /// <summary>Boxes in the demonstration scene (for measuring the renderer); none: its usual few hundred.</summary>
    public int? DemoBoxes { get; init; }

    /// <summary>The game's world with a building of this many parts that collapses after a moment, to watch a big collapse.</summary>
    public int? DemoCollapse { get; init; }

    /// <summary>The same with a building of this design, to look at it up close and watch it come down.</summary>
    public string? DemoDesign { get; init; }

    /// <summary>The game plays itself.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Print the game's debug lines on the terminal too, not only to the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>A file to write when each sound starts and how the sources play, by the mixer's sample clock.</summary>
    public string? SoundLog { get; init; }

    /// <summary>Start with the pause overlay's settings page open (for screenshots of it).</summary>
    public bool OpenSettings { get; init; }

    /// <summary>Open the progress-reward panel at the first frame with a 50 % increase (to look at it).</summary>
    public bool ShowReward { get; init; }

    /// <summary>Once the level is loaded, put the vehicle just behind its tallest building as the camera sees it (to look at the see-through building).</summary>
    public bool BehindBuilding { get; init; }

    /// <summary>Start in the bulldozer yard instead of the game (Esc goes to the game).</summary>
    public bool Yard { get; init; }

    /// <summary>
    /// Open the level editor instead of the game: on this level file (a name in assets/levels or a path), or on a
    /// new level when empty. None: play the game.
    /// </summary>
    public string? Editor { get; init; }

    /// <summary>In the yard, hold the on-screen reverse button down from the start (for screenshots of it).</summary>
    public bool HoldReverse { get; init; }

    /// <summary>Development: the testing keys (G, L, W, F2, S) work and the controls page lists them.</summary>
    public bool Dev { get; init; }
}
