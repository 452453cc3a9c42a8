using System.Diagnostics.CodeAnalysis;

namespace Wreckworks.Desktop.CommandLine;

/// <summary>Either the options or one line saying what is wrong with the command line.</summary>
public sealed record CommandLineParseResult(CommandLineOptions? Options, string? Error)
{
    [MemberNotNullWhen(true, nameof(Options))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Options is not null;
}
