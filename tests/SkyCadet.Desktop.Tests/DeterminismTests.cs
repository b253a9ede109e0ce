using System.Diagnostics;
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
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "SkyCadet.dll"), "--headless" }
            .Concat(scenario).Concat(["--report", report, "--data-dir", Path.Combine(dir, "data")]))
        {
            start.ArgumentList.Add(a);
        }
        using Process process = Process.Start(start)!;
        process.StandardInput.Close();
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the headless flight did not finish");
        }
        Assert.True(process.ExitCode == 0, stdout.Result + stderr.Result);
        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.GetProperty(property).GetRawText();
    }
}
