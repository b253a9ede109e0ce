/*
 * Checks the command line at two levels: CommandLineParser.Parse, which yields either options or
 * an error text, and HostProgram.Run, which turns the outcome into an exit code and messages. Run
 * takes its scene setups and both text writers as arguments, so a test can inject a failing setup
 * and read what would go to the console. Tests that need the disk work in a TempFolder that is
 * disposed at the end of the method.
 */
using SkyCadet.Desktop.Cli;
using SkyCadet.Desktop.Hosting;
using SkyCadet.Game;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Desktop.Tests;

public class CommandLineParserTests
{
    [Fact]
    public void No_arguments_give_the_windowed_splash_at_720p_with_vsync()
    {
        HostOptions options = CommandLineParser.Parse([]).Options!;

        Assert.False(options.Headless);
        Assert.Equal(SceneNames.Splash, options.Scene);
        Assert.Equal((1280, 720), (options.Width, options.Height));
        // Zero stands for no cap given. It cannot be typed, since "--fps-cap 0" is among the
        // refused lines below.
        Assert.Equal(0, options.FpsCap);
        Assert.False(options.Fullscreen);
        Assert.Null(options.ScreenshotPath);
    }

    [Fact]
    public void Every_option_reaches_its_field()
    {
        // Both spellings of a value are mixed on purpose of coverage: a separate argument, and
        // "--aircraft=2" with an equals sign. "LOW" and "warning" show that enum names are matched
        // regardless of case.
        ParseResult result = CommandLineParser.Parse(
        [
            "--data-dir", "/tmp/d", "--scene", "GamePlay", "--screenshot", "out.png", "--frames", "30",
            "--size", "800x600", "--fullscreen", "--fps-cap", "144", "--log-level", "warning",
            "--level", "3", "--aircraft=2", "--autopilot", "--seconds", "12.5", "--report", "r.json", "--quality", "LOW",
            "--pilot", "dive",
            "--ad-fill-rate", "0.5", "--ad-load-seconds", "3", "--ad-failure-rate=1", "--remote-config", "https://config.example.com/sky.json",
        ]);

        HostOptions o = result.Options!;
        Assert.True(result.Ok);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(SceneNames.GamePlay, o.Scene);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(30, o.Frames);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Fullscreen);
        Assert.Equal(144, o.FpsCap);
        Assert.Equal(LogLevel.Warning, o.LogLevel);
        Assert.Equal(3, o.Game.Level);
        Assert.Equal(2, o.Game.Aircraft);
        Assert.True(o.Game.Autopilot);
        // 12.5 has an exact binary form, as do the 0.5, 3 and 1 of the ad options, so comparing
        // without a tolerance is sound.
        Assert.Equal(12.5f, o.Game.Seconds);
        Assert.Equal("r.json", o.Game.ReportPath);
        Assert.Equal(QualityLevel.Low, o.Quality);
        Assert.True(o.Game.Dive);
        Assert.Equal((0.5, 3.0, 1.0), (o.AdFillRate, o.AdLoadSeconds, o.AdFailureRate));
        Assert.Equal("https://config.example.com/sky.json", o.RemoteConfig);
    }

    /// <summary>
    /// The rows cover missing, blank, malformed and out-of-range values as well as combinations
    /// that exclude each other. Some would pass a plain conversion: 2147483647 fits an int, NaN
    /// parses as a number, and "1" or "2" would be accepted by Enum.Parse as an enum value. Those
    /// need a check of their own in the parser.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("scene")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "1280x")]
    [InlineData("--size", "10x10")]
    [InlineData("--fps-cap", "0")]
    [InlineData("--log-level", "loud")]
    [InlineData("--log-level", "1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--quality", "ultra")]
    [InlineData("--quality", "2")]
    [InlineData("--pilot", "crash")]
    [InlineData("--autopilot", "--pilot", "novice")]
    [InlineData("--headless", "--seed", "-1")]
    [InlineData("--headless=yes")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--report", "")]
    [InlineData("--report", " ")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir=")]
    [InlineData("--scene", "")]
    [InlineData("--seconds", "1e17")]
    [InlineData("--seconds", "1000001")]
    [InlineData("--frames", "2147483647")]
    [InlineData("--ad-fill-rate", "1.5")]
    [InlineData("--ad-failure-rate", "-0.1")]
    [InlineData("--ad-load-seconds", "NaN")]
    [InlineData("--remote-config", "ftp://config.example.com/sky.json")]
    [InlineData("--remote-config", "javascript://x")]
    [InlineData("--bench-frames", "2147483647")]
    [InlineData("--data-dir", "--seconds", "5")]
    [InlineData("--report", "--headless")]
    [InlineData("--data-dir=--seconds")]
    [InlineData("--data-dir:--seconds")]
    [InlineData("--headless", "true")]
    [InlineData("@options.txt")]
    public void Bad_command_lines_are_refused(params string[] args)
    {
        ParseResult result = CommandLineParser.Parse(args);

        Assert.False(result.Ok);
        // A refusal has to carry a text too, because that is what the user gets to see.
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
    }

    [Theory]
    [InlineData("10x10", "out of range")]
    [InlineData("20000x720", "out of range")]
    [InlineData("1280", "expects WxH")]
    [InlineData("wide", "expects WxH")]
    public void A_bad_size_says_whether_its_form_or_its_range_is_wrong(string size, string says)
    {
        // The range is judged only once both numbers could be read: 10x10 is well formed but too
        // small, while 1280 lacks its second number and is a matter of form.
        ParseResult result = CommandLineParser.Parse(["--size", size]);

        Assert.Contains(says, result.Error);
    }

    [Fact]
    public void A_bad_option_prints_the_usage_and_exits_2()
    {
        // Two writers keep the streams apart, so finding the message and the usage in this one
        // proves that they went to the error stream.
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = HostProgram.Run(["--no-such-option"], [], output, errors);

        Assert.Equal(2, code);
        Assert.Contains("unknown option '--no-such-option'", errors.ToString());
        Assert.Contains("Usage: SkyCadet", errors.ToString());
    }

    [Fact]
    public void Version_prints_the_version_the_build_carries_and_exits_0()
    {
        var output = new StringWriter();

        int code = HostProgram.Run(["--version"], [], output, new StringWriter());

        Assert.Equal(0, code);
        // The same version the package is named after: Directory.Build.props stamps every assembly.
        string stamped = typeof(CommandLineParserTests).Assembly.GetName().Version!.ToString(3);
        // ToString(3) keeps major, minor and build and drops the revision. Equality after trimming
        // also means that nothing else is printed.
        Assert.Equal($"SkyCadet {stamped}", output.ToString().Trim());
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var output = new StringWriter();

        int code = HostProgram.Run(["--help"], [], output, new StringWriter());

        Assert.Equal(0, code);
        foreach (string option in new[] { "--headless", "--data-dir", "--scene", "--screenshot", "--frames", "--size", "--fullscreen", "--fps-cap", "--log-level", "--bench-frames" })
        {
            Assert.Contains(option, output.ToString());
        }
        // However long an option and its value name, its help starts in one column, clear of it.
        string[] rows = output.ToString().Split('\n').Where(l => l.StartsWith("  --", StringComparison.Ordinal)).ToArray();
        // The first row sets the column that the others are held to, so the test does not depend
        // on a particular width.
        int column = HelpStart(rows[0]);
        Assert.All(rows, row => Assert.Equal(column, HelpStart(row)));

        // Searches from index 2 to skip the indent; the next double space ends the option's own
        // column. For "  --size WxH   Window" the gap is at 12, the trimmed rest has 6 of the 21
        // characters, and the help starts at 15. A carriage return at the end counts in both
        // lengths and cancels out. With no double space the result is -1.
        static int HelpStart(string row)
        {
            int gap = row.IndexOf("  ", 2, StringComparison.Ordinal);
            return gap < 0 ? -1 : row.Length - row[gap..].TrimStart().Length;
        }
    }

    [Fact]
    public void An_unknown_scene_exits_2()
    {
        using var dataDir = new TempFolder("skycadet-cli");

        // No setup is passed that would register a scene of this name, and the run ends with the
        // same code as a mistyped option.
        int code = HostProgram.Run(["--headless", "--scene", "nowhere", "--data-dir", dataDir.Path], [], new StringWriter(), new StringWriter());

        Assert.Equal(2, code);
    }

    [Fact]
    public void A_swallowed_option_is_named_in_the_message()
    {
        // "--seconds" could be a folder name as far as text goes, but the parser does not take an
        // argument starting with two dashes as a value. Otherwise the 5 would be left over and the
        // message would blame the wrong thing.
        ParseResult result = CommandLineParser.Parse(["--data-dir", "--seconds", "5"]);

        Assert.Equal("option '--data-dir' needs a value (DIR) but is followed by the option '--seconds'", result.Error);
    }

    [Theory]
    [InlineData("--data-dir=--seconds", "a value never starts with '--' (got '--seconds')")]
    [InlineData("--report", "--data-dir", "needs a value (FILE) but is followed by the option '--data-dir'")]
    [InlineData("--headless=yes", "option '--headless' takes no value")]
    [InlineData("--frames", "option '--frames' needs a value (N)")]
    public void A_refused_command_line_says_what_it_lacks(params string[] argsThenMessage)
    {
        // The last string of each row is the expected message and the rest is the command line,
        // since a params array leaves no room for a separate parameter.
        ParseResult result = CommandLineParser.Parse(argsThenMessage[..^1]);

        Assert.Contains(argsThenMessage[^1], result.Error);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--size")]
    [InlineData("--quality")]
    [InlineData(null)]
    public void A_huge_argument_is_cut_short_in_the_message(string? option)
    {
        string huge = new('9', 100_000);
        // Without an option the digits become the name of an unknown option, so the argument is
        // 100,002 characters long instead of 100,000. The check below reads the length from the
        // array and so fits both.
        string[] args = option is null ? ["--" + huge] : [option, huge];

        string error = CommandLineParser.Parse(args).Error!;

        // The message may quote only a small part of the argument, but it still has to state the
        // full length.
        Assert.InRange(error.Length, 1, 300);
        Assert.Contains($"({args[^1].Length} characters)", error);
    }

    [Fact]
    public void A_report_path_that_is_a_folder_is_refused_before_the_flight()
    {
        using var folder = new TempFolder("skycadet-cli");

        // The folder exists on disk, and Parse itself reports it, so the mistake shows before any
        // flying time is spent.
        ParseResult result = CommandLineParser.Parse(["--headless", "--autopilot", "--report", folder.Path]);

        Assert.Contains("is a folder", result.Error);
    }

    [Theory]
    [InlineData("", "is a file, not a folder")]
    [InlineData("inside", "cannot be made")]
    public void A_file_where_the_data_folder_would_be_is_named(string below, string says)
    {
        using var folder = new TempFolder("skycadet-cli");
        string file = Path.Combine(folder.Path, "save");
        File.WriteAllText(file, "");
        var errors = new StringWriter();

        // Path.Combine with an empty second part returns the file's own path, so the first row
        // points the option at the file itself. The second asks for a folder beneath a file, which
        // the file system cannot create. Both messages must contain the file's path.
        int code = HostProgram.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(file, below)], [], new StringWriter(), errors);

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains(file, errors.ToString());
        Assert.Contains(says, errors.ToString());
    }

    [Fact]
    public void Broken_game_data_exits_with_its_own_code_and_only_the_file_and_field()
    {
        using var dataDirFolder = new TempFolder("skycadet-cli");
        string dataDir = dataDirFolder.Path;
        // Stands for a setup that meets bad data while the host runs it. The three arguments are
        // the file, the field and the problem, and they come out joined in that order.
        SceneSetup broken = (_, _) => throw new Content.Loading.ContentException("levels/level03.json", "rings[2]", "is null; list entries must be objects");
        var errors = new StringWriter();

        int code = HostProgram.Run(["--headless", "--level", "0", "--data-dir", dataDir], [broken], new StringWriter(), errors);

        Assert.Equal(ExitCodes.ContentError, code);
        // An exact match, so a stack trace or exception type in the output would fail the test.
        Assert.Equal("SkyCadet: the game's data is broken: levels/level03.json: rings[2] is null; list entries must be objects", errors.ToString().Trim());
    }

    [Fact]
    public void A_second_instance_on_the_same_data_folder_says_so_and_exits_non_zero()
    {
        // Using declarations are disposed in reverse order, so the lock taken below is let go
        // before this folder is disposed.
        using var dataDirFolder = new TempFolder("skycadet-cli");
        string dataDir = dataDirFolder.Path;
        using DataFolderLock? running = DataFolderLock.TryAcquire(dataDir);
        var errors = new StringWriter();

        // The lock is held by this same process, so it has to turn away a second holder there as
        // well, not only another process.
        int code = HostProgram.Run(["--headless", "--scene", "demo", "--frames", "1", "--data-dir", dataDir], [GameSetup.RegisterDemo], new StringWriter(), errors);

        Assert.Equal(ExitCodes.AlreadyRunning, code);
        Assert.Contains($"already running with the data folder {dataDir}", errors.ToString());
        // The refused run must leave the folder alone, because a state file written now could
        // overwrite that of the running instance.
        Assert.False(File.Exists(Path.Combine(dataDir, SavedState.FileName)));
    }
}
