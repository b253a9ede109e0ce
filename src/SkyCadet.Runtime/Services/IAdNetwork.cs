using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Runtime.Services;

/// <summary>
/// An advertising SDK. Every event, including <see cref="Initialized"/>, arrives on the main thread,
/// never from inside the call that caused it.
/// </summary>
public interface IAdNetwork
{
    /// <summary>True once the network has reported its start.</summary>
    bool IsInitialized { get; }

    /// <summary>Raised once, when the network has started after <see cref="Initialize"/>.</summary>
    event Action? Initialized;

    /// <summary>Sets the SDK key and starts the network.</summary>
    void Initialize(string sdkKey);

    /// <summary>The events of one format.</summary>
    AdFormatEvents Events(AdFormat format);

    /// <summary>Creates the on-screen view of a banner or medium-rectangle ad unit.</summary>
    void CreateView(AdFormat format, string adUnitId, AdViewPosition position);

    /// <summary>Colour behind a banner view.</summary>
    void SetViewBackgroundColor(string adUnitId, Color color);

    /// <summary>A network-specific option of a view, for example "adaptive_banner" = "true".</summary>
    void SetViewExtraParameter(string adUnitId, string key, string value);

    /// <summary>Starts loading an advertisement; the format's Loaded or LoadFailed event follows.</summary>
    void Load(AdFormat format, string adUnitId);

    /// <summary>Whether a loaded full-screen advertisement is waiting to be shown.</summary>
    bool IsReady(AdFormat format, string adUnitId);

    /// <summary>Shows a ready advertisement, or a loaded view.</summary>
    void Show(AdFormat format, string adUnitId);

    /// <summary>Hides a banner or medium-rectangle view.</summary>
    void Hide(AdFormat format, string adUnitId);
}
