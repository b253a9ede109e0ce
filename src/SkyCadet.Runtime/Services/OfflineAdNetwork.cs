/*
 * Answers ad requests with nothing to show. Initialize, Load and a full-screen Show only post to
 * the MainThreadQueue, so their events fire later, when RunPending drains it, and not inside the
 * caller's own call. The view methods do nothing.
 */
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Runtime.Services;

/// <summary>
/// The desktop's ad network: it starts, but has no advertisements; every load fails, so nothing is
/// ever ready. The game's own "no advertisement" paths take over.
/// </summary>
public sealed class OfflineAdNetwork : IAdNetwork
{
    /// <summary>The code of every failed load.</summary>
    public const int NoFillCode = 204;

    private readonly AdFormatEventSet _events = new();
    private readonly MainThreadQueue _mainThread;

    public OfflineAdNetwork(MainThreadQueue mainThread) => _mainThread = mainThread;

    public bool IsInitialized { get; private set; }

    public event Action? Initialized;

    /// <summary>
    /// The flag is tested inside the posted action, so two calls made before the queue drains still
    /// raise Initialized once. The key is not used.
    /// </summary>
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
        _events[format].RaiseLoadFailed(adUnitId, new AdError(NoFillCode, "No advertisements on this platform.")));

    public bool IsReady(AdFormat format, string adUnitId) => false;

    /// <summary>
    /// For a full-screen format the caller gets a display failure, so code waiting for the show to
    /// end is not left hanging. Other formats post nothing.
    /// </summary>
    public void Show(AdFormat format, string adUnitId)
    {
        if (ScriptedAdNetwork.IsFullScreen(format))
        {
            _mainThread.Post(() => _events[format].RaiseDisplayFailed(
                adUnitId,
                new AdError(-1, "No advertisement loaded."),
                new AdInfo(format, adUnitId, "Offline")));
        }
    }

    public void Hide(AdFormat format, string adUnitId)
    {
    }
}
