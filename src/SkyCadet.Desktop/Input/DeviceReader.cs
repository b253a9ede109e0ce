/*
 * Polls Raylib for keys and the first gamepad and writes what it finds into the caller's snapshot.
 * The constructor collects the keys to watch from the bindings once, so a changed layout needs a
 * new reader. Read takes the held state first and then empties Raylib's queue of pressed keys, so
 * other code that wants that queue has to run before it.
 */
using Raylib_cs;

namespace SkyCadet.Desktop.Input;

/// <summary>Reads the keyboard keys the bindings use and the first gamepad into a snapshot.</summary>
internal sealed class DeviceReader
{
    private const int Gamepad = 0;

    private readonly KeyboardKey[] _watchedKeys;
    private readonly HashSet<KeyboardKey> _watched;

    public DeviceReader(InputBindings bindings)
    {
        // Modifiers are watched whatever the layout, because only a chord's main key is added
        // below.
        var keys = new HashSet<KeyboardKey>
        {
            KeyboardKey.LeftShift, KeyboardKey.RightShift, KeyboardKey.LeftControl, KeyboardKey.RightControl,
            KeyboardKey.LeftAlt, KeyboardKey.RightAlt,
        };
        foreach (ActionBinding action in bindings.Actions)
        {
            foreach (KeyChord chord in action.Keys)
            {
                keys.Add(chord.Key);
            }
            foreach (KeyChord chord in action.NegativeKeys)
            {
                keys.Add(chord.Key);
            }
        }
        _watchedKeys = [.. keys];
        // The array serves the polling loop, the set the lookup of queued keys.
        _watched = keys;
    }

    public void Read(ref DeviceSnapshot snapshot)
    {
        foreach (KeyboardKey key in _watchedKeys)
        {
            snapshot.SetKey(key, Raylib.IsKeyDown(key));
        }
        // A key pressed and let go between two frames reads as down for this one, so the press is not lost.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            // Has to follow the polling loop, which would otherwise overwrite a short press with
            // "up". Queued keys that no binding uses are discarded.
            if (_watched.Contains((KeyboardKey)code))
            {
                snapshot.SetKey((KeyboardKey)code, true);
            }
        }
        bool pad = Raylib.IsGamepadAvailable(Gamepad);
        snapshot.GamepadConnected = pad;
        if (!pad)
        {
            return;
        }
        // Relies on the enum values running without gaps between these two.
        for (int b = (int)GamepadButton.LeftFaceUp; b <= (int)GamepadButton.RightThumb; b++)
        {
            snapshot.SetButton((GamepadButton)b, Raylib.IsGamepadButtonDown(Gamepad, (GamepadButton)b));
        }
        snapshot.SetAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX));
        snapshot.SetAxis(GamepadAxis.LeftY, Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        snapshot.SetAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightX));
        snapshot.SetAxis(GamepadAxis.RightY, Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightY));
        // Triggers rest at −1 and press to +1.
        snapshot.SetAxis(GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftTrigger) + 1f) / 2f);
        // Maps -1 to 0, 0 to 0.5 and 1 to 1, so a trigger at rest contributes nothing.
        snapshot.SetAxis(GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger) + 1f) / 2f);
    }
}
