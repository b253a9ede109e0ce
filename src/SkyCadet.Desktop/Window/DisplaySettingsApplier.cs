using SkyCadet.Runtime.Preferences;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Window;

/// <summary>
/// Brings the window in line with the display settings whenever they change. The command line's
/// size, fullscreen and frame cap hold for the run until the player changes that setting.
/// </summary>
internal sealed class DisplaySettingsApplier
{
    private readonly IWindowControls _window;
    private readonly IDebugLog _log;
    private int _appliedRevision = -1;
    private (WindowMode Mode, int Width, int Height) _mode;
    private (bool VSync, int Cap) _rate;
    private (WindowMode Mode, int Width, int Height)? _modeOverride;
    private (bool VSync, int Cap)? _rateOverride;
    private (WindowMode, int, int) _seenMode;
    private (bool, int) _seenRate;
    private VSyncWatch? _vsyncWatch;

    public DisplaySettingsApplier(IWindowControls window, (WindowMode Mode, int Width, int Height)? modeOverride, int? frameCapOverride, bool uncapped, IDebugLog log)
    {
        _window = window;
        _log = log;
        _modeOverride = modeOverride;
        _rateOverride = uncapped ? (false, 0) : frameCapOverride is { } cap ? (cap == 0, cap) : null;
        Uncapped = uncapped;
    }

    /// <summary>Benchmarks draw as fast as they can whatever the settings say.</summary>
    public bool Uncapped { get; }

    public void Update(PlayerSettings settings)
    {
        if (settings.Revision == _appliedRevision)
        {
            return;
        }
        bool first = _appliedRevision < 0;
        _appliedRevision = settings.Revision;
        var mode = (settings.WindowMode, settings.Width, settings.Height);
        var rate = (settings.VSync, settings.FrameCap);
        if (!first)
        {
            // A setting the player touched takes over from the command line.
            if (mode != _seenMode)
            {
                _modeOverride = null;
            }
            if (rate != _seenRate && !Uncapped)
            {
                _rateOverride = null;
            }
        }
        _seenMode = mode;
        _seenRate = rate;
        var wantMode = _modeOverride ?? mode;
        var wantRate = _rateOverride ?? rate;
        if (first || wantMode != _mode)
        {
            _mode = wantMode;
            _window.SetMode(wantMode.Mode, wantMode.Width, wantMode.Height);
        }
        if (first || wantRate != _rate)
        {
            _rate = wantRate;
            bool vsync = wantRate.VSync && wantRate.Cap == 0 && !Uncapped;
            _window.SetVSync(vsync);
            _window.SetTargetFps(Uncapped ? 0 : wantRate.Cap);
            _vsyncWatch = vsync ? new VSyncWatch(_window.RefreshRate) : null;
        }
    }

    /// <summary>
    /// Fed each shown frame's length in real-time runs. Where vsync turns out to have no effect
    /// the frames are held to the display's rate instead, as the player asked for.
    /// </summary>
    public void FrameShown(double frameSeconds)
    {
        if (_vsyncWatch is { } watch && watch.Add(frameSeconds))
        {
            _window.SetTargetFps(watch.RefreshRate);
            _log.Info($"vsync has no effect on this display: frames held to {watch.RefreshRate} per second");
        }
    }
}
