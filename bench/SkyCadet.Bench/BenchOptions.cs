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

    public static BenchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new BenchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"'{args[i]}' needs a value.");
            options = args[i] switch
            {
                "--frames" => options with { MeasuredFrames = PositiveInt(args[i], value) },
                "--warmup" => options with { WarmupFrames = PositiveInt(args[i], value) },
                "--out" => options with { OutputPath = value },
                "--game" => options with { GamePath = Path.GetFullPath(value) },
                _ => throw new ArgumentException($"Unknown option '{args[i]}'."),
            };
            i++;
        }
        return options;
    }

    private static int PositiveInt(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"{name} takes a positive whole number, not '{value}'.");
}
