namespace SkyCadet.Desktop.Window;

/// <summary>
/// Turns the window's focus and minimise flags into pause and resume edges. A window that has
/// never had focus (a bare X server with no window manager) is not "paused".
/// </summary>
internal sealed class FocusTracker
{
    public bool Paused { get; private set; }

    /// <summary>Whether the window has had focus at least once; only then does losing it pause.</summary>
    public bool EverFocused { get; private set; }

    /// <returns>true to pause, false to resume, null when nothing changed.</returns>
    public bool? Update(bool focused, bool minimized)
    {
        if (focused && !minimized)
        {
            EverFocused = true;
        }
        bool away = minimized || (EverFocused && !focused);
        if (away == Paused)
        {
            return null;
        }
        Paused = away;
        return away;
    }
}
