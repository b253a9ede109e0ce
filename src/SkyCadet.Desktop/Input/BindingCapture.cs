using Raylib_cs;
using SkyCadet.Runtime.Input;

namespace SkyCadet.Desktop.Input;

/// <summary>
/// While the settings screen waits for a new binding, the next key, button or stick push goes to the
/// editor instead of the game. Esc (or the pad's Back) cancels; a modifier counts as a key of its own when it is let go
/// without another key.
/// </summary>
internal static class BindingCapture
{
    private static readonly KeyboardKey[] Modifiers =
    [
        KeyboardKey.LeftShift, KeyboardKey.RightShift, KeyboardKey.LeftControl, KeyboardKey.RightControl, KeyboardKey.LeftAlt, KeyboardKey.RightAlt,
    ];

    private static KeyboardKey _lonelyModifier;

    /// <summary>Reads the keyboard for the editor (before the device reader drains the key queue); true when it took a key.</summary>
    public static bool FeedKeys(BindingEditor editor)
    {
        if (editor.State != CaptureState.Waiting)
        {
            _lonelyModifier = KeyboardKey.Null;
            return false;
        }
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)code;
            if (key == KeyboardKey.Escape)
            {
                editor.Cancel();
                return true;
            }
            if (Array.IndexOf(Modifiers, key) >= 0)
            {
                _lonelyModifier = key;
                continue;
            }
            _lonelyModifier = KeyboardKey.Null;
            editor.CaptureKey(new KeyChord(key, HeldModifiers()));
            return true;
        }
        if (_lonelyModifier != KeyboardKey.Null && !Raylib.IsKeyDown(_lonelyModifier))
        {
            editor.CaptureKey(_lonelyModifier);
            _lonelyModifier = KeyboardKey.Null;
            return true;
        }
        return false;
    }

    /// <summary>The gamepad part, device-free so it can be tested.</summary>
    public static bool FeedPad(BindingEditor editor, in DeviceSnapshot previous, in DeviceSnapshot current)
    {
        if (editor.State != CaptureState.Waiting || editor.CaptureDevice != BindingDevice.Gamepad)
        {
            return false;
        }
        for (int b = (int)GamepadButton.LeftFaceUp; b <= (int)GamepadButton.RightThumb; b++)
        {
            var button = (GamepadButton)b;
            if (current.IsButtonDown(button) && !previous.IsButtonDown(button))
            {
                // Back is the pad's way out, as Esc is the keyboard's.
                if (button == GamepadButton.MiddleLeft)
                {
                    editor.Cancel();
                    return true;
                }
                editor.CaptureButton(button);
                return true;
            }
        }
        for (int a = 0; a < DeviceSnapshot.AxisCount; a++)
        {
            var axis = (GamepadAxis)a;
            float now = current.GetAxis(axis);
            if (MathF.Abs(now) >= 0.5f && MathF.Abs(previous.GetAxis(axis)) < 0.5f)
            {
                editor.CaptureAxis(axis, now);
                return editor.State != CaptureState.Waiting;
            }
        }
        return false;
    }

    private static KeyModifiers HeldModifiers() =>
        (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? KeyModifiers.Shift : KeyModifiers.None)
        | (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl) ? KeyModifiers.Control : KeyModifiers.None)
        | (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt) ? KeyModifiers.Alt : KeyModifiers.None);
}
