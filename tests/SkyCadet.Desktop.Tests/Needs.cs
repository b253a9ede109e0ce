using Xunit.Abstractions;

namespace SkyCadet.Desktop.Tests;

/// <summary>
/// What a process test needs from the machine (a program, a server it starts). Missing, the test fails
/// under CI (CI set, as CI services and .ci/run do), and on a developer's machine it passes with a
/// SKIPPED note, so a fresh clone's test run stays green without Xvfb or a sound server.
/// </summary>
internal static class Needs
{
    /// <summary>The path of <paramref name="program"/> on the PATH, or null after the note or failure.</summary>
    public static string? Program(string program, ITestOutputHelper output, string whatFor, string install) =>
        GameProcess.FindOnPath(program) ?? Missing(output, $"{program} is not installed, so {whatFor}", install);

    /// <summary>Reports that something the test needs is not there; null, for the caller to return.</summary>
    public static T? Missing<T>(ITestOutputHelper output, string why, string install) where T : class
    {
        Assert.False(IsCi(Environment.GetEnvironmentVariable("CI")), $"{why}, but this is a CI run: the test must run here ({install}, as .ci/run does).");
        output.WriteLine($"SKIPPED: {why}.");
        return null;
    }

    private static string? Missing(ITestOutputHelper output, string why, string install) => Missing<string>(output, why, install);

    public static bool IsCi(string? value) =>
        !string.IsNullOrWhiteSpace(value) && value.Trim().ToLowerInvariant() is not ("0" or "false" or "no");
}
