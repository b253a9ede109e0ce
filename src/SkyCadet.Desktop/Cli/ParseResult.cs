namespace SkyCadet.Desktop.Cli;

/// <summary>Either parsed options or the reason the command line was refused.</summary>
internal sealed record ParseResult(HostOptions? Options, string? Error)
{
    public bool Ok => Error is null;

    public static ParseResult Success(HostOptions options) => new(options, null);

    public static ParseResult Failure(string error) => new(null, error);
}
