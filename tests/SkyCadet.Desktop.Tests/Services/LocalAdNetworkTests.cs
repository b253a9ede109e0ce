using SkyCadet.Desktop.Services;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Tests.Services;

/// <summary>The shipped ad network: load time, fill and failure rates, and rewards only for ads watched to the end.</summary>
public sealed class LocalAdNetworkTests
{
    private sealed class FakeScreen : IAdScreen
    {
        public event Action<float>? RealFrame;

        public bool AutoClose { get; set; }

        public bool PlayInProgress { get; set; }

        public List<string> Shown { get; } = new();

        public Action<bool>? Close { get; private set; }

        public Action? Click { get; private set; }

        /// <summary>
        /// The network learns of passing time through this event, so without frames a load does not
        /// finish.
        /// </summary>
        public void Frame(float seconds) => RealFrame?.Invoke(seconds);

        public void ShowView(AdFormat format, AdViewPosition position, int creative, Action clicked)
        {
            Shown.Add("view " + format + " " + position);
            Click = clicked;
        }

        public void HideView(AdFormat format) => Shown.Add("hide " + format);

        public void ShowFullScreen(AdFormat format, float seconds, int creative, Action clicked, Action<bool> closed)
        {
            // The invariant culture keeps the text the same on machines that write decimals with a
            // comma.
            Shown.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"full {format} {seconds}"));
            Close = closed;
            Click = clicked;
        }
    }

    private sealed class Rig
    {
        public Rig(LocalAdSettings settings, string? schedulePath = null)
        {
            Network = new LocalAdNetwork(settings, Queue, Log, new AdFrequencyCap(settings, schedulePath, Log));
            Network.Attach(Screen);
            foreach (AdFormat format in Enum.GetValues<AdFormat>())
            {
                AdFormatEvents events = Network.Events(format);
                events.Loaded += (unit, _) => Heard.Add("Loaded " + unit);
                events.LoadFailed += (unit, error) => Heard.Add("LoadFailed " + unit + " " + error.Code);
                events.Displayed += (unit, _) => Heard.Add("Displayed " + unit);
                events.DisplayFailed += (unit, _, _) => Heard.Add("DisplayFailed " + unit);
                events.Clicked += (unit, _) => Heard.Add("Clicked " + unit);
                events.RewardReceived += (unit, _, _) => Heard.Add("Reward " + unit);
                events.Hidden += (unit, _) => Heard.Add("Hidden " + unit);
            }
        }

        public MainThreadQueue Queue { get; } = new();

        public MemoryDebugLog Log { get; } = new();

        public FakeScreen Screen { get; } = new();

        public LocalAdNetwork Network { get; }

        public List<string> Heard { get; } = new();

        /// <summary>Frames of 0.1 s, each followed by the main thread's turn.</summary>
        public void Run(float seconds)
        {
            // Adding 0.1f repeatedly drifts, so the small margin prevents an extra frame.
            // Run(1.9f) gives 19 frames: after them t is about 1.9, which is no longer below
            // 1.8999.
            for (float t = 0f; t < seconds - 1e-4f; t += 0.1f)
            {
                Screen.Frame(0.1f);
                Queue.RunPending();
            }
        }
    }

    [Fact]
    public void A_load_answers_after_its_load_time_on_a_later_main_thread_turn()
    {
        var rig = new Rig(new LocalAdSettings { LoadSeconds = 2, QuietStartMinutes = 0 });
        rig.Network.Initialize("key");
        rig.Network.Load(AdFormat.Interstitial, "i");
        Assert.Empty(rig.Heard);
        rig.Run(1.9f);
        Assert.Empty(rig.Heard);
        Assert.False(rig.Network.IsReady(AdFormat.Interstitial, "i"));
        rig.Run(0.1f);
        Assert.Equal(["Loaded i"], rig.Heard);
        Assert.True(rig.Network.IsInitialized && rig.Network.IsReady(AdFormat.Interstitial, "i"));
    }

    /// <summary>
    /// Rates run from 0 to 1. Full fill without failures gives no errors, zero fill gives 100
    /// no-fill answers, and a failure rate of 1 wins even over full fill.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.0, 0, 0)]
    [InlineData(0.0, 0.0, 100, 0)]
    [InlineData(1.0, 1.0, 0, 100)]
    public void Fill_and_failure_rates_decide_each_load(double fill, double failure, int noFill, int failed)
    {
        var rig = new Rig(new LocalAdSettings { LoadSeconds = 0, FillRate = fill, FailureRate = failure });
        for (int i = 0; i < 100; i++)
        {
            rig.Network.Load(AdFormat.Rewarded, "r");
            rig.Run(0.1f);
        }
        Assert.Equal(noFill, rig.Heard.Count(h => h == "LoadFailed r " + LocalAdNetwork.NoFillCode));
        Assert.Equal(failed, rig.Heard.Count(h => h == "LoadFailed r " + LocalAdNetwork.NetworkErrorCode));
        // Network errors are logged one line each. In the zero-fill case the expected count is 0,
        // so a missing fill must not be logged as a failed load.
        Assert.Equal(failed, rig.Log.Lines.Count(l => l.Contains("ad load failed: Rewarded r", StringComparison.Ordinal)));
    }

    [Fact]
    public void Half_the_fill_gives_about_half_the_ads_and_the_same_seed_the_same_ones()
    {
        // Each call builds a new Rig with the same seed, so the second run starts from the same
        // random state.
        List<string> Draw()
        {
            var rig = new Rig(new LocalAdSettings { LoadSeconds = 0, FillRate = 0.5, Seed = 7 });
            for (int i = 0; i < 200; i++)
            {
                rig.Network.Load(AdFormat.Banner, "b");
                rig.Run(0.1f);
            }
            return rig.Heard;
        }
        List<string> first = Draw();
        // About 100 of 200 loads should fill; the range leaves 30 either way, over four standard
        // deviations.
        Assert.InRange(first.Count(h => h == "Loaded b"), 70, 130);
        Assert.Equal(first, Draw());
    }

    [Theory]
    [InlineData(true, "Reward r")]
    [InlineData(false, null)]
    public void A_rewarded_ad_pays_only_when_watched_to_the_end(bool watched, string? reward)
    {
        var rig = new Rig(new LocalAdSettings { LoadSeconds = 0, RewardedSeconds = 6 });
        rig.Network.Load(AdFormat.Rewarded, "r");
        rig.Run(0.1f);
        rig.Network.Show(AdFormat.Rewarded, "r");
        rig.Run(0.1f);
        Assert.Equal(["full Rewarded 6"], rig.Screen.Shown);
        // The network counts as showing a full-screen ad until the screen calls Close.
        Assert.True(rig.Network.IsShowingFullScreen);
        // The flag tells whether the ad was watched to its end. Both cases raise Hidden, but only
        // true puts a reward before it.
        rig.Screen.Close!(watched);
        rig.Run(0.1f);
        string[] expected = reward is null ? ["Loaded r", "Displayed r", "Hidden r"] : ["Loaded r", "Displayed r", reward, "Hidden r"];
        Assert.Equal(expected, rig.Heard);
        Assert.False(rig.Network.IsReady(AdFormat.Rewarded, "r"));
    }

    [Fact]
    public void Showing_what_has_not_loaded_fails_to_display_and_views_show_only_once_loaded()
    {
        var rig = new Rig(new LocalAdSettings { LoadSeconds = 0 });
        rig.Network.Show(AdFormat.Interstitial, "i");
        rig.Run(0.1f);
        Assert.Equal(["DisplayFailed i"], rig.Heard);

        rig.Network.CreateView(AdFormat.Banner, "b", AdViewPosition.TopCenter);
        rig.Network.Show(AdFormat.Banner, "b");
        // Show on a view without a loaded ad must not reach the screen.
        Assert.Empty(rig.Screen.Shown);
        rig.Network.Load(AdFormat.Banner, "b");
        rig.Run(0.1f);
        rig.Network.Show(AdFormat.Banner, "b");
        // The click goes through the callback given to ShowView, which the network turns into a
        // Clicked event for unit b.
        rig.Screen.Click!();
        rig.Run(0.1f);
        rig.Network.Hide(AdFormat.Banner, "b");
        Assert.Equal(["view Banner TopCenter", "hide Banner"], rig.Screen.Shown);
        Assert.Contains("Clicked b", rig.Heard);
    }

    [Fact]
    public void Settings_come_from_the_file_and_broken_entries_are_logged_and_ignored()
    {
        using var folder = new TempFolder("skycadet-ad-settings");
        string path = Path.Combine(folder.Path, LocalAdSettings.FileName);
        File.WriteAllText(path, """{ "fillRate": 0.25, "loadSeconds": 4, "failureRate": 2, "rewardedSeconds": "x", "seed": 9, "autoClose": true, "colour": 1 }""");
        var log = new MemoryDebugLog();
        LocalAdSettings settings = LocalAdSettings.Load(path, log);
        // Four entries are kept. A failure rate of 2, text where a number belongs and an unknown
        // name each cost one warning, and the two bad values fall back to their defaults.
        Assert.Equal(new LocalAdSettings { FillRate = 0.25, LoadSeconds = 4, Seed = 9, AutoClose = true }, settings);
        Assert.Equal(3, log.Count(LogLevel.Warning));

        File.WriteAllText(path, "not json");
        // A file that cannot be parsed, like a missing one below, gives the default settings
        // instead of an exception.
        Assert.Equal(new LocalAdSettings(), LocalAdSettings.Load(path, log));
        Assert.Equal(new LocalAdSettings(), LocalAdSettings.Load(Path.Combine(folder.Path, "missing.json"), log));
    }

    [Theory]
    [InlineData("""{ "fillRate": 0.25, "\ud800": 1 }""", 1)]
    [InlineData("""{ "fillRate": 0.25, "autoClose": "\udc00" }""", 0.25)]
    public void An_escaped_lone_surrogate_is_logged_with_the_files_name_and_the_game_goes_on(string json, double fillRate)
    {
        using var folder = new TempFolder("skycadet-ads");
        string path = Path.Combine(folder.Path, LocalAdSettings.FileName);
        File.WriteAllText(path, json);
        var log = new MemoryDebugLog();

        LocalAdSettings settings = LocalAdSettings.Load(path, log);

        Assert.Equal(new LocalAdSettings { FillRate = fillRate }, settings);
        Assert.True(log.Contains(path));
    }

    /// <summary>
    /// Ten minutes of a new player's play: a break (menu, result panel) every 40 s asks for an interstitial,
    /// and a pause in flight every 25 s asks too. Returns what went on screen.
    /// </summary>
    private static List<string> TenMinutesOfPlay(LocalAdSettings settings)
    {
        var rig = new Rig(settings with { LoadSeconds = 1, InterstitialSeconds = 5 });
        rig.Network.Load(AdFormat.Interstitial, "i");
        rig.Network.Events(AdFormat.Interstitial).Hidden += (_, _) => rig.Network.Load(AdFormat.Interstitial, "i");
        for (int second = 1; second <= 600; second++)
        {
            rig.Screen.PlayInProgress = second % 40 != 0;
            bool asks = second % 40 == 0 || second % 25 == 0;
            if (asks && rig.Network.IsReady(AdFormat.Interstitial, "i"))
            {
                rig.Network.Show(AdFormat.Interstitial, "i");
                rig.Run(0.1f);
                rig.Screen.Close!(true);
            }
            rig.Run(1f);
        }
        return rig.Screen.Shown;
    }

    [Fact]
    public void A_new_player_sees_one_unasked_advertisement_in_ten_minutes_and_none_on_a_pause()
    {
        List<string> defaults = TenMinutesOfPlay(new LocalAdSettings());
        Assert.Equal(["full Interstitial 5"], defaults);

        // Every break once the quiet start and cap are off; pauses too only when asked for.
        int breaks = 600 / 40;
        Assert.Equal(breaks, TenMinutesOfPlay(new LocalAdSettings { UnrequestedCapMinutes = 0, QuietStartMinutes = 0 }).Count);
        int pauses = 600 / 25 - 600 / 200;
        Assert.Equal(breaks + pauses, TenMinutesOfPlay(new LocalAdSettings { UnrequestedCapMinutes = 0, QuietStartMinutes = 0, DuringPlay = true }).Count);
    }

    [Fact]
    public void An_advertisement_promised_before_a_level_loads_still_shows_once_the_level_is_in_flight()
    {
        // FLY asks in the hangar; 2.5 s later, when it is shown, the level has loaded and is under way.
        var rig = new Rig(new LocalAdSettings { LoadSeconds = 0, QuietStartMinutes = 0 });
        rig.Network.Load(AdFormat.Interstitial, "i");
        rig.Run(0.1f);
        Assert.True(rig.Network.IsReady(AdFormat.Interstitial, "i"));
        rig.Screen.PlayInProgress = true;
        Assert.False(rig.Network.IsReady(AdFormat.Interstitial, "i"));
        rig.Network.Show(AdFormat.Interstitial, "i");
        Assert.Equal(["full Interstitial 5"], rig.Screen.Shown);
    }

    [Fact]
    public void The_cap_counts_play_across_launches_while_rewarded_ads_always_fill()
    {
        using var folder = new TempFolder("skycadet-ad-cap");
        string path = Path.Combine(folder.Path, AdFrequencyCap.FileName);
        var settings = new LocalAdSettings { LoadSeconds = 0, UnrequestedCapMinutes = 10, QuietStartMinutes = 1 };

        var first = new Rig(settings, path);
        first.Network.Load(AdFormat.Interstitial, "i");
        first.Network.Load(AdFormat.Rewarded, "r");
        first.Run(0.1f);
        Assert.False(first.Network.IsReady(AdFormat.Interstitial, "i"));
        Assert.True(first.Network.IsReady(AdFormat.Rewarded, "r"));
        first.Run(60f);
        Assert.True(first.Network.IsReady(AdFormat.Interstitial, "i"));
        first.Network.Show(AdFormat.Interstitial, "i");
        first.Run(0.1f);
        first.Screen.Close!(true);
        first.Network.Load(AdFormat.Interstitial, "i");
        first.Run(6 * 60f);
        Assert.False(first.Network.IsReady(AdFormat.Interstitial, "i"));

        // The next launch goes on from six minutes of play, not from nothing, and still has its quiet start.
        var second = new Rig(settings, path);
        second.Network.Load(AdFormat.Interstitial, "i");
        second.Run(3.5f * 60f);
        Assert.False(second.Network.IsReady(AdFormat.Interstitial, "i"));
        second.Run(0.6f * 60f);
        Assert.True(second.Network.IsReady(AdFormat.Interstitial, "i"));
        Assert.InRange(second.Network.Cap.SecondsSinceUnrequested!.Value, 10 * 60 - 40, 10 * 60 + 30);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"playSecondsSinceUnrequested": -5}""")]
    [InlineData("""{"\ud800": 1}""")]
    public void A_schedule_that_does_not_read_waits_a_whole_cap(string content)
    {
        using var folder = new TempFolder("skycadet-ad-cap-bad");
        string path = Path.Combine(folder.Path, AdFrequencyCap.FileName);
        File.WriteAllText(path, content);
        var log = new MemoryDebugLog();
        var cap = new AdFrequencyCap(new LocalAdSettings { QuietStartMinutes = 0 }, path, log);
        Assert.Equal(0, cap.SecondsSinceUnrequested);
        Assert.False(cap.Allows(AdFormat.Interstitial, playInProgress: false));
        Assert.True(cap.Allows(AdFormat.Rewarded, playInProgress: true));
        Assert.Contains(log.Lines, l => l.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void The_schedule_and_per_format_fill_come_from_the_settings_file()
    {
        using var folder = new TempFolder("skycadet-ad-settings-cap");
        string path = Path.Combine(folder.Path, LocalAdSettings.FileName);
        File.WriteAllText(path, """{ "fillRate": 0.5, "bannerFillRate": 0, "unrequestedCapMinutes": 0, "quietStartMinutes": 2.5, "duringPlay": true, "mrecFillRate": 3 }""");
        var log = new MemoryDebugLog();
        LocalAdSettings settings = LocalAdSettings.Load(path, log);
        Assert.Equal((0.0, 0.5, 0.0, 2.5, true), (settings.FillRateOf(AdFormat.Banner), settings.FillRateOf(AdFormat.MediumRectangle),
            settings.UnrequestedCapMinutes, settings.QuietStartMinutes, settings.DuringPlay));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }
}
