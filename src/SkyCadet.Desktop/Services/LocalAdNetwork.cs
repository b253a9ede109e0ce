using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Services;

/// <summary>
/// The ad network the game ships: house advertisements for the game's own aircraft and levels, drawn in the
/// game by an <see cref="IAdScreen"/>. Loads take <see cref="LocalAdSettings.LoadSeconds"/> of real time and
/// fail or find no fill by the settings' rates; a rewarded advertisement pays only when watched to the end.
/// Interstitial and app-open advertisements answer to an <see cref="AdFrequencyCap"/>: while it holds, none is
/// ready. Every event arrives on the main thread, on a later turn than the call that caused it; an advertisement
/// or view put on screen raises its format's Displayed event, which the run report counts.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork, IAdScreenClient
{
    public const string NetworkName = "SkyCadet";
    public const int NoFillCode = 204;
    public const int NetworkErrorCode = -1009;

    private readonly AdFormatEventSet _events = new();
    private readonly MainThreadQueue _mainThread;
    private readonly IDebugLog _log;
    private readonly Random _random;
    private readonly List<PendingLoad> _loads = new();
    private readonly HashSet<(AdFormat, string)> _ready = new();
    private readonly Dictionary<string, AdViewPosition> _views = new(StringComparer.Ordinal);
    private readonly Dictionary<AdFormat, string> _shownViews = new();
    private readonly AdFrequencyCap _cap;
    private IAdScreen? _screen;
    private int _creative;

    public LocalAdNetwork(LocalAdSettings settings, MainThreadQueue mainThread, IDebugLog log, AdFrequencyCap? cap = null)
    {
        Settings = settings;
        _mainThread = mainThread;
        _log = log;
        _random = new Random(settings.Seed);
        _cap = cap ?? new AdFrequencyCap(settings, null, log);
    }

    public LocalAdSettings Settings { get; }

    public AdFrequencyCap Cap => _cap;

    public bool IsInitialized { get; private set; }

    /// <summary>A full-screen advertisement is on screen.</summary>
    public bool IsShowingFullScreen { get; private set; }

    public event Action? Initialized;

    public void Attach(IAdScreen screen)
    {
        // Without this, an earlier screen would keep driving Advance and loads would run down
        // twice as fast.
        if (_screen is not null)
        {
            _screen.RealFrame -= Advance;
        }
        _screen = screen;
        screen.AutoClose = Settings.AutoClose;
        screen.RealFrame += Advance;
    }

    public void Initialize(string sdkKey) => _mainThread.Post(() =>
    {
        // Tested inside the posted action, so two calls queued before the same turn still raise
        // Initialized once.
        if (IsInitialized)
        {
            return;
        }
        IsInitialized = true;
        _log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"ad network started (fill {Settings.FillRate:0.##}, load {Settings.LoadSeconds:0.##} s, failures {Settings.FailureRate:0.##})"));
        Initialized?.Invoke();
    });

    public AdFormatEvents Events(AdFormat format) => _events[format];

    public void CreateView(AdFormat format, string adUnitId, AdViewPosition position) => _views[adUnitId] = position;

    public void SetViewBackgroundColor(string adUnitId, Color color)
    {
    }

    public void SetViewExtraParameter(string adUnitId, string key, string value)
    {
    }

    public void Load(AdFormat format, string adUnitId)
    {
        // A reload gives up the advertisement already held, so the unit is not ready again until
        // this load is answered with a fill.
        _ready.Remove((format, adUnitId));
        _loads.Add(new PendingLoad(format, adUnitId, Settings.LoadSeconds));
    }

    public bool IsReady(AdFormat format, string adUnitId) =>
        format.IsFullScreen() && _ready.Contains((format, adUnitId)) && Allowed(format);

    private bool Allowed(AdFormat format) => _cap.Allows(format, _screen?.PlayInProgress ?? false);

    public void Show(AdFormat format, string adUnitId)
    {
        AdInfo info = Info(format, adUnitId);
        AdFormatEvents events = _events[format];
        if (!format.IsFullScreen())
        {
            if (_ready.Contains((format, adUnitId)) && _screen is not null)
            {
                _shownViews[format] = adUnitId;
                _screen.ShowView(format, _views.GetValueOrDefault(adUnitId, AdViewPosition.TopCenter), _creative++,
                    () => _mainThread.Post(() => events.RaiseClicked(adUnitId, info)));
                _mainThread.Post(() => events.RaiseDisplayed(adUnitId, info));
            }
            return;
        }
        // Whether play is in progress was asked when the game checked readiness; by now (2.5 s on) a new scene may
        // be in flight, and the advertisement it was promised still shows. The cap itself is checked again.
        if (!_cap.Allows(format, playInProgress: false) || !_ready.Remove((format, adUnitId)) || _screen is null || IsShowingFullScreen)
        {
            _mainThread.Post(() => events.RaiseDisplayFailed(adUnitId, new AdError(-1, "No advertisement loaded."), info));
            return;
        }
        IsShowingFullScreen = true;
        _cap.Shown(format);
        _screen.ShowFullScreen(format, (float)SecondsOf(format), _creative++,
            () => _mainThread.Post(() => events.RaiseClicked(adUnitId, info)),
            watched => _mainThread.Post(() =>
            {
                IsShowingFullScreen = false;
                if (format == AdFormat.Rewarded)
                {
                    if (watched)
                    {
                        events.RaiseRewardReceived(adUnitId, new AdReward("coins", 1), info);
                    }
                    else
                    {
                        _log.Info("rewarded advertisement closed early: no reward");
                    }
                }
                events.RaiseHidden(adUnitId, info);
            }));
        _mainThread.Post(() =>
        {
            events.RaiseDisplayed(adUnitId, info);
            events.RaiseRevenuePaid(adUnitId, info);
        });
    }

    public void Hide(AdFormat format, string adUnitId)
    {
        // The screen is told only when a view of this format was recorded as shown, so repeated
        // calls do nothing.
        if (_shownViews.Remove(format))
        {
            _screen?.HideView(format);
        }
    }

    /// <summary>Runs the loads in flight by <paramref name="realSeconds"/>; the screen calls it every frame.</summary>
    public void Advance(float realSeconds)
    {
        _cap.Advance(realSeconds);
        for (int i = 0; i < _loads.Count; i++)
        {
            PendingLoad load = _loads[i];
            load.RemainingSeconds -= realSeconds;
            if (load.RemainingSeconds > 1e-6)
            {
                continue;
            }
            _loads.RemoveAt(i--);
            Answer(load.Format, load.AdUnitId);
        }
    }

    private void Answer(AdFormat format, string adUnitId)
    {
        AdFormatEvents events = _events[format];
        if (_random.NextDouble() < Settings.FailureRate)
        {
            _log.Warning("ad load failed: " + format + " " + adUnitId + " (network error)");
            _mainThread.Post(() => events.RaiseLoadFailed(adUnitId, new AdError(NetworkErrorCode, "Network error.")));
            return;
        }
        if (_random.NextDouble() >= Settings.FillRateOf(format))
        {
            _log.Info("ad load: no fill for " + format + " " + adUnitId);
            _mainThread.Post(() => events.RaiseLoadFailed(adUnitId, new AdError(NoFillCode, "No fill.")));
            return;
        }
        _ready.Add((format, adUnitId));
        _mainThread.Post(() => events.RaiseLoaded(adUnitId, Info(format, adUnitId)));
    }

    private double SecondsOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded => Settings.RewardedSeconds,
        AdFormat.AppOpen => Settings.AppOpenSeconds,
        _ => Settings.InterstitialSeconds,
    };

    private static AdInfo Info(AdFormat format, string adUnitId) => new(format, adUnitId, NetworkName);

    /// <summary>
    /// A class, not a struct, so that Advance's subtraction through its local variable changes the
    /// entry in the list.
    /// </summary>
    private sealed class PendingLoad(AdFormat format, string adUnitId, double seconds)
    {
        public AdFormat Format { get; } = format;

        public string AdUnitId { get; } = adUnitId;

        public double RemainingSeconds { get; set; } = seconds;
    }
}
