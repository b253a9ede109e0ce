/*
 * Starts the built game in a virtual display, has it save a screenshot, and judges the picture by
 * colour counts and sampled areas instead of comparing it with a stored image. RunExecutable
 * yields the exit code and log, ReadPng decodes the file, and Pixel feeds the colour tests used by
 * the assertions. The thresholds are loose, but the fixed pixel positions rely on a 1280 by 720
 * picture. A last test checks how the CI variable is read.
 */
using System.Diagnostics;
using SkyCadet.Desktop.Services;
using SkyCadet.Runtime.Services;
using Xunit.Abstractions;

namespace SkyCadet.Desktop.Tests;

/// <summary>Opens the real window under Xvfb, draws the demo and checks the saved picture shows a world.</summary>
[Trait("Category", "Slow")]
public class ScreenshotSmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void The_demo_screenshot_shows_sky_ground_and_many_colours()
    {
        // Without xvfb-run the test ends here and checks nothing about the picture.
        if (XvfbRun() is not string xvfbRun)
        {
            return;
        }
        using var folder = new TempFolder("skycadet-smoke");
        string dir = folder.Path;
        string png = Path.Combine(dir, "demo.png");

        (int code, string log) = RunExecutable(xvfbRun, ["--scene", "demo", "--screenshot", png, "--frames", "45", "--data-dir", Path.Combine(dir, "data")]);
        output.WriteLine(log);

        Assert.Equal(0, code);
        RgbaImage image = ReadPng(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 2000, "a drawn scene has thousands of colours; a blank or flat one has a handful");
        // Rows 0 to 179 of 720 are searched, and three samples in ten must pass as sky.
        Assert.True(Fraction(image, 0, image.Height / 4, IsSky) > 0.3, "the top quarter should be mostly sky");
        Assert.True(Fraction(image, image.Height / 2, image.Height, IsGround) > 0.3, "the bottom half should be mostly ground");
    }

    [Fact]
    public void A_level_in_flight_draws_the_world_the_aircraft_and_the_instruments()
    {
        if (XvfbRun() is not string xvfbRun)
        {
            return;
        }
        using var folder = new TempFolder("skycadet-smoke");
        string dir = folder.Path;
        string png = Path.Combine(dir, "level.png");

        (int code, string log) = RunExecutable(xvfbRun,
            ["--level", "0", "--aircraft", "0", "--autopilot", "--screenshot", png, "--frames", "600", "--data-dir", Path.Combine(dir, "data")]);
        output.WriteLine(log);

        Assert.Equal(0, code);
        RgbaImage image = ReadPng(png);
        Assert.True(DistinctColours(image) > 2000, "a level in flight has thousands of colours");
        Assert.True(Fraction(image, 0, image.Height / 5, IsSky) > 0.3, "the top of the view should be mostly sky");
        // The instrument panel: dark glass across the bottom centre.
        Assert.True(Fraction(image, image.Height - 90, image.Height - 20, IsDarkPanel) > 0.15, "the instruments should show at the bottom");
        // Round controls are drawn per pixel from one quad each: the brake button is a red disc, its box's corner is not.
        Assert.True(IsRed(Pixel(image, 1035, 620)) && IsRed(Pixel(image, 1073, 585)), "the brake button should be red inside");
        Assert.False(IsRed(Pixel(image, 1027, 574)), "the brake button should be round, not fill its corner");
        // A wide ring goes up as a band round its hole: the mini-map's rim shows, lighter than the glass it rings.
        Assert.True(Brightness(Pixel(image, 1157, 28)) > Brightness(Pixel(image, 1157, 31)) + 40, "the mini-map's rim should show");
    }

    private static bool IsRed((byte R, byte G, byte B) p) => p.R > 140 && p.G < 110 && p.B < 110;

    private static int Brightness((byte R, byte G, byte B) p) => p.R + p.G + p.B;

    private static bool IsDarkPanel((byte R, byte G, byte B) p) => p.R < 60 && p.G < 70 && p.B < 90;

    /// <summary>
    /// Blue must be strong and also lead red by more than 20, so white or light grey does not pass
    /// as sky.
    /// </summary>
    private static bool IsSky((byte R, byte G, byte B) p) => p.B > 150 && p.B > p.R + 20;

    /// <summary>
    /// Ground is either clearly greener than blue, or a near grey with red below 140, such as (100,
    /// 105, 98). The &amp;&amp; binds tighter than the ||, so the red limit applies to the grey
    /// case only.
    /// </summary>
    private static bool IsGround((byte R, byte G, byte B) p) => p.G > p.B + 15 || Math.Abs(p.R - p.G) < 12 && Math.Abs(p.G - p.B) < 12 && p.R < 140;

    private static RgbaImage ReadPng(string path)
    {
        // The decoder's own error text becomes the failure message.
        Assert.True(PngDecoder.TryDecode(File.ReadAllBytes(path), out RgbaImage? image, out string error), error);
        return image!;
    }

    private static (byte R, byte G, byte B) Pixel(RgbaImage image, int x, int y)
    {
        // Pixels are stored row by row, four bytes each, and the fourth is ignored. In a 1280 wide
        // image (1035, 620) starts at byte (620 * 1280 + 1035) * 4 = 3178540.
        int i = (y * image.Width + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]);
    }

    private static int DistinctColours(RgbaImage image)
    {
        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                (byte r, byte g, byte b) = Pixel(image, x, y);
                // Packing the channels into separate bytes of one int gives each colour its own
                // key: (1, 2, 3) becomes 0x010203.
                colours.Add(r << 16 | g << 8 | b);
            }
        }
        return colours.Count;
    }

    /// <summary>
    /// Samples every second pixel of every second row from fromY up to but not including toY. For
    /// rows 0 to 179 of a 1280 wide image that is 90 * 640 = 57600 samples. An empty band gives
    /// NaN, which fails any "greater than" check.
    /// </summary>
    private static double Fraction(RgbaImage image, int fromY, int toY, Func<(byte R, byte G, byte B), bool> test)
    {
        int hits = 0, total = 0;
        for (int y = fromY; y < toY; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                total++;
                hits += test(Pixel(image, x, y)) ? 1 : 0;
            }
        }
        return hits / (double)total;
    }

    private static (int Code, string Log) RunExecutable(string xvfbRun, string[] args)
    {
        // The game's assembly is expected beside the tests' own and is run through dotnet.
        string dll = Path.Combine(AppContext.BaseDirectory, "SkyCadet.dll");
        var start = new ProcessStartInfo(xvfbRun)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        // The -a option lets xvfb-run pick a free display number, so runs do not clash; -s passes
        // the screen size on to the X server. These must come before the game's arguments.
        foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", dll })
        {
            start.ArgumentList.Add(a);
        }
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        using Process process = Process.Start(start)!;
        // A closed input makes any read from it end at once instead of waiting for a person.
        process.StandardInput.Close();
        // Both streams are drained while the process runs; a full pipe would otherwise block it
        // and the wait would time out.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            // xvfb-run starts the display server and the game as children, so killing only the
            // parent could leave them running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the screenshot run did not finish");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private string? XvfbRun() => Needs.Program("xvfb-run", output, "no window can be opened here", "install xvfb");

    /// <summary>
    /// An unset or empty variable, "false" and "0" mean no CI run; "true" counts in either case
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("True", true)]
    public void A_ci_run_is_told_by_the_CI_variable(string? value, bool ci) => Assert.Equal(ci, Needs.IsCi(value));
}
