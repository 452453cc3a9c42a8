namespace Wreckworks.Desktop.CommandLine;

public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The program could not run: the save is in use, the data folder or the store cannot be used.</summary>
    public const int Failure = 1;

    /// <summary>An unknown option or a bad value on the command line.</summary>
    public const int Usage = 2;
}
