namespace SkyCadet.Runtime.Services;

/// <summary>
/// Where a local ad network draws its advertisements inside the game: banner and rectangle views, and
/// full-screen advertisements with a countdown and a close control. Everything runs on the main thread.
/// </summary>
public interface IAdScreen
{
    /// <summary>Raised once per frame with the frame's real (unscaled) seconds; loads and countdowns run on it.</summary>
    event Action<float>? RealFrame;

    /// <summary>Full-screen advertisements close themselves once watched to the end (for runs without a player).</summary>
    bool AutoClose { get; set; }

    /// <summary>
    /// The player is in the middle of play (a level in flight, paused or not): an advertisement the player did
    /// not ask for would break into it.
    /// </summary>
    bool PlayInProgress { get; }

    /// <summary>Shows the view of a banner or rectangle at its position; <paramref name="clicked"/> follows a tap on it.</summary>
    void ShowView(AdFormat format, AdViewPosition position, int creative, Action clicked);

    void HideView(AdFormat format);

    /// <summary>
    /// Shows a full-screen advertisement that runs <paramref name="seconds"/>. A rewarded one may be closed at any
    /// time; the others once the countdown has run. <paramref name="closed"/> gets whether it was watched to the end.
    /// </summary>
    void ShowFullScreen(AdFormat format, float seconds, int creative, Action clicked, Action<bool> closed);
}

/// <summary>An ad network that draws on an <see cref="IAdScreen"/> once the game has made one.</summary>
public interface IAdScreenClient
{
    void Attach(IAdScreen screen);
}
