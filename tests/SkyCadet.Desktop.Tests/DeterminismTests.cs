using System.Text.Json;

namespace SkyCadet.Desktop.Tests;

/// <summary>
/// The same run in two separate processes ends in the same place to the last bit: anything seeded
/// per process (hash orders, the solver's contact order) would show here and nowhere else.
/// </summary>
[Trait("Category", "Slow")]
public class DeterminismTests
{
    [Fact]
    public void Two_processes_flying_the_same_level_end_at_the_same_position()
    {
        string[] flight = ["--autopilot", "--level", "0", "--aircraft", "0", "--seconds", "25"];

        Assert.Equal(Run(flight, "end_position"), Run(flight, "end_position"));
    }

    [Fact]
    public void Two_processes_flying_an_unpiloted_aircraft_into_the_mountains_end_alike()
    {
        // No pilot: the cargo aircraft flies on into the mountains and scrapes along them, which is
        // where contacts, and any per-process contact order of the solver, come in.
        string[] fall = ["--level", "3", "--aircraft", "8", "--seconds", "60"];

        string first = Run(fall, "bodies");
        Assert.Contains("[", first);
        Assert.Equal(first, Run(fall, "bodies"));
    }

    private static string Run(string[] scenario, string property)
    {
        using var folder = new TempFolder("skycadet-determinism");
        string dir = folder.Path;
        string report = Path.Combine(dir, "report.json");
        (int code, string stdout, string stderr) = GameProcess.RunToEnd(
            ["--headless", .. scenario, "--report", report, "--data-dir", Path.Combine(dir, "data")], TimeSpan.FromMinutes(2));
        Assert.True(code == 0, stdout + stderr);
        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.GetProperty(property).GetRawText();
    }
}
