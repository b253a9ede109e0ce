namespace SkyCadet.Desktop.Input;

/// <summary>
/// Keeps a mouse press that was let go before the frame read it (a quick click, a touchpad tap):
/// the button state then reads "up" although a press came, so the press is played out as down
/// for one frame and up the next. Presses come from <see cref="X11ButtonEvents"/> where it works.
/// </summary>
internal sealed class ClickKeeper
{
    private bool _fedDown;
    private int _owed;

    /// <param name="down">Whether the button is held now.</param>
    /// <param name="presses">Presses of the button since the last frame, or 0 when nobody counts them.</param>
    /// <returns>Whether to feed the button as held this frame.</returns>
    public bool Next(bool down, int presses)
    {
        if (down)
        {
            // The press that is held is seen; earlier unseen ones are not replayed after it.
            _owed = 0;
            return _fedDown = true;
        }
        _owed += presses;
        if (_owed > 0 && !_fedDown)
        {
            _owed--;
            return _fedDown = true;
        }
        return _fedDown = false;
    }
}
