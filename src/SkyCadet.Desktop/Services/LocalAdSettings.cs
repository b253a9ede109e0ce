using System.Globalization;
using System.Text.Json;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.Storage;

namespace SkyCadet.Desktop.Services;

/// <summary>
/// How the local ad network behaves: the share of loads that get an advertisement (overall and per format),
/// how long a load takes, the share that fail outright, how long each full-screen format runs, and how often
/// the full-screen formats the player did not ask for may show. Read from <c>ads.json</c> in the data folder;
/// command-line options override single values.
/// </summary>
public sealed record LocalAdSettings
{
    public const string FileName = "ads.json";
    private const long MaxFileBytes = 64 * 1024;

    /// <summary>Share of loads that find an advertisement (0 to 1); the rest report no fill.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Seconds from a load request to its answer.</summary>
    public double LoadSeconds { get; init; } = 1.5;

    /// <summary>Share of loads that fail with a network error (0 to 1), before fill is considered.</summary>
    public double FailureRate { get; init; }

    /// <summary>Per-format fill rates; a format without one uses <see cref="FillRate"/>.</summary>
    public double? BannerFillRate { get; init; }

    public double? InterstitialFillRate { get; init; }

    public double? RewardedFillRate { get; init; }

    public double? AppOpenFillRate { get; init; }

    public double? MrecFillRate { get; init; }

    /// <summary>
    /// Minutes of play, counted across launches, that must pass after an interstitial or app-open advertisement
    /// before the next one shows. Real networks cap these formats; rewarded ones always fill, being asked for.
    /// </summary>
    public double UnrequestedCapMinutes { get; init; } = 10;

    /// <summary>Minutes after a launch before the first interstitial or app-open advertisement may show.</summary>
    public double QuietStartMinutes { get; init; } = 3;

    /// <summary>Interstitial and app-open advertisements may interrupt a level in flight (a pause, a return to the window).</summary>
    public bool DuringPlay { get; init; }

    public double InterstitialSeconds { get; init; } = 5;

    public double RewardedSeconds { get; init; } = 8;

    public double AppOpenSeconds { get; init; } = 3;

    /// <summary>Seed of the draws, so a run can be repeated.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Full-screen advertisements close themselves once watched (headless runs have no one to close them).</summary>
    public bool AutoClose { get; init; }

    public double FillRateOf(AdFormat format) => format switch
    {
        AdFormat.Banner => BannerFillRate,
        AdFormat.Interstitial => InterstitialFillRate,
        AdFormat.Rewarded => RewardedFillRate,
        AdFormat.AppOpen => AppOpenFillRate,
        _ => MrecFillRate,
    } ?? FillRate;

    /// <summary>Reads <paramref name="path"/>; a missing file gives the defaults, a broken one is logged and ignored.</summary>
    public static LocalAdSettings Load(string? path, IDebugLog log)
    {
        var settings = new LocalAdSettings();
        if (string.IsNullOrEmpty(path))
        {
            return settings;
        }
        FileReadResult file = RegularFile.Read(path, MaxFileBytes);
        if (file.Status == FileReadStatus.Missing)
        {
            return settings;
        }
        if (!file.Ok)
        {
            log.Warning("Ad settings skipped (" + path + "): it " + file.Problem + ".");
            return settings;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(file.Bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning("Ad settings skipped (" + path + "): not a JSON object.");
                return settings;
            }
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                settings = settings.With(property.Name, property.Value, path, log);
            }
        }
        catch (JsonException e)
        {
            log.Warning("Ad settings skipped (" + path + "): " + e.Message);
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate in a name or a value: JSON that is not text.
            log.Warning("Ad settings skipped (" + path + "): a name or value is not valid text (a lone surrogate).");
            return new LocalAdSettings();
        }
        return settings;
    }

    /// <summary>The setting named by a command-line option value, or null with the reason.</summary>
    public static string? Check(string name, string text, out double value)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) || !double.IsFinite(value))
        {
            return "is not a number";
        }
        (double min, double max) = Range(name);
        return value < min || value > max
            ? string.Create(CultureInfo.InvariantCulture, $"must be between {min} and {max}")
            : null;
    }

    private static (double Min, double Max) Range(string name) => name switch
    {
        "fillRate" or "failureRate" or "bannerFillRate" or "interstitialFillRate" or "rewardedFillRate"
            or "appOpenFillRate" or "mrecFillRate" => (0, 1),
        "loadSeconds" => (0, 600),
        "unrequestedCapMinutes" or "quietStartMinutes" => (0, 1440),
        _ => (0.5, 120),
    };

    private LocalAdSettings With(string name, JsonElement value, string path, IDebugLog log)
    {
        if (name is "autoClose" or "duringPlay")
        {
            if (JsonValues.TryBool(value, out bool flag))
            {
                return name is "autoClose" ? this with { AutoClose = flag } : this with { DuringPlay = flag };
            }
        }
        else if (name is "seed")
        {
            if (JsonValues.TryInt(value, out int seed))
            {
                return this with { Seed = seed };
            }
        }
        else if (value.ValueKind == JsonValueKind.Number && Check(name, value.GetRawText(), out double number) is null)
        {
            switch (name)
            {
                case "fillRate": return this with { FillRate = number };
                case "loadSeconds": return this with { LoadSeconds = number };
                case "failureRate": return this with { FailureRate = number };
                case "interstitialSeconds": return this with { InterstitialSeconds = number };
                case "rewardedSeconds": return this with { RewardedSeconds = number };
                case "appOpenSeconds": return this with { AppOpenSeconds = number };
                case "bannerFillRate": return this with { BannerFillRate = number };
                case "interstitialFillRate": return this with { InterstitialFillRate = number };
                case "rewardedFillRate": return this with { RewardedFillRate = number };
                case "appOpenFillRate": return this with { AppOpenFillRate = number };
                case "mrecFillRate": return this with { MrecFillRate = number };
                case "unrequestedCapMinutes": return this with { UnrequestedCapMinutes = number };
                case "quietStartMinutes": return this with { QuietStartMinutes = number };
            }
        }
        log.Warning("Ad settings (" + path + "): '" + name + "' ignored (unknown, or a value out of range).");
        return this;
    }
}
