using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Services;

/// <summary>
/// A stand-in network for playing the advertisement paths on the desktop: every load succeeds on the
/// next main-thread turn, a shown full-screen advertisement displays and closes at once, and a
/// rewarded one pays before it closes. Views (banner, medium rectangle) show nothing.
/// </summary>
public sealed class SimulatedAdNetwork : ViewlessAdNetwork
{
    private const string NetworkName = "Simulated";

    private readonly HashSet<(AdFormat, string)> _ready = new();
    private readonly IDebugLog _log;

    public SimulatedAdNetwork(MainThreadQueue mainThread, IDebugLog log)
        : base(mainThread) => _log = log;

    public override void Load(AdFormat format, string adUnitId) => MainThread.Post(() =>
    {
        _ready.Add((format, adUnitId));
        FormatEvents[format].RaiseLoaded(adUnitId, Info(format, adUnitId));
    });

    public override bool IsReady(AdFormat format, string adUnitId) => _ready.Contains((format, adUnitId));

    public override void Show(AdFormat format, string adUnitId)
    {
        _log.Info("simulated ad: show " + format + " " + adUnitId);
        if (!format.IsFullScreen())
        {
            return;
        }
        AdInfo info = Info(format, adUnitId);
        AdFormatEvents events = FormatEvents[format];
        if (!_ready.Remove((format, adUnitId)))
        {
            MainThread.Post(() => events.RaiseDisplayFailed(adUnitId, new AdError(-1, "No advertisement loaded."), info));
            return;
        }
        MainThread.Post(() =>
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

    private static AdInfo Info(AdFormat format, string adUnitId) => new(format, adUnitId, NetworkName);
}
