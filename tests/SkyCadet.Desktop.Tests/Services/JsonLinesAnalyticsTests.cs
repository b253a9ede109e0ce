/*
 * Checks an analytics log that writes events as lines of JSON into a folder. The tests cover
 * escaping, rotation at a size cap, the first-open event, and two places that cannot be written.
 * Event parses a line and returns its event name, so a broken line fails the test that reads it.
 */
using System.Text.Json;
using SkyCadet.Desktop.Services;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Tests.Services;

public sealed class JsonLinesAnalyticsTests
{
    [Fact]
    public void Events_are_json_lines_and_the_file_rotates_at_its_cap()
    {
        using var folder = new TempFolder("skycadet-analytics");
        var clock = new ManualWallClock();
        // The cap is tiny so that a few events are enough to force a rotation.
        var analytics = new JsonLinesAnalytics(folder.Path, new MemoryDebugLog(), clock, new MainThreadQueue(), maxBytes: 400);
        analytics.StartSession();
        analytics.LogEvent("ad_banner_clicked");
        // The quotes and the newline must be escaped; a raw newline would split this event over
        // two lines.
        analytics.LogEvent("level \"1\"", new Dictionary<string, string> { ["id"] = "a\nb" });

        string path = Path.Combine(folder.Path, JsonLinesAnalytics.FileName);
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(["first_open", "session_start", "ad_banner_clicked", "level \"1\""], lines.Select(l => Event(l)));
        Assert.Equal("a\nb", JsonDocument.Parse(lines[3]).RootElement.GetProperty("params").GetProperty("id").GetString());

        // Even the bare event object takes 27 bytes, so twenty need at least 540 and cannot fit
        // under 400.
        for (int i = 0; i < 20; i++)
        {
            analytics.LogEvent("user_clicked_ad");
        }
        string rotated = Path.Combine(folder.Path, JsonLinesAnalytics.RotatedFileName);
        Assert.True(new FileInfo(path).Length <= 400);
        Assert.True(new FileInfo(rotated).Length <= 400);
        // Parsing what is left in both files shows that rotation does not cut a line in half.
        Assert.All(File.ReadAllLines(path).Concat(File.ReadAllLines(rotated)), l => Assert.NotNull(Event(l)));

        // A later run of the same folder is no first open.
        new JsonLinesAnalytics(folder.Path, new MemoryDebugLog(), clock, new MainThreadQueue()).StartSession();
        // Session start comes last, and a first open would stand just before it, hence the look at
        // the last two lines.
        Assert.Equal("session_start", Event(File.ReadAllLines(path)[^1]));
        Assert.NotEqual("first_open", Event(File.ReadAllLines(path)[^2]));
    }

    [Fact]
    public void An_unwritable_folder_is_logged_once_and_the_game_goes_on()
    {
        var log = new MemoryDebugLog();
        // Not even a privileged user can create a folder under /proc, so the writes fail whoever
        // runs the test.
        var analytics = new JsonLinesAnalytics("/proc/no-such-folder", log, new ManualWallClock(), new MainThreadQueue());
        analytics.LogEvent("a");
        analytics.LogEvent("b");
        // Two events failed but only one warning is wanted, so a bad folder does not flood the
        // log.
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_fifo_in_the_files_place_is_logged_and_never_waited_on()
    {
        // Windows has no FIFO files to create.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var folder = new TempFolder("skycadet-analytics");
        // Opening a FIFO for writing normally blocks until a reader comes. None does here, so a
        // logger that simply opened it would hang the test.
        OddFiles.Create(OddFiles.Fifo, Path.Combine(folder.Path, JsonLinesAnalytics.FileName));
        var log = new MemoryDebugLog();

        new JsonLinesAnalytics(folder.Path, log, new ManualWallClock(), new MainThreadQueue()).StartSession();

        Assert.True(log.Contains("is a FIFO"));
    }

    private static string? Event(string line) => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString();
}
