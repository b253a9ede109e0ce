using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Services;

/// <summary>
/// The desktop's ad network: it starts, but has no advertisements; every load fails, so nothing is
/// ever ready. The game's own "no advertisement" paths take over.
/// </summary>
public sealed class OfflineAdNetwork : ViewlessAdNetwork
{
    /// <summary>The code of every failed load.</summary>
    public const int NoFillCode = 204;

    public OfflineAdNetwork(MainThreadQueue mainThread)
        : base(mainThread)
    {
    }

    public override void Load(AdFormat format, string adUnitId) => MainThread.Post(() =>
        FormatEvents[format].RaiseLoadFailed(adUnitId, new AdError(NoFillCode, "No advertisements on this platform.")));

    public override bool IsReady(AdFormat format, string adUnitId) => false;

    public override void Show(AdFormat format, string adUnitId)
    {
        if (format.IsFullScreen())
        {
            MainThread.Post(() => FormatEvents[format].RaiseDisplayFailed(
                adUnitId,
                new AdError(-1, "No advertisement loaded."),
                new AdInfo(format, adUnitId, "Offline")));
        }
    }
}
