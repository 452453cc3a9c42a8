/*
 * Holds the command-line help as one compile-time constant, with no logic or state, so the
 * options, defaults, exit codes and data-folder files it lists are plain prose that nothing here
 * ties to the code that implements them.
 */
namespace Wreckworks.Desktop.CommandLine;

/// <summary>
/// Several facts are repeated by hand from other types, so a change there needs the same edit here.
/// The default folders follow DefaultDataFolder.Resolve, which takes XDG_DATA_HOME only when it is
/// a rooted path; exit codes 0, 1 and 2 are the values in ExitCodes; the 120 frames of
/// --demo-collapse are CollapseDemo.FramesBeforeCollapse; and 1280x720 is in the form
/// WindowSize.TryParse accepts, two whole numbers from 1 to 16384 around a single x. The compiler
/// reports no mismatch if one side changes alone.
/// </summary>
public static class HelpText
{
    /// <summary>
    /// A raw string literal: the indentation of the closing quotes is cut from the start of each
    /// line, so "Usage:" begins at column 0 and the option names keep two spaces. A line of text
    /// indented less than those quotes does not compile. With no $ before the opening quotes
    /// nothing is interpolated, so $XDG_DATA_HOME and %APPDATA% appear literally. The blank line
    /// before the closing quotes makes the text end in one line break.
    /// </summary>
    public const string Text = """
        Usage: wreckworks [options]
        (through dotnet: dotnet run --project src/Wreckworks.Desktop -- [options])

        Options:
          --help, -h          Print these options and exit.
          --data-dir DIR      Folder for the saved progress, the settings, the analytics and the log file
                              (default: $XDG_DATA_HOME/wreckworks, else ~/.local/share/wreckworks on Linux;
                              ~/Library/Application Support/Wreckworks on macOS; %APPDATA%\Wreckworks on Windows).
          --seed N            Seed of the game's random numbers (default 0).
          --frames N          Stop after N frames.
          --headless          Run the game loop without a window, 1/60 s per frame, as fast as it goes.
          --reset-progress    Move the saved progress aside (nothing is deleted) and start from the beginning;
                              prints where the old save went.
          --screenshot FILE   Write the last frame to FILE (.png); use with --frames.
          --window WxH        Window size in pixels for this run, e.g. 1280x720 (default: the size it had
                              when it was last closed).
          --fullscreen        Start in full screen.
          --render-scale S    Resolution of the 3D picture: auto (lowered while frames run long; the default) or
                              a percentage of the window's, 25 to 100; kept in the settings. The interface is
                              always drawn at the window's full resolution.
          --stats             Show frames per second and draw time, and print them once a second.
          --autoplay          Let the game play itself.
          --verbose           Print the game's debug lines on the terminal too (they always go to the log file).
          --sound-log FILE    Write to FILE when each sound starts and how the motor plays, counted in the
                              mixer's samples (to line a recording of the game up with what it played).
          --open-settings     Start paused with the settings open (for screenshots of them).
          --show-reward       Open the progress-reward panel at start with a 50 % increase; the increase counts
                              like a level's when a button of the panel is pressed.
          --yard              Start in the bulldozer yard (also in the pause overlay, Esc); Esc goes to the game.
          --hold-reverse      With --yard: hold the yard's reverse button down (for screenshots of it).
          --editor [LEVEL]    Open the level editor on LEVEL (a file name in assets/levels, or a path), or on a
                              new level; P plays the level in a throwaway data folder (see docs/levels.md).
          --dev               Development: the testing keys work (G adds 35 gold, L the next level at once,
                              W a +1 pop-up, F2 drops a few items, S backs up the yard's bulldozer) and the
                              controls page lists them.
          --demo-boxes N      Play the demonstration scene with N boxes instead of the game, for measuring the renderer.
          --demo-collapse N   Play the game with a building of N parts in view that collapses after 120 frames.
          --demo-design NAME  The same with a building of that design (barn, keep, ...), to look at it up close.

        Options take their value as the next argument or after '=' (--seed=7).
        Exit codes: 0 done, 1 the game could not run (the message says why), 2 bad command line.

        Files in the data folder:
          progress.db         The saved progress.
          settings.json       Sound, full screen, frame statistics, 3D resolution and the window's size (Esc, then Settings).
          wreckworks.log      The log file: every debug line, warning and error with its time; at 1 MB it
                              moves to wreckworks.log.1 (then .2, .3). The terminal shows warnings and errors.
          analytics.jsonl     The level reports, kept on this machine.

        """;
}
