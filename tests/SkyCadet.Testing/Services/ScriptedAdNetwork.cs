using System.Globalization;
using SkyCadet.Runtime.Mathematics;

namespace SkyCadet.Testing;

/// <summary>
/// Test double of an ad network: records every call as a line of text ("Load Rewarded unit-r") and
/// raises an event only when the test says so (<see cref="CompleteLoad"/>, <see cref="Close"/>, …).
/// The ad unit of a driven event is the one last loaded, created or shown for that format.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    private readonly AdFormatEventSet _events = new();
    private readonly Dictionary<AdFormat, string> _lastUnit = new();
    private readonly HashSet<AdFormat> _ready = new();

    /// <summary>Every call made on the network, in order.</summary>
    public List<string> Calls { get; } = new();

    public bool IsInitialized { get; private set; }

    public string SdkKey { get; private set; } = "";

    public event Action? Initialized;

    public void Initialize(string sdkKey)
    {
        SdkKey = sdkKey;
        Calls.Add("Initialize " + sdkKey);
    }

    public AdFormatEvents Events(AdFormat format) => _events[format];

    public void CreateView(AdFormat format, string adUnitId, AdViewPosition position)
    {
        _lastUnit[format] = adUnitId;
        Calls.Add("CreateView " + format + " " + adUnitId + " " + position);
    }

    public void SetViewBackgroundColor(string adUnitId, Color color) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"SetViewBackgroundColor {adUnitId} {color.R} {color.G} {color.B} {color.A}"));

    public void SetViewExtraParameter(string adUnitId, string key, string value) =>
        Calls.Add("SetViewExtraParameter " + adUnitId + " " + key + "=" + value);

    public void Load(AdFormat format, string adUnitId)
    {
        _lastUnit[format] = adUnitId;
        Calls.Add("Load " + format + " " + adUnitId);
    }

    public bool IsReady(AdFormat format, string adUnitId) => _ready.Contains(format);

    public void Show(AdFormat format, string adUnitId)
    {
        _lastUnit[format] = adUnitId;
        Calls.Add("Show " + format + " " + adUnitId);
        if (format.IsFullScreen())
        {
            _ready.Remove(format);
        }
    }

    public void Hide(AdFormat format, string adUnitId) => Calls.Add("Hide " + format + " " + adUnitId);

    /// <summary>Number of calls whose text starts with <paramref name="prefix"/>, e.g. "Load Banner".</summary>
    public int CountCalls(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Makes a format ready or not without raising an event.</summary>
    public void SetReady(AdFormat format, bool ready)
    {
        if (ready)
        {
            _ready.Add(format);
        }
        else
        {
            _ready.Remove(format);
        }
    }

    /// <summary>The network reports its start.</summary>
    public void CompleteInitialization()
    {
        IsInitialized = true;
        Initialized?.Invoke();
    }

    /// <summary>The last load of the format succeeds: the format becomes ready and Loaded is raised.</summary>
    public void CompleteLoad(AdFormat format)
    {
        _ready.Add(format);
        _events[format].RaiseLoaded(Unit(format), Info(format));
    }

    public void FailLoad(AdFormat format, string message = "no fill", int code = 204)
    {
        _ready.Remove(format);
        _events[format].RaiseLoadFailed(Unit(format), new AdError(code, message));
    }

    public void CompleteDisplay(AdFormat format) => _events[format].RaiseDisplayed(Unit(format), Info(format));

    public void FailDisplay(AdFormat format, string message = "display failed", int code = -1) =>
        _events[format].RaiseDisplayFailed(Unit(format), new AdError(code, message), Info(format));

    public void Click(AdFormat format) => _events[format].RaiseClicked(Unit(format), Info(format));

    /// <summary>The player closes the full-screen advertisement: Hidden is raised.</summary>
    public void Close(AdFormat format) => _events[format].RaiseHidden(Unit(format), Info(format));

    public void PayReward(AdFormat format = AdFormat.Rewarded, string label = "coins", int amount = 1) =>
        _events[format].RaiseRewardReceived(Unit(format), new AdReward(label, amount), Info(format));

    public void PayRevenue(AdFormat format, double revenue = 0.01) =>
        _events[format].RaiseRevenuePaid(Unit(format), Info(format) with { Revenue = revenue });

    public void Expand(AdFormat format) => _events[format].RaiseExpanded(Unit(format), Info(format));

    public void Collapse(AdFormat format) => _events[format].RaiseCollapsed(Unit(format), Info(format));

    private string Unit(AdFormat format) => _lastUnit.GetValueOrDefault(format) ?? "";

    private AdInfo Info(AdFormat format) => new(format, Unit(format), "Scripted");
}
