using System.CommandLine;
using System.Diagnostics.CodeAnalysis;

namespace Wreckworks.Desktop.CommandLine;

/// <summary>Either the options, one line saying what is wrong with the command line, or a request for completions.</summary>
public sealed record CommandLineParseResult(CommandLineOptions? Options, string? Error)
{
    [MemberNotNullWhen(true, nameof(Options))]
    public bool Succeeded => Options is not null;

    /// <summary>
    /// Set when a shell asked for the completions of a partial command line (the "[suggest]" directive that
    /// dotnet-suggest sends); invoke it to print them.
    /// </summary>
    public ParseResult? Completions { get; init; }
}
