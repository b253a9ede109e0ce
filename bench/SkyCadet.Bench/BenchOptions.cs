/*
 * Turns a benchmark's command-line words into an immutable set of options. Parse runs the words
 * through one static command made of four options, throws on the first thing that does not fit,
 * and otherwise copies the given values over the record's defaults. Number options check their own
 * text while parsing, and Describe words the errors.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace SkyCadet.Bench;

/// <summary>Options shared by every benchmark: <c>--frames N --warmup N --out FILE --game PATH</c>.</summary>
internal sealed record BenchOptions
{
    public int MeasuredFrames { get; init; } = 3000;

    public int WarmupFrames { get; init; } = 600;

    /// <summary>Warm-up lasts at least this long, so tiered compilation settles before measuring.</summary>
    public TimeSpan MinimumWarmup { get; init; } = TimeSpan.FromSeconds(1.5);

    public string? OutputPath { get; init; }

    /// <summary>The game the window runs start: its <c>SkyCadet.dll</c> or a native executable; the Release build when absent.</summary>
    public string? GamePath { get; init; }

    private static readonly Option<int> Frames = PositiveInt("--frames");
    private static readonly Option<int> Warmup = PositiveInt("--warmup");
    private static readonly Option<string> Out = new("--out");
    private static readonly Option<string> Game = new("--game");
    /// <summary>
    /// Must stay below the four options: static initialisers run in textual order, so placed above
    /// them it would collect nulls.
    /// </summary>
    private static readonly Command Command = new("SkyCadet.Bench") { Frames, Warmup, Out, Game };

    /// <summary>Throws <see cref="ArgumentException"/> with the message to show when the words are refused.</summary>
    public static BenchOptions Parse(IReadOnlyList<string> args)
    {
        // With no token replacer, a word starting with @ is taken literally instead of being
        // expanded from a response file.
        ParseResult parsed = Command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Checked ahead of the general errors so the message names the unknown word itself.
        if (parsed.UnmatchedTokens.Count > 0)
        {
            throw new ArgumentException($"Unknown option '{parsed.UnmatchedTokens[0]}'.");
        }
        if (parsed.Errors.Count > 0)
        {
            throw new ArgumentException(Describe(parsed.Errors[0]));
        }
        var options = new BenchOptions();
        // Only an option really given may replace the default; GetValue on an absent one would
        // turn 3000 into 0.
        if (parsed.GetResult(Frames) is { Implicit: false })
        {
            options = options with { MeasuredFrames = parsed.GetValue(Frames) };
        }
        if (parsed.GetResult(Warmup) is { Implicit: false })
        {
            options = options with { WarmupFrames = parsed.GetValue(Warmup) };
        }
        if (parsed.GetValue(Out) is { } output)
        {
            options = options with { OutputPath = output };
        }
        if (parsed.GetValue(Game) is { } game)
        {
            options = options with { GamePath = Path.GetFullPath(game) };
        }
        return options;
    }

    private static string Describe(ParseError error)
    {
        // An error may sit on a symbol inside the option, so the walk goes up to the enclosing
        // option. One with no tokens, as in a bare --frames, gets the "needs a value" wording.
        SymbolResult? symbol = error.SymbolResult;
        while (symbol is not null and not OptionResult)
        {
            symbol = symbol.Parent;
        }
        return symbol is OptionResult { Tokens.Count: 0 } option ? $"'{option.Option.Name}' needs a value." : error.Message;
    }

    private static Option<int> PositiveInt(string name) => new(name)
    {
        CustomParser = result =>
        {
            string value = result.Tokens[0].Value;
            // NumberStyles.None admits digits only, so "+5", "-5" and "1,000" fail, as does
            // "3000000000", which overflows int; "0" parses but fails the second test.
            if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
            {
                return n;
            }
            result.AddError($"{name} takes a positive whole number, not '{value}'.");
            return 0;
        },
    };
}
