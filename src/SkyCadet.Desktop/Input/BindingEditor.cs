/*
 * Runs the rebinding of controls as a small state machine over an immutable layout. BeginCapture
 * picks a row and device, one of the Capture methods describes the input, and Offer either stores
 * it at once or parks it as a conflict for Swap or Cancel to settle. Layout edits go through
 * Replace, which builds a new InputBindings, and Publish then makes it current, raises the
 * revision and notifies listeners. A row's index in RowTable is its identity throughout, so the
 * names, capture row and conflict row must share that order.
 */
using Raylib_cs;
using SkyCadet.Game;
using SkyCadet.Runtime.Input;

namespace SkyCadet.Desktop.Input;

/// <summary>
/// Rebinding on the settings screen: a row (an action, or one direction of an axis action) takes the
/// next key, button or stick the player presses. An input another row already has is not taken
/// silently: the player swaps the two or cancels. Every change is a new <see cref="InputBindings"/>,
/// handed to <see cref="Changed"/> (the host rebuilds its mapping and writes bindings.json).
/// </summary>
internal sealed class BindingEditor : IControlBindings
{
    /// <summary>
    /// Polarity picks the side of an action: 1 edits Keys, −1 edits NegativeKeys, and 0 marks a
    /// button action with no direction. NoseDown is 1 because the positive side of StickY holds the
    /// Up and W keys by default.
    /// </summary>
    private static readonly Row[] RowTable =
    [
        new(BindingRows.BankLeft, InputBindings.StickX, -1),
        new(BindingRows.BankRight, InputBindings.StickX, 1),
        new(BindingRows.NoseDown, InputBindings.StickY, 1),
        new(BindingRows.NoseUp, InputBindings.StickY, -1),
        new(BindingRows.ThrottleUp, InputBindings.Throttle, 1),
        new(BindingRows.ThrottleDown, InputBindings.Throttle, -1),
        new(BindingRows.AirBrake, InputBindings.Brake, 0),
        new(BindingRows.Pause, InputBindings.Pause, 0),
        new(BindingRows.Camera, InputBindings.Camera, 0),
        new(BindingRows.Instruments, InputBindings.Instruments, 0),
        new(BindingRows.Missile, InputBindings.Missile, 0),
        new(BindingRows.Rewind, InputBindings.Rewind, 0),
        new(BindingRows.Objective, InputBindings.Objective, 0),
        new(BindingRows.Home, InputBindings.Home, 0),
        new(BindingRows.Power1, InputBindings.Speed1, 0),
        new(BindingRows.Power2, InputBindings.Speed2, 0),
        new(BindingRows.Power3, InputBindings.Speed3, 0),
    ];

    /// <summary>
    /// Must stay below RowTable, since static initialisers run in textual order and this one reads
    /// it.
    /// </summary>
    private static readonly string[] RowNames = RowTable.Select(r => r.Label).ToArray();

    private readonly InputBindings _defaults;
    /// <summary>
    /// Set only while State is Conflict; Current stays untouched until the player swaps, so
    /// cancelling has nothing to undo.
    /// </summary>
    private Pending? _pending;

    public BindingEditor(InputBindings current, InputBindings defaults)
    {
        Current = current;
        _defaults = defaults;
    }

    /// <summary>Called with every new layout.</summary>
    public event Action<InputBindings>? Changed;

    public InputBindings Current { get; private set; }

    public IReadOnlyList<string> Rows => RowNames;

    /// <summary>
    /// Goes up by one on each published layout, so a change can be noticed by comparing numbers.
    /// The constructor's layout counts as 0.
    /// </summary>
    public int Revision { get; private set; }

    public CaptureState State { get; private set; }

    public int CaptureRow { get; private set; } = -1;

    public BindingDevice CaptureDevice { get; private set; }

    public string ConflictInput => _pending?.Text ?? "";

    public int ConflictRow => _pending?.OtherRow ?? -1;

    public float DeadZone
    {
        get => Current.DeadZone;
        set
        {
            // Capped at 0.9 so some stick travel is left above the dead zone. A value that clamps
            // to the present one publishes nothing: setting 1.2 when it is already 0.9 is no
            // change.
            float clamped = Math.Clamp(value, 0f, 0.9f);
            if (clamped != Current.DeadZone)
            {
                Publish(new InputBindings(Current.Actions, clamped, Current.ThrottleLeverSpeed));
            }
        }
    }

    /// <summary>
    /// Several inputs are joined with " / " and none gives "-". The row must be a valid index;
    /// unlike BeginCapture, nothing here screens it.
    /// </summary>
    public string Describe(int row, BindingDevice device)
    {
        Row r = RowTable[row];
        ActionBinding action = Action(Current, r);
        if (device == BindingDevice.Keyboard)
        {
            KeyChord[] keys = r.Polarity < 0 ? action.NegativeKeys : action.Keys;
            return keys.Length == 0 ? "-" : string.Join(" / ", keys.Select(KeyName));
        }
        if (action.Kind == ActionKind.Axis)
        {
            AxisSource[] axes = AxesOf(action, r.Polarity);
            return axes.Length == 0 ? "-" : string.Join(" / ", axes.Select(a => AxisName(a, r.Polarity)));
        }
        return action.Buttons.Length == 0 ? "-" : string.Join(" / ", action.Buttons.Select(ButtonName));
    }

    /// <summary>
    /// An index out of range is ignored and leaves any running capture as it was. A valid one
    /// replaces a running capture or an unsettled conflict.
    /// </summary>
    public void BeginCapture(int row, BindingDevice device)
    {
        if (row < 0 || row >= RowTable.Length)
        {
            return;
        }
        CaptureRow = row;
        CaptureDevice = device;
        State = CaptureState.Waiting;
        _pending = null;
    }

    /// <summary>A key pressed while waiting for a keyboard binding.</summary>
    public void CaptureKey(KeyChord chord) =>
        Offer(BindingDevice.Keyboard, KeyName(chord), b => WithKeys(b, RowTable[CaptureRow], [chord]),
            (b, row) => KeysOf(b, row).Contains(chord));

    /// <summary>A gamepad button pressed while waiting for a gamepad binding of a button action.</summary>
    public void CaptureButton(GamepadButton button)
    {
        // State is tested first because CaptureRow is −1 when idle and would fail as an index. A
        // button on an axis row is ignored, so the capture keeps waiting for a stick or trigger.
        if (State == CaptureState.Waiting && Action(Current, RowTable[CaptureRow]).Kind == ActionKind.Axis)
        {
            return;
        }
        Offer(BindingDevice.Gamepad, ButtonName(button), b => WithButtons(b, RowTable[CaptureRow], [button]),
            (b, row) => row.Polarity == 0 && Action(b, row).Buttons.Contains(button));
    }

    /// <summary>A stick or trigger pushed (value −1 … 1) while waiting for a gamepad binding of an axis action.</summary>
    public void CaptureAxis(GamepadAxis axis, float value)
    {
        if (State != CaptureState.Waiting || Action(Current, RowTable[CaptureRow]).Kind != ActionKind.Axis || MathF.Abs(value) < 0.5f)
        {
            return;
        }
        // Worked example: pulling the left stick down reads about +1, so on NoseUp (polarity −1)
        // the scale becomes 1 × −1 = −1. The same pull then yields −1, the nose-up side.
        Row target = RowTable[CaptureRow];
        // Pushing the way the row names gives +1 for a positive row, −1 for a negative one.
        float scale = MathF.Sign(value) * (target.Polarity < 0 ? -1f : 1f);
        var source = new AxisSource(axis, scale);
        // The opposite row of the same action is no conflict for a stick, as one stick drives both
        // directions. A trigger drives one direction only, so there it does count.
        Offer(BindingDevice.Gamepad, AxisName(source, target.Polarity), b => WithAxis(b, target, source),
            (b, row) => (row.Action != target.Action || IsTrigger(axis)) && AxesOf(Action(b, row), row.Polarity).Any(a => a.Axis == axis));
    }

    /// <summary>
    /// Example: Pause holds Escape and P, and the player presses C, which Camera has. After the
    /// swap Pause has C and Camera has Escape and P; the other row's whole list for that device is
    /// replaced, not just the shared input.
    /// </summary>
    public void Swap()
    {
        if (State != CaptureState.Conflict || _pending is not { } p)
        {
            return;
        }
        Row mine = RowTable[CaptureRow];
        Row other = RowTable[p.OtherRow];
        // The new input goes in first, then the other row is changed on top of that result. What
        // this row had is still read from Current, which keeps the old layout until Finish.
        InputBindings next = p.Apply(Current);
        // The other row takes over what this row had on the same device.
        next = CaptureDevice == BindingDevice.Keyboard
            ? WithKeys(next, other, KeysOf(Current, mine))
            : Action(Current, mine).Kind == ActionKind.Axis
                ? WithAxes(next, other, mine, AxesOf(Action(Current, mine), mine.Polarity))
                : WithButtons(next, other, Action(Current, mine).Buttons);
        Finish(next);
    }

    public void Cancel()
    {
        State = CaptureState.Idle;
        CaptureRow = -1;
        _pending = null;
    }

    /// <summary>
    /// Ends any capture first, then restores the whole default layout, including the dead zone and
    /// actions that have no row.
    /// </summary>
    public void ResetToDefaults()
    {
        Cancel();
        Publish(_defaults);
    }

    /// <summary>
    /// Input is dropped unless a capture is waiting for this device. The first other row using it
    /// becomes the conflict. Only actions in RowTable are compared, so menu actions may share keys
    /// with flight, as Left does by default for MenuLeft and StickX.
    /// </summary>
    private void Offer(BindingDevice device, string text, Func<InputBindings, InputBindings> apply, Func<InputBindings, Row, bool> uses)
    {
        if (State != CaptureState.Waiting || device != CaptureDevice)
        {
            return;
        }
        for (int i = 0; i < RowTable.Length; i++)
        {
            if (i != CaptureRow && uses(Current, RowTable[i]))
            {
                _pending = new Pending(i, text, apply);
                State = CaptureState.Conflict;
                return;
            }
        }
        // The delegate may read CaptureRow when it runs, so it has to be called before Finish,
        // whose Cancel resets the row to −1.
        Finish(apply(Current));
    }

    /// <summary>
    /// Capture ends before publishing, so handlers of Changed already see an idle editor.
    /// </summary>
    private void Finish(InputBindings next)
    {
        Cancel();
        Publish(next);
    }

    /// <summary>
    /// Current and Revision are updated before the event, so a handler reading them back gets the
    /// new layout.
    /// </summary>
    private void Publish(InputBindings next)
    {
        Current = next;
        Revision++;
        Changed?.Invoke(next);
    }

    /// <summary>
    /// Every layout given to the editor must contain each action named in RowTable; a missing one
    /// gives index −1 and the lookup throws.
    /// </summary>
    private static ActionBinding Action(InputBindings bindings, Row row) => bindings.Actions[bindings.IndexOf(row.Action)];

    private static KeyChord[] KeysOf(InputBindings bindings, Row row) =>
        row.Polarity < 0 ? Action(bindings, row).NegativeKeys : Action(bindings, row).Keys;

    // A stick serves both directions of its action; a trigger only its own.
    private static AxisSource[] AxesOf(ActionBinding action, int polarity) =>
        action.Axes.Where(a => !IsTrigger(a.Axis) || MathF.Sign(a.Scale) == polarity).ToArray();

    private static bool IsTrigger(GamepadAxis axis) => axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;

    /// <summary>
    /// Works on a copy of the action list, so the layout passed in, which may be the defaults, is
    /// not altered. Dead zone and lever speed carry over.
    /// </summary>
    private static InputBindings Replace(InputBindings bindings, Row row, Func<ActionBinding, ActionBinding> change)
    {
        var actions = bindings.Actions.ToList();
        int index = bindings.IndexOf(row.Action);
        actions[index] = change(actions[index]);
        return new InputBindings(actions, bindings.DeadZone, bindings.ThrottleLeverSpeed);
    }

    private static InputBindings WithKeys(InputBindings b, Row row, KeyChord[] keys) =>
        Replace(b, row, a => row.Polarity < 0 ? a with { NegativeKeys = keys } : a with { Keys = keys });

    private static InputBindings WithButtons(InputBindings b, Row row, GamepadButton[] buttons) =>
        Replace(b, row, a => a with { Buttons = buttons });

    /// <summary>
    /// A stick replaces all axes of the action, while a trigger replaces only triggers of the same
    /// direction. Binding another trigger to ThrottleUp thus keeps the one with scale −1 for
    /// ThrottleDown.
    /// </summary>
    private static InputBindings WithAxis(InputBindings b, Row row, AxisSource source) =>
        Replace(b, row, a => a with
        {
            Axes = IsTrigger(source.Axis)
                ? [.. a.Axes.Where(x => !IsTrigger(x.Axis) || MathF.Sign(x.Scale) != row.Polarity), source]
                : [source],
        });

    /// <summary>Another row's axes, turned so the same push now drives this row's direction.</summary>
    private static InputBindings WithAxes(InputBindings b, Row row, Row from, AxisSource[] sources)
    {
        // A trigger's sign simply follows the new row. A stick's sign is taken relative to its old
        // row: scale −1 from a negative row is −1 × −1 = 1 on a positive row, so the same push
        // stays the active one.
        AxisSource[] turned = sources
            .Select(s => s with { Scale = IsTrigger(s.Axis) ? MathF.Abs(s.Scale) * Sign(row.Polarity) : s.Scale * Sign(from.Polarity) * Sign(row.Polarity) })
            .ToArray();
        return Replace(b, row, a => a with
        {
            Axes = IsTrigger(turned.FirstOrDefault().Axis)
                ? [.. a.Axes.Where(x => !IsTrigger(x.Axis) || MathF.Sign(x.Scale) != row.Polarity), .. turned]
                : turned,
        });
    }

    /// <summary>A key as the player reads it: digits as digits, the long modifier names shortened.</summary>
    internal static string KeyName(KeyChord chord)
    {
        string name = chord.ToString();
        foreach ((string word, string shorter) in Digits)
        {
            // Each pair is tried as a plain substring, so a chord with a modifier in its text has
            // both its modifier and its digit shortened.
            name = name.Replace(word, shorter, StringComparison.Ordinal);
        }
        return name;
    }

    private static readonly (string, string)[] Digits =
        [("LeftShift", "L-Shift"), ("RightShift", "R-Shift"), ("LeftControl", "L-Ctrl"), ("RightControl", "R-Ctrl"), ("LeftAlt", "L-Alt"), ("RightAlt", "R-Alt"),
         ("Zero", "0"), ("One", "1"), ("Two", "2"), ("Three", "3"), ("Four", "4"), ("Five", "5"), ("Six", "6"), ("Seven", "7"), ("Eight", "8"), ("Nine", "9")];

    private static string ButtonName(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftFaceUp => "D-pad up",
        GamepadButton.LeftFaceDown => "D-pad down",
        GamepadButton.LeftFaceLeft => "D-pad left",
        GamepadButton.LeftFaceRight => "D-pad right",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.MiddleLeft => "Back",
        GamepadButton.MiddleRight => "Start",
        GamepadButton.Middle => "Guide",
        GamepadButton.LeftThumb => "Left stick press",
        GamepadButton.RightThumb => "Right stick press",
        _ => button.ToString(),
    };

    /// <summary>
    /// Scale times polarity tells which way to push for this row. Left stick Y with scale −1 reads
    /// "up" for NoseDown (−1 × 1) and "down" for NoseUp (−1 × −1).
    /// </summary>
    private static string AxisName(AxisSource source, int polarity) => source.Axis switch
    {
        GamepadAxis.LeftTrigger => "LT",
        GamepadAxis.RightTrigger => "RT",
        GamepadAxis.LeftX or GamepadAxis.RightX => $"{Stick(source.Axis)} {(source.Scale * Sign(polarity) > 0 ? "right" : "left")}",
        // Pads report down as positive.
        _ => $"{Stick(source.Axis)} {(source.Scale * Sign(polarity) > 0 ? "down" : "up")}",
    };

    /// <summary>
    /// Counts 0 as positive, unlike MathF.Sign, so multiplying by it never wipes out a scale.
    /// </summary>
    private static float Sign(int polarity) => polarity < 0 ? -1f : 1f;

    private static string Stick(GamepadAxis axis) => axis is GamepadAxis.LeftX or GamepadAxis.LeftY ? "Left stick" : "Right stick";

    private sealed record Row(string Label, string Action, int Polarity);

    /// <summary>
    /// Apply is kept as a delegate so that the edit is made only if the player chooses to swap.
    /// </summary>
    private sealed record Pending(int OtherRow, string Text, Func<InputBindings, InputBindings> Apply);
}
