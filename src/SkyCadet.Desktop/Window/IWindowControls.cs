using SkyCadet.Runtime.Preferences;

namespace SkyCadet.Desktop.Window;

/// <summary>What the display settings change on the window; Raylib in a window run, a recorder in tests.</summary>
internal interface IWindowControls
{
    void SetMode(WindowMode mode, int width, int height);

    void SetVSync(bool on);

    /// <summary>0 draws as fast as it can.</summary>
    void SetTargetFps(int fps);

    /// <summary>The monitor's refresh rate; 0 when the display does not say.</summary>
    int RefreshRate { get; }
}
