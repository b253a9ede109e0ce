/*
 * Turns the words of the command line into a HostOptions, or into one message saying what is
 * wrong. The Rows table drives everything: CreateCommand registers its entries with
 * System.CommandLine, Parse applies them and Usage prints them. Parse first settles the shape of
 * the line (flags given values, missing values, unknown words), then runs each given row's Apply,
 * and last checks options that depend on each other. The value helpers reject bad input by
 * throwing FormatException, which Parse turns into a failure, so a new Apply must report problems
 * the same way.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Cli;

/// <summary>
/// Table-driven command line: each option is one row (name, value name, help, how to apply), so a new
/// option is one line and the usage text stays in step with it. The words are split and matched to the
/// rows by System.CommandLine; the rows check and apply the values, and the messages are the game's own.
/// </summary>
internal static class CommandLineParser
{
    /// <summary>Caps that keep frame counts well inside an int (about eleven days of game time at 60 frames a second).</summary>
    public const float MaxSeconds = 1_000_000f;
    /// <summary>
    /// The seconds cap comes to 60,000,000 frames at 60 a second, below this limit, and both are
    /// far below the int maximum of 2,147,483,647.
    /// </summary>
    public const int MaxFrames = 100_000_000;
    public const int MaxFpsCap = 1000;

    /// <summary>
    /// A null ValueName marks a flag: it is registered without an argument and its Apply receives
    /// an empty string. Apply throws FormatException to refuse a value.
    /// </summary>
    private sealed record Row(string Name, string? ValueName, string Help, Action<HostOptions, string> Apply);

    /// <summary>
    /// The order here is the order of the usage text and also the order in which Parse applies the
    /// options.
    /// </summary>
    private static readonly Row[] Rows =
    [
        new("--help", null, "show this help and exit", (o, _) => o.ShowHelp = true),
        new("--version", null, "print the game's version and exit", (o, _) => o.ShowVersion = true),
        new("--headless", null, "run without a window or audio, 1/60 s per frame", (o, _) => o.Headless = true),
        new("--data-dir", "DIR", "folder for saved state and settings", (o, v) => o.DataDir = PathValue(v, "--data-dir", "a folder")),
        new("--scene", "NAME", "scene to load first (default: Splash, which leads to MainMenu; GamePlay with --level, --aircraft or --autopilot; demo shows the drawing demo)", (o, v) => o.Scene = NameValue(v, "--scene")),
        new("--screenshot", "FILE", "save a PNG after the last frame and exit", (o, v) => o.ScreenshotPath = PngPath(v)),
        new("--frames", "N", "run N frames, then exit", (o, v) => o.Frames = PositiveInt(v, "--frames", MaxFrames)),
        new("--size", "WxH", "window size (default 1280x720)", ApplySize),
        new("--fullscreen", null, "start in fullscreen (toggle: F11, Alt+Enter)", (o, _) => o.Fullscreen = true),
        new("--fps-cap", "N", "limit the frame rate to N and turn vsync off", (o, v) =>
        {
            // PositiveInt throws before either property is written, so FpsCapGiven is set only
            // along with a valid cap.
            o.FpsCap = PositiveInt(v, "--fps-cap", MaxFpsCap);
            o.FpsCapGiven = true;
        }),
        new("--log-level", "LEVEL", "debug, info, warning, error or none", ApplyLogLevel),
        new("--quality", "LEVEL", "picture quality: low, medium (default) or high", ApplyQuality),
        new("--bench-frames", "N", "draw N frames at each quality level and print frame-time figures as JSON", (o, v) => o.BenchFrames = PositiveInt(v, "--bench-frames", MaxFrames)),
        new("--level", "N", "start level N directly", (o, v) => o.Game.Level = NonNegativeInt(v, "--level")),
        new("--aircraft", "N", "fly aircraft N", (o, v) => o.Game.Aircraft = NonNegativeInt(v, "--aircraft")),
        new("--autopilot", null, "let the scripted pilot fly", (o, _) => o.Game.Autopilot = true),
        new("--break-rule", null, "with --autopilot: break each mission's rule (out of range, too close, above the limit, no refuel)", (o, _) => o.Game.BreakRule = true),
        new("--pilot", "STYLE", "with --autopilot: fly (default), dive (into the ground after take-off, to see a crash) or novice (a limited player on the keys, with --headless)", ApplyPilot),
        new("--seed", "N", "with --pilot novice: seeds the novice pilot's aim (default 1)", (o, v) => o.Game.Seed = NonNegativeInt(v, "--seed")),
        new("--seconds", "S", "run S seconds of game time, then exit", (o, v) => o.Game.Seconds = Seconds(v)),
        new("--report", "FILE", "write a JSON report of the run", (o, v) => o.Game.ReportPath = ReportPath(v)),
        new("--ad-fill-rate", "X", "local ad network: share of loads that find an advertisement, 0 to 1 (default 1)", (o, v) => o.AdFillRate = AdSetting(v, "--ad-fill-rate", "fillRate")),
        new("--ad-load-seconds", "S", "local ad network: seconds a load takes (default 1.5)", (o, v) => o.AdLoadSeconds = AdSetting(v, "--ad-load-seconds", "loadSeconds")),
        new("--ad-failure-rate", "X", "local ad network: share of loads that fail, 0 to 1 (default 0)", (o, v) => o.AdFailureRate = AdSetting(v, "--ad-failure-rate", "failureRate")),
        new("--remote-config", "SOURCE", "remote configuration: an http(s) address or a JSON file (default remote-config.json in the data folder)", (o, v) => o.RemoteConfig = RemoteSource(v)),
        new("--replay", "FILE", "play back a recorded flight (the data folder's replays/ keeps the last few and each level's best)", (o, v) => o.ReplayPath = PathValue(v, "--replay", "a file")),
        new("--until-result", null, "stop (and take the screenshot) 2 s after a level-complete or level-failed panel opens", (o, _) => o.UntilResult = true),
    ];

    /// <summary>Longest part of an argument a message repeats: the rest of a pasted page is noise.</summary>
    public const int MaxShownLength = 80;

    /// <summary>
    /// Static fields are initialised in textual order, and CreateCommand walks Rows, so this must
    /// stay below the table or it would find it null.
    /// </summary>
    private static readonly Command Root = CreateCommand();

    private static readonly ParserConfiguration Configuration = new()
    {
        // "@file" stays an argument: the game reads no command line from files.
        ResponseFileTokenReplacer = null,
        EnablePosixBundling = false,
    };

    /// <summary>
    /// Reports only the first problem found, and returns options only when every check has passed.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        // The parser splits "--headless=yes" into the flag and a stray "yes"; say what was meant.
        foreach (string arg in args)
        {
            if (InlineValueOfFlag(arg) is { } flag)
            {
                return ParseResult.Failure($"option '{flag}' takes no value");
            }
        }
        // The type is written in full because plain ParseResult means the game's own result class
        // here.
        System.CommandLine.ParseResult parsed = Root.Parse(args, Configuration);
        // Values are collected first and applied later, so an error in the shape of the line is
        // reported before any complaint about a value.
        var given = new List<(Row Row, string Value)>();
        foreach (Row row in Rows)
        {
            // An implicit result is one the parser supplied itself; only options really typed are
            // to be applied.
            if (parsed.GetResult(row.Name) is not OptionResult { Implicit: false } result)
            {
                continue;
            }
            // A repeated option counts once, with its last value, as a later word overrides an earlier one.
            string value = result.Tokens.Count > 0 ? result.Tokens[^1].Value : string.Empty;
            // A flag has no tokens and so an empty value, which passes this test. For a repeated
            // option only the last value is looked at.
            if (value.StartsWith("--", StringComparison.Ordinal))
            {
                // "--data-dir --seconds 5" forgot the folder; taking "--seconds" as one would hide that.
                return ParseResult.Failure(IsInline(args, row.Name, value)
                    ? $"option '{row.Name}' needs a value ({row.ValueName}), and a value never starts with '--' (got {Shown(value)})"
                    : $"option '{row.Name}' needs a value ({row.ValueName}) but is followed by the option {Shown(value)}");
            }
            given.Add((row, value));
        }
        // Tested before the parser's own errors, so a line with both problems is answered with the
        // unknown word, in the game's wording.
        if (parsed.UnmatchedTokens.Count > 0)
        {
            return ParseResult.Failure($"unknown option {Shown(parsed.UnmatchedTokens[0])}");
        }
        if (parsed.Errors.Count > 0)
        {
            return ParseResult.Failure(Describe(parsed.Errors[0]));
        }
        var options = new HostOptions();
        try
        {
            // Runs in table order, not typed order: with a bad --seed typed before a bad --level,
            // the message is about --level, whose row comes first.
            foreach ((Row row, string value) in given)
            {
                row.Apply(options, value);
            }
        }
        catch (FormatException e)
        {
            return ParseResult.Failure(e.Message);
        }
        // Checks on pairs of options wait until every row has been applied, so the order of the
        // words makes no difference.
        if (options.ScreenshotPath is not null && options.Headless)
        {
            return ParseResult.Failure("--screenshot needs a window; drop --headless");
        }
        // Novice is set by ApplyPilot, and Headless by its own flag.
        if (options.Game.Novice && !options.Headless)
        {
            return ParseResult.Failure("--pilot novice flies headless only; add --headless");
        }
        return ParseResult.Success(options);
    }

    /// <summary><paramref name="text"/> in quotes, cut to <see cref="MaxShownLength"/> characters with its full length said.</summary>
    public static string Shown(string text) => text.Length <= MaxShownLength
        ? $"'{text}'"
        : $"'{text[..MaxShownLength]}…' ({text.Length} characters)";

    private static Command CreateCommand()
    {
        // A plain Command brings no help or version option of its own, as RootCommand does, so the
        // table's --help and --version do not clash with built-in ones.
        var command = new Command("SkyCadet");
        foreach (Row option in Rows)
        {
            // Valued options accept more than one argument so that repeating an option is no error
            // and Parse can pick the last. Only one word is taken per occurrence: in "--level 1 2"
            // the 2 is left over and reported as unknown.
            command.Options.Add(option.ValueName is null
                ? new Option<bool>(option.Name) { Arity = ArgumentArity.Zero }
                : new Option<string[]>(option.Name) { Arity = ArgumentArity.OneOrMore, AllowMultipleArgumentsPerToken = false, HelpName = option.ValueName });
        }
        return command;
    }

    /// <summary>The parser's own errors left are values missing after an option.</summary>
    private static string Describe(ParseError error)
    {
        // The error may belong to the argument inside an option, so this climbs through the
        // parents until it meets the option itself, or runs out.
        SymbolResult? symbol = error.SymbolResult;
        while (symbol is not null and not OptionResult)
        {
            symbol = symbol.Parent;
        }
        // Without an option that takes a value, the parser's own text is the fallback.
        return symbol is OptionResult { Option.Name: string name } && Find(name) is { ValueName: { } valueName }
            ? $"option '{name}' needs a value ({valueName})"
            : error.Message;
    }

    /// <summary>
    /// Returns the flag's name if a value is attached to it, otherwise null. "--headless=yes"
    /// splits at index 10 and gives "--headless"; "--size=800x600" gives null because its row takes
    /// a value, and an unknown name gives null because Find has no row for it.
    /// </summary>
    private static string? InlineValueOfFlag(string arg)
    {
        int split = arg.IndexOfAny(['=', ':']);
        if (!arg.StartsWith("--", StringComparison.Ordinal) || split <= 0)
        {
            return null;
        }
        string name = arg[..split];
        return Find(name) is { ValueName: null } ? name : null;
    }

    /// <summary>
    /// Tells "--data-dir=--x" from "--data-dir --x", which the parsed tokens no longer show, by
    /// searching the raw words for name, separator and value.
    /// </summary>
    private static bool IsInline(IReadOnlyList<string> args, string name, string value)
    {
        foreach (string arg in args)
        {
            // The length must match exactly (10 + 1 + 3 in that example), which also guarantees
            // that the separator's index exists.
            if (arg.Length == name.Length + 1 + value.Length && arg.StartsWith(name, StringComparison.Ordinal)
                && arg[name.Length] is '=' or ':' && arg.EndsWith(value, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public static string Usage()
    {
        var text = new StringBuilder();
        text.AppendLine("Usage: SkyCadet [options]");
        text.AppendLine();
        // The column fits the longest option, so no option runs into its help.
        int column = Rows.Max(o => Left(o).Length) + 2;
        foreach (Row option in Rows)
        {
            // The widest entry is "--remote-config SOURCE" with 22 characters, so the column is 24
            // and, after the indent of two, each help text starts 26 characters in.
            text.Append("  ").Append(Left(option).PadRight(column)).AppendLine(option.Help);
        }
        return text.ToString();

        static string Left(Row option) => option.ValueName is null ? option.Name : $"{option.Name} {option.ValueName}";
    }

    /// <summary>
    /// The match is exact and case-sensitive; null means that no row has this name.
    /// </summary>
    private static Row? Find(string name)
    {
        foreach (Row option in Rows)
        {
            if (option.Name == name)
            {
                return option;
            }
        }
        return null;
    }

    /// <summary>
    /// The window limits are inclusive, and MaxSide holds for both width and height.
    /// </summary>
    private const int MinWidth = 160;
    private const int MinHeight = 90;
    private const int MaxSide = 16384;

    /// <summary>
    /// Check returns null for a good value and otherwise a description of the problem, which is put
    /// behind the option's name. It knows the setting by its own key, such as "fillRate" for
    /// --ad-fill-rate, so a row has to pass both.
    /// </summary>
    private static double AdSetting(string value, string option, string setting) =>
        Services.LocalAdSettings.Check(setting, value, out double number) is { } problem
            ? throw new FormatException($"{option} {problem} (got {Shown(value)})")
            : number;

    private static string RemoteSource(string value)
    {
        // Anything containing "://" is judged as a web address and never tried as a file name, so
        // a rejected address gets the reason from WebLink instead of a complaint about a path.
        if (value.Contains("://", StringComparison.Ordinal))
        {
            return WebLink.TryValidate(value, out _, out string reason)
                ? value
                : throw new FormatException($"--remote-config expects an http or https address or a file ({reason})");
        }
        return PathValue(value, "--remote-config", "a file");
    }

    private static void ApplySize(HostOptions options, string value)
    {
        // Either case of x separates the numbers. "1280x720x2" gives three parts and is refused,
        // and "1280x" fails because its second part is empty.
        string[] parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            throw new FormatException($"--size expects WxH, e.g. 1280x720 (got {Shown(value)})");
        }
        // 160x90 and 16384x16384 still pass; 159x90 does not.
        if (width < MinWidth || height < MinHeight || width > MaxSide || height > MaxSide)
        {
            throw new FormatException(
                $"--size {width}x{height} is out of range: the window is {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide} pixels");
        }
        // Written only after every check, so a refused size leaves the options untouched.
        options.Width = width;
        options.SizeGiven = true;
        options.Height = height;
    }

    private static void ApplyLogLevel(HostOptions options, string value)
    {
        // Enum.TryParse also accepts digits, so "1" would otherwise pass as a level; the int test
        // refuses numbers, and IsDefined refuses results that have no named level.
        if (!Enum.TryParse(value, ignoreCase: true, out LogLevel level) || !Enum.IsDefined(level) || int.TryParse(value, out _))
        {
            throw new FormatException($"--log-level expects debug, info, warning, error or none (got {Shown(value)})");
        }
        options.LogLevel = level;
    }

    /// <summary>
    /// Both properties are set together, so no style leaves the other's switch on. An unknown word
    /// throws before either is assigned.
    /// </summary>
    private static void ApplyPilot(HostOptions options, string value)
    {
        (options.Game.Dive, options.Game.Novice) = value switch
        {
            "fly" => (false, false),
            "dive" => (true, false),
            "novice" => (false, true),
            _ => throw new FormatException($"--pilot expects fly, dive or novice (got {Shown(value)})"),
        };
    }

    private static void ApplyQuality(HostOptions options, string value)
    {
        if (!QualityPreset.TryParse(value, out QualityLevel level))
        {
            throw new FormatException($"--quality expects low, medium or high (got {Shown(value)})");
        }
        options.Quality = level;
    }

    /// <summary>
    /// Text that is no whole number fails in NonNegativeInt with its shorter message; 0 or a number
    /// above max fails here with the allowed range.
    /// </summary>
    private static int PositiveInt(string value, string name, int max)
    {
        int parsed = NonNegativeInt(value, name);
        return parsed > 0 && parsed <= max
            ? parsed
            : throw new FormatException($"{name} expects a whole number from 1 to {max} (got {Shown(value)})");
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "-1", "+1", " 1" and "1,000" are refused, as is a
    /// number too large for an int. The invariant culture keeps the result the same on every
    /// machine.
    /// </summary>
    private static int NonNegativeInt(string value, string name) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int parsed)
            ? parsed
            : throw new FormatException($"{name} expects a whole number (got {Shown(value)})");

    /// <summary>
    /// Accepts decimals and exponents, so "1e3" is 1000 seconds. NaN fails the test against 0 and
    /// infinity fails the cap.
    /// </summary>
    private static float Seconds(string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed) && parsed > 0 && parsed <= MaxSeconds
            ? parsed
            : throw new FormatException($"--seconds expects a number of seconds above 0 and at most {MaxSeconds} (got {Shown(value)})");

    /// <summary>
    /// Only a blank name is refused here; whether anything has that name is not looked up.
    /// </summary>
    private static string NameValue(string value, string name) =>
        string.IsNullOrWhiteSpace(value) ? throw new FormatException($"{name} expects a name (got an empty one)") : value;

    /// <summary>A path the run can use: not empty, nothing the file system refuses outright.</summary>
    private static string PathValue(string value, string name, string what)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            throw new FormatException($"{name} expects {what} (got an empty path)");
        }
        // The set of characters depends on the platform. Whether the path exists is left to the
        // caller, since some options name files still to be written.
        if (value.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            throw new FormatException($"{name} expects {what} (the path holds characters no file name can have)");
        }
        return value;
    }

    /// <summary>A folder is refused now rather than once the whole flight is over.</summary>
    private static string ReportPath(string value)
    {
        // The general path checks come first, so Directory.Exists sees only a non-blank path. A
        // file that does not exist yet passes.
        string path = PathValue(value, "--report", "a file");
        return Directory.Exists(path)
            ? throw new FormatException($"--report expects a file, and {Shown(value)} is a folder")
            : path;
    }

    private static string PngPath(string value)
    {
        string path = PathValue(value, "--screenshot", "a PNG file");
        // The ending may be in any case, such as ".PNG". A folder whose name ends in .png is
        // refused too, with the same message.
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Directory.Exists(path))
        {
            throw new FormatException($"--screenshot expects a file name ending in .png (got {Shown(value)})");
        }
        return path;
    }
}
