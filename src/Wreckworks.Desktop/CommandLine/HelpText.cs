namespace Wreckworks.Desktop.CommandLine;

public static class HelpText
{
    public const string Text = """
        Usage: wreckworks [options]
        (through dotnet: dotnet run --project src/Wreckworks.Desktop -- [options])

        Options:
          --help, -h          Print these options and exit.
          --data-dir DIR      Folder for the saved progress and the analytics log
                              (default: $XDG_DATA_HOME/wreckworks, else ~/.local/share/wreckworks on Linux;
                              the application-data folder elsewhere).
          --seed N            Seed of the game's random numbers (default 0).
          --frames N          Stop after N frames.
          --headless          Run the game loop without a window, 1/60 s per frame, as fast as it goes.
          --reset-progress    Move the saved progress aside (nothing is deleted) and start from the beginning;
                              prints where the old save went.
          --screenshot FILE   Write the last frame to FILE (.png); use with --frames.
          --window WxH        Window size in pixels, e.g. 1280x720.
          --fullscreen        Start in full screen.
          --stats             Show frames per second and draw time.
          --autoplay          Let the game play itself.
          --demo-boxes N      Play the demonstration scene with N boxes instead of the game, for measuring the renderer.

        Options take their value as the next argument or after '=' (--seed=7).
        Exit codes: 0 done, 1 the game could not run (the message says why), 2 bad command line.

        """;
}
