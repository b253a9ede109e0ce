using System.Numerics;
using Raylib_cs;
using SkyCadet.Runtime.Input;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Desktop.Input;

/// <summary>
/// Writes the mouse (touch 0, held while the left button is down) and any extra real touches
/// into the runtime's pointer state, and typed characters into the focused input field.
/// </summary>
internal sealed class PointerFeeder : IDisposable
{
    private const int MaxTouches = 10;
    private const int TouchIdBase = 1;

    private readonly int[] _activeIds = new int[MaxTouches];
    private readonly Vector2[] _lastPositions = new Vector2[MaxTouches];
    private readonly bool[] _seen = new bool[MaxTouches];
    private readonly ClickKeeper _clicks = new();
    private X11ButtonEvents? _buttonEvents;
    private bool _buttonEventsTried;
    private int _activeCount;

    public void Feed(PointerState pointer)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        if (!_buttonEventsTried)
        {
            // Opened once the window is up, beside its connection.
            _buttonEventsTried = true;
            _buttonEvents = X11ButtonEvents.TryOpen();
        }
        int presses = _buttonEvents?.TakePresses() ?? 0;
        // The server counts presses anywhere on the screen; only ours count.
        bool ours = Raylib.IsWindowFocused() && mouse.X >= 0f && mouse.Y >= 0f
            && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
        pointer.UpdateTouch(0, mouse, _clicks.Next(Raylib.IsMouseButtonDown(MouseButton.Left), ours ? presses : 0));
        pointer.Scroll = Raylib.GetMouseWheelMove();
        FeedExtraTouches(pointer);
    }

    /// <summary>Typing goes to the focused field; returns true when one has focus (bindings then stay quiet).</summary>
    public static bool FeedText(UiSystem ui)
    {
        InputField? field = FocusedFieldFinder.Find(ui);
        if (field is null)
        {
            // Drain so characters typed while nothing had focus do not appear later.
            while (Raylib.GetCharPressed() != 0)
            {
            }
            return false;
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                field.Type((char)c);
            }
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            field.Backspace();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            field.EndEdit();
        }
        return true;
    }

    // With GLFW the mouse also shows up as touch point 0, so only points beyond it are real extra fingers.
    private void FeedExtraTouches(PointerState pointer)
    {
        Array.Clear(_seen);
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (int i = 1; i < count; i++)
        {
            int id = TouchIdBase + Raylib.GetTouchPointId(i);
            Vector2 position = Raylib.GetTouchPosition(i);
            int slot = SlotOf(id);
            if (slot < 0 && _activeCount < MaxTouches)
            {
                slot = _activeCount++;
                _activeIds[slot] = id;
            }
            if (slot < 0)
            {
                continue;
            }
            _seen[slot] = true;
            _lastPositions[slot] = position;
            pointer.UpdateTouch(id, position, down: true);
        }
        for (int slot = _activeCount - 1; slot >= 0; slot--)
        {
            if (_seen[slot])
            {
                continue;
            }
            pointer.UpdateTouch(_activeIds[slot], _lastPositions[slot], down: false);
            _activeCount--;
            _activeIds[slot] = _activeIds[_activeCount];
            _lastPositions[slot] = _lastPositions[_activeCount];
            _seen[slot] = _seen[_activeCount];
        }
    }

    public void Dispose() => _buttonEvents?.Dispose();

    private int SlotOf(int id)
    {
        for (int i = 0; i < _activeCount; i++)
        {
            if (_activeIds[i] == id)
            {
                return i;
            }
        }
        return -1;
    }
}
