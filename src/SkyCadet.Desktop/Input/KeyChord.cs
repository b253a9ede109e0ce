/*
 * Turns settings text such as "Ctrl+Shift+F5" into a key plus modifier flags, and back into text.
 * TryParse reads the parts before the last as modifiers and the last as the key, using IsName to
 * guard the enum lookup. ModifiersHeld then tests a device snapshot for the modifiers only; the
 * key itself is left to the caller.
 */
using Raylib_cs;

namespace SkyCadet.Desktop.Input;

/// <summary>
/// Each value is its own bit, so they combine with |: Shift and Control give 3.
/// </summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>A key with the modifiers that must be held with it, written "Alt+Enter" in settings.</summary>
internal readonly record struct KeyChord(KeyboardKey Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    public static implicit operator KeyChord(KeyboardKey key) => new(key);

    public static bool TryParse(string text, out KeyChord chord)
    {
        chord = default;
        KeyModifiers modifiers = KeyModifiers.None;
        string[] parts = text.Split('+', StringSplitOptions.TrimEntries);
        for (int i = 0; i < parts.Length - 1; i++)
        {
            KeyModifiers modifier = parts[i].ToLowerInvariant() switch
            {
                "shift" => KeyModifiers.Shift,
                "ctrl" or "control" => KeyModifiers.Control,
                "alt" => KeyModifiers.Alt,
                _ => KeyModifiers.None,
            };
            // An unknown or empty part maps to None and rejects the whole text, so "Foo+A" and
            // "+A" both fail.
            if (modifier == KeyModifiers.None)
            {
                return false;
            }
            modifiers |= modifier;
        }
        string keyName = parts[^1];
        // Digits are handled before the enum lookup, which would read "5" as the numeric value 5.
        // Here '5' - '0' is 5, giving the key five after Zero.
        if (keyName.Length == 1 && char.IsAsciiDigit(keyName[0]))
        {
            chord = new KeyChord(KeyboardKey.Zero + (keyName[0] - '0'), modifiers);
            return true;
        }
        // Empty text fails in IsName; the name "Null" parses but is refused as no key.
        if (!IsName(keyName) || !Enum.TryParse(keyName, ignoreCase: true, out KeyboardKey key) || key == KeyboardKey.Null)
        {
            return false;
        }
        chord = new KeyChord(key, modifiers);
        return true;
    }

    /// <summary>
    /// Either the left or right key satisfies a required modifier. Modifiers held beyond the
    /// required ones do not matter.
    /// </summary>
    public bool ModifiersHeld(in DeviceSnapshot snapshot) =>
        Held(snapshot, KeyModifiers.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift)
        && Held(snapshot, KeyModifiers.Control, KeyboardKey.LeftControl, KeyboardKey.RightControl)
        && Held(snapshot, KeyModifiers.Alt, KeyboardKey.LeftAlt, KeyboardKey.RightAlt);

    private bool Held(in DeviceSnapshot snapshot, KeyModifiers modifier, KeyboardKey left, KeyboardKey right) =>
        (Modifiers & modifier) == 0 || snapshot.IsKeyDown(left) || snapshot.IsKeyDown(right);


    // Enum.TryParse also reads numbers and comma-joined lists ("A, B" is A|B), so only a plain name counts.
    internal static bool IsName(string text) =>
        text.Length > 0 && char.IsAsciiLetter(text[0]) && text.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>
    /// Flags print as "Shift, Control", so the separator is replaced to give "Shift+Control+F5",
    /// which TryParse accepts.
    /// </summary>
    public override string ToString() => Modifiers == KeyModifiers.None ? Key.ToString() : $"{Modifiers.ToString().Replace(", ", "+", StringComparison.Ordinal)}+{Key}";
}
