/*
 * Turns the novice pilot's choices into a synthetic keyboard state and sends it through the input
 * mapper and binding applier. The constructor settles on one key per direction or button, and each
 * feed builds a snapshot, maps it against the previous one and applies the result to the world.
 * Feed it once per frame, in order, because the last snapshot carries over.
 */
using Raylib_cs;
using SkyCadet.Content.Pilot;
using SkyCadet.Desktop.Input;
using SkyCadet.Runtime;

namespace SkyCadet.Desktop.Hosting;

/// <summary>
/// Presses and releases the keys bound to the flight actions for the novice pilot, and hands them to the
/// game exactly as the window hands a player's keyboard: device snapshot, mapping, on-screen controls.
/// </summary>
internal sealed class NoviceKeyboard
{
    private readonly InputMapper _mapper;
    private readonly BindingApplier _applier;
    private readonly InputFrame _frame;
    private readonly KeyboardKey _right, _left, _down, _up, _throttleUp, _throttleDown, _brake, _confirm;
    private DeviceSnapshot _previous;

    public NoviceKeyboard(InputBindings bindings)
    {
        _mapper = new InputMapper(bindings);
        _applier = new BindingApplier(bindings);
        _frame = _mapper.CreateFrame();
        // A missing action, or one with no usable key, throws here, so the pilot fails at
        // construction and not in mid-flight.
        ActionBinding stickX = Action(bindings, InputBindings.StickX);
        ActionBinding stickY = Action(bindings, InputBindings.StickY);
        ActionBinding throttle = Action(bindings, InputBindings.Throttle);
        _right = PlainKey(stickX.Keys, InputBindings.StickX);
        _left = PlainKey(stickX.NegativeKeys, InputBindings.StickX);
        _down = PlainKey(stickY.Keys, InputBindings.StickY);
        _up = PlainKey(stickY.NegativeKeys, InputBindings.StickY);
        _throttleUp = PlainKey(throttle.Keys, InputBindings.Throttle);
        _throttleDown = PlainKey(throttle.NegativeKeys, InputBindings.Throttle);
        _brake = PlainKey(Action(bindings, InputBindings.Brake).Keys, InputBindings.Brake);
        _confirm = PlainKey(Action(bindings, InputBindings.Confirm).Keys, InputBindings.Confirm);
    }

    /// <summary>Holds <paramref name="keys"/> for the coming frame.</summary>
    public void Feed(NoviceKeys keys, World world, float frameSeconds)
    {
        // Starting from a new snapshot releases whatever is not set below, including the opposite
        // direction when the pilot reverses.
        var current = new DeviceSnapshot();
        // Only the sign counts: a roll of -1 holds the left key, while 0 selects the left key too
        // but sets it as up.
        current.SetKey(keys.Roll > 0 ? _right : _left, keys.Roll != 0);
        current.SetKey(keys.Pitch > 0 ? _down : _up, keys.Pitch != 0);
        current.SetKey(keys.Throttle > 0 ? _throttleUp : _throttleDown, keys.Throttle != 0);
        current.SetKey(_brake, keys.Brake);
        current.SetKey(_confirm, keys.Confirm);
        _mapper.Map(_previous, current, _frame);
        _applier.Apply(_frame, world, frameSeconds);
        // Kept for the next call, so a key held over two frames is down in both snapshots and does
        // not look newly pressed.
        _previous = current;
    }

    private static ActionBinding Action(InputBindings bindings, string name) =>
        bindings.IndexOf(name) is int i and >= 0 ? bindings.Actions[i] : throw new InvalidOperationException($"no binding for {name}");

    /// <summary>The first key of the action that is pressed alone, a modifier key (Shift, Ctrl) only when there is no other.</summary>
    private static KeyboardKey PlainKey(KeyChord[] chords, string action)
    {
        KeyboardKey? modifier = null;
        foreach (KeyChord chord in chords)
        {
            // Pressing such a chord would need its modifier held as well, and the feed sets single
            // keys only.
            if (chord.Modifiers != KeyModifiers.None)
            {
                continue;
            }
            if (chord.Key is not (KeyboardKey.LeftShift or KeyboardKey.RightShift or KeyboardKey.LeftControl or KeyboardKey.RightControl
                or KeyboardKey.LeftAlt or KeyboardKey.RightAlt))
            {
                return chord.Key;
            }
            // Keeps the first modifier key but goes on looking: LeftShift followed by W yields W,
            // while LeftShift followed by LeftControl yields LeftShift.
            modifier ??= chord.Key;
        }
        if (modifier is { } key)
        {
            return key;
        }
        throw new InvalidOperationException($"{action} has no key without modifiers for the novice pilot to press");
    }
}
