/*
 * Holds the start-up and event plumbing for networks without visible views. Derived classes supply
 * Load, IsReady and Show, and report results by raising FormatEvents from actions posted to
 * MainThread. The game subscribes through Events, which returns the same per-format objects that
 * the derived classes raise.
 */
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Services;

/// <summary>
/// What the desktop's ad networks share: start-up on the next main-thread turn, per-format events,
/// and advertisement views (banner, medium rectangle) that show nothing.
/// </summary>
public abstract class ViewlessAdNetwork : IAdNetwork
{
    protected ViewlessAdNetwork(MainThreadQueue mainThread) => MainThread = mainThread;

    protected MainThreadQueue MainThread { get; }

    protected AdFormatEventSet FormatEvents { get; } = new();

    public bool IsInitialized { get; private set; }

    public event Action? Initialized;

    public void Initialize(string sdkKey) => MainThread.Post(() =>
    {
        // Tested when the action runs, so several queued Initialize calls still raise Initialized
        // once.
        if (IsInitialized)
        {
            return;
        }
        // Set before the event, so handlers already see the network as initialized.
        IsInitialized = true;
        Initialized?.Invoke();
    });

    public AdFormatEvents Events(AdFormat format) => FormatEvents[format];

    public void CreateView(AdFormat format, string adUnitId, AdViewPosition position)
    {
    }

    public void SetViewBackgroundColor(string adUnitId, Color color)
    {
    }

    public void SetViewExtraParameter(string adUnitId, string key, string value)
    {
    }

    public abstract void Load(AdFormat format, string adUnitId);

    public abstract bool IsReady(AdFormat format, string adUnitId);

    public abstract void Show(AdFormat format, string adUnitId);

    public void Hide(AdFormat format, string adUnitId)
    {
    }
}
