namespace SkyCadet.Runtime.Preferences;

/// <summary>The window sizes offered on the settings screen.</summary>
public static class DisplayModes
{
    private static readonly (int, int)[] Common =
    [
        (3840, 2160), (2560, 1440), (1920, 1200), (1920, 1080), (1680, 1050), (1600, 900), (1440, 900), (1366, 768), (1280, 800), (1280, 720), (1024, 768), (960, 540), (800, 600), (640, 360),
    ];

    /// <summary>The monitor's own size first, then every common size that fits on it.</summary>
    public static IReadOnlyList<(int Width, int Height)> Fitting(int monitorWidth, int monitorHeight)
    {
        var modes = new List<(int, int)>();
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            modes.Add((monitorWidth, monitorHeight));
        }
        foreach ((int w, int h) in Common)
        {
            if ((monitorWidth <= 0 || w <= monitorWidth && h <= monitorHeight) && !modes.Contains((w, h)))
            {
                modes.Add((w, h));
            }
        }
        return modes;
    }
}
