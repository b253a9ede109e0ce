/*
 * Turns the command line into checked options, using System.CommandLine for the parsing and the
 * defaults. A parse error yields null, while a missing --game is no error and leaves Game null for
 * the caller to handle.
 */
using System.CommandLine;

/// <summary>The tool's command line: <c>--game PATH/SkyCadet.dll [--kills N] [--window-runs N] [--seed S]</c>.</summary>
internal sealed record ReliabilityOptions(string? Game, int Kills, int Seed, int WindowRuns = 4)
{
    public const string Usage = "usage: SkyCadet.Reliability --game PATH/SkyCadet.dll [--kills N] [--window-runs N] [--seed S]";

    private static readonly Option<string> GameOption = new("--game");
    private static readonly Option<int> KillsOption = new("--kills") { DefaultValueFactory = _ => 120 };
    private static readonly Option<int> SeedOption = new("--seed") { DefaultValueFactory = _ => 15 };
    private static readonly Option<int> WindowRunsOption = new("--window-runs") { DefaultValueFactory = _ => 4 };
    /// <summary>
    /// Must stay below the four options: static fields are initialised in textual order, so an
    /// option declared later would still be null here.
    /// </summary>
    private static readonly Command Command = new("SkyCadet.Reliability") { GameOption, KillsOption, SeedOption, WindowRunsOption };

    /// <summary>Null when the words are refused (an unknown option, a missing or malformed value).</summary>
    public static ReliabilityOptions? Parse(string[] args)
    {
        // Without a replacer, an argument starting with @ is taken literally instead of being
        // expanded from a response file.
        ParseResult parsed = Command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.Errors.Count > 0)
        {
            return null;
        }
        string? game = parsed.GetValue(GameOption);
        return new ReliabilityOptions(game is null ? null : Path.GetFullPath(game), parsed.GetValue(KillsOption), parsed.GetValue(SeedOption), parsed.GetValue(WindowRunsOption));
    }
}
