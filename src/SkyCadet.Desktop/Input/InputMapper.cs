/*
 * Maps raw keys, buttons and stick axes to one value and edge pair per binding row, with row i of
 * the bindings filling slot i of the frame. Map walks the rows and picks a rule by action kind:
 * axis rows add a key share and a dead-zoned stick share, hold rows report a level with edges,
 * press rows fire for a single call. Press edges come from comparing the two snapshots, while hold
 * edges come from the value left in the frame by the last call, so the caller must pass the same
 * frame each time.
 */
using Raylib_cs;

namespace SkyCadet.Desktop.Input;

/// <summary>Turns two consecutive device snapshots into action values and edges; no device, no allocation.</summary>
internal sealed class InputMapper
{
    private readonly InputBindings _bindings;

    public InputMapper(InputBindings bindings) => _bindings = bindings;

    public InputBindings Bindings => _bindings;

    /// <summary>
    /// Sized to the row count, since Map indexes the frame by row; bindings with more rows need a
    /// new frame.
    /// </summary>
    public InputFrame CreateFrame() => new(_bindings.Actions.Count);

    public void Map(in DeviceSnapshot previous, in DeviceSnapshot current, InputFrame into)
    {
        IReadOnlyList<ActionBinding> actions = _bindings.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            ActionBinding action = actions[i];
            // Read before the switch overwrites it: this is the hold action's only memory of the
            // last frame.
            float wasValue = into.Values[i];
            into.Pressed[i] = false;
            into.Released[i] = false;
            switch (action.Kind)
            {
                case ActionKind.Axis:
                    into.Analog[i] = AnalogValue(action, current);
                    into.Keys[i] = KeyValue(action, current);
                    // Keys and stick add up, then clamp: key 1 with stick 0.5 gives 1, key −1 with
                    // stick 0.4 gives −0.6.
                    into.Values[i] = Math.Clamp(into.Keys[i] + into.Analog[i], -1f, 1f);
                    break;
                case ActionKind.Hold:
                    bool held = AnyKeyHeld(action.Keys, current) || AnyButtonHeld(action.Buttons, current);
                    into.Values[i] = held ? 1f : 0f;
                    // Edges follow the combined level, so pressing a bound button while a bound
                    // key is already down gives no second press.
                    into.Pressed[i] = held && wasValue <= 0f;
                    into.Released[i] = !held && wasValue > 0f;
                    break;
                case ActionKind.Press:
                    into.Pressed[i] = AnyKeyPressed(action.Keys, previous, current) || AnyButtonPressed(action.Buttons, previous, current);
                    into.Values[i] = into.Pressed[i] ? 1f : 0f;
                    break;
            }
        }
    }

    /// <summary>Centres small deflections and rescales the rest, so leaving the dead zone starts from 0.</summary>
    public static float ApplyDeadZone(float value, float deadZone)
    {
        // With a dead zone of 0.2, a value of −0.6 becomes (0.6 − 0.2) / 0.8 = 0.5 and gets its
        // sign back as −0.5. A dead zone of 1 or more returns 0 early, which also keeps the
        // divisor above zero.
        float magnitude = MathF.Abs(value);
        if (magnitude <= deadZone || deadZone >= 1f)
        {
            return 0f;
        }
        float scaled = MathF.Min(1f, (magnitude - deadZone) / (1f - deadZone));
        return value < 0 ? -scaled : scaled;
    }

    /// <summary>
    /// Opposite keys held together cancel to 0.
    /// </summary>
    private static float KeyValue(ActionBinding action, in DeviceSnapshot current)
    {
        float value = 0f;
        if (AnyKeyHeld(action.Keys, current))
        {
            value += 1f;
        }
        if (AnyKeyHeld(action.NegativeKeys, current))
        {
            value -= 1f;
        }
        return value;
    }

    private float AnalogValue(ActionBinding action, in DeviceSnapshot current)
    {
        float value = 0f;
        for (int i = 0; i < action.Axes.Length; i++)
        {
            AxisSource source = action.Axes[i];
            // The dead zone applies to each raw axis before its scale, so scaling never enlarges
            // drift inside the zone; a negative scale inverts the axis.
            value += ApplyDeadZone(current.GetAxis(source.Axis), _bindings.DeadZone) * source.Scale;
        }
        return Math.Clamp(value, -1f, 1f);
    }

    private static bool AnyKeyHeld(KeyChord[] chords, in DeviceSnapshot current)
    {
        for (int i = 0; i < chords.Length; i++)
        {
            if (current.IsKeyDown(chords[i].Key) && chords[i].ModifiersHeld(current))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The key itself must go down in this frame; modifiers are read only from the current
    /// snapshot, so adding a modifier to a key already held fires nothing.
    /// </summary>
    private bool AnyKeyPressed(KeyChord[] chords, in DeviceSnapshot previous, in DeviceSnapshot current)
    {
        for (int i = 0; i < chords.Length; i++)
        {
            KeyChord chord = chords[i];
            if (!current.IsKeyDown(chord.Key) || previous.IsKeyDown(chord.Key) || !chord.ModifiersHeld(current))
            {
                continue;
            }
            // Alt+Enter toggles fullscreen; it must not also fire whatever plain Enter does.
            if (chord.Modifiers == KeyModifiers.None && ChordWithModifiersMatches(chord.Key, current))
            {
                continue;
            }
            return true;
        }
        return false;
    }

    /// <summary>
    /// Looks through the Keys of every action, whatever its kind, because the chord that takes
    /// precedence usually belongs to another row than the one being tested.
    /// </summary>
    private bool ChordWithModifiersMatches(KeyboardKey key, in DeviceSnapshot current)
    {
        IReadOnlyList<ActionBinding> actions = _bindings.Actions;
        for (int a = 0; a < actions.Count; a++)
        {
            KeyChord[] keys = actions[a].Keys;
            for (int k = 0; k < keys.Length; k++)
            {
                if (keys[k].Key == key && keys[k].Modifiers != KeyModifiers.None && keys[k].ModifiersHeld(current))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool AnyButtonHeld(GamepadButton[] buttons, in DeviceSnapshot current)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            if (current.IsButtonDown(buttons[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Each button is compared with its own earlier state, so a second bound button fires again
    /// while the first is still held.
    /// </summary>
    private static bool AnyButtonPressed(GamepadButton[] buttons, in DeviceSnapshot previous, in DeviceSnapshot current)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            if (current.IsButtonDown(buttons[i]) && !previous.IsButtonDown(buttons[i]))
            {
                return true;
            }
        }
        return false;
    }
}
