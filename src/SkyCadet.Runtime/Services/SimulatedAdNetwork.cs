/*
 * Plays out an ad's life without showing one. Load marks a format and unit id as ready through the
 * MainThreadQueue, Show uses up that mark at once, and the resulting events are posted back to the
 * queue. Events therefore reach the game only when RunPending runs, never inside Load or Show.
 */
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Runtime.Services;

/// <summary>
/// A stand-in network for playing the advertisement paths on the desktop: every load succeeds on the
/// next main-thread turn, a shown full-screen advertisement displays and closes at once, and a
/// rewarded one pays before it closes. Views (banner, medium rectangle) show nothing.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    private const string NetworkName = "Simulated";

    private readonly AdFormatEventSet _events = new();
    /// <summary>
    /// Pairs loaded but not yet shown. Being a set, it counts two loads of one pair before a show
    /// as one.
    /// </summary>
    private readonly HashSet<(AdFormat, string)> _ready = new();
    private readonly MainThreadQueue _mainThread;
    private readonly IDebugLog _log;

    public SimulatedAdNetwork(MainThreadQueue mainThread, IDebugLog log)
    {
        _mainThread = mainThread;
        _log = log;
    }

    public bool IsInitialized { get; private set; }

    public event Action? Initialized;

    public void Initialize(string sdkKey) => _mainThread.Post(() =>
    {
        if (IsInitialized)
        {
            return;
        }
        IsInitialized = true;
        Initialized?.Invoke();
    });

    public AdFormatEvents Events(AdFormat format) => _events[format];

    public void CreateView(AdFormat format, string adUnitId, AdViewPosition position)
    {
    }

    public void SetViewBackgroundColor(string adUnitId, Color color)
    {
    }

    public void SetViewExtraParameter(string adUnitId, string key, string value)
    {
    }

    public void Load(AdFormat format, string adUnitId) => _mainThread.Post(() =>
    {
        _ready.Add((format, adUnitId));
        _events[format].RaiseLoaded(adUnitId, Info(format, adUnitId));
    });

    public bool IsReady(AdFormat format, string adUnitId) => _ready.Contains((format, adUnitId));

    public void Show(AdFormat format, string adUnitId)
    {
        _log.Info("simulated ad: show " + format + " " + adUnitId);
        // View formats stop here, so their ready mark stays set after a show.
        if (!ScriptedAdNetwork.IsFullScreen(format))
        {
            return;
        }
        AdInfo info = Info(format, adUnitId);
        AdFormatEvents events = _events[format];
        // Remove both tests and spends the load, so IsReady is false before any event fires. Load,
        // Show, Show gives one display and one failure.
        if (!_ready.Remove((format, adUnitId)))
        {
            _mainThread.Post(() => events.RaiseDisplayFailed(adUnitId, new AdError(-1, "No advertisement loaded."), info));
            return;
        }
        // One action raises the whole sequence, so no other queued action runs between its events.
        // A handler that calls Load on hidden posts work for the next RunPending.
        _mainThread.Post(() =>
        {
            events.RaiseDisplayed(adUnitId, info);
            events.RaiseRevenuePaid(adUnitId, info);
            if (format == AdFormat.Rewarded)
            {
                events.RaiseRewardReceived(adUnitId, new AdReward("simulated", 1), info);
            }
            events.RaiseHidden(adUnitId, info);
        });
    }

    public void Hide(AdFormat format, string adUnitId)
    {
    }

    private static AdInfo Info(AdFormat format, string adUnitId) => new(format, adUnitId, NetworkName);
}
