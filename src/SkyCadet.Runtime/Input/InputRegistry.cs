namespace SkyCadet.Runtime.Input;

/// <summary>Named axes and buttons that on-screen levers and buttons write and any component reads.</summary>
public sealed class InputRegistry
{
    // Room for every control a scene binds, so the first touch of a lever or button in flight adds no table space.
    private const int ExpectedNames = 64;

    private readonly Dictionary<string, float> _axes = new(ExpectedNames, StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> _buttons = new(ExpectedNames, StringComparer.Ordinal);
    private long _frame;
    private bool _inFrame;

    public void SetAxis(string name, float value) => _axes[name] = value;

    /// <summary>The axis value, 0 when never set.</summary>
    public float GetAxis(string name) => _axes.GetValueOrDefault(name);

    public void PressButton(string name)
    {
        ButtonState state = _buttons.GetValueOrDefault(name);
        if (!state.Held)
        {
            state.Held = true;
            state.PressedFrame = EdgeFrame;
        }
        _buttons[name] = state;
    }

    public void ReleaseButton(string name)
    {
        // A button never pressed has nothing to release; adding it would only grow the table in flight.
        if (!_buttons.TryGetValue(name, out ButtonState state))
        {
            return;
        }
        if (state.Held)
        {
            state.Held = false;
            state.ReleasedFrame = EdgeFrame;
        }
        _buttons[name] = state;
    }

    /// <summary>True while the button is held.</summary>
    public bool GetButton(string name) => _buttons.GetValueOrDefault(name).Held;

    /// <summary>True during the frame in which the button went down.</summary>
    public bool GetButtonDown(string name)
    {
        ButtonState s = _buttons.GetValueOrDefault(name);
        return s.PressedFrame == _frame && s.PressedFrame != 0;
    }

    public bool GetButtonUp(string name)
    {
        ButtonState s = _buttons.GetValueOrDefault(name);
        return s.ReleasedFrame == _frame && s.ReleasedFrame != 0;
    }

    internal void Write(Recording.TapeWriter w)
    {
        w.Long(_frame);
        w.Bool(_inFrame);
        w.Varint(_axes.Count);
        foreach (KeyValuePair<string, float> axis in _axes)
        {
            w.Text(axis.Key);
            w.Float(axis.Value);
        }
        w.Varint(_buttons.Count);
        foreach (KeyValuePair<string, ButtonState> button in _buttons)
        {
            w.Text(button.Key);
            w.Bool(button.Value.Held);
            w.Long(button.Value.PressedFrame);
            w.Long(button.Value.ReleasedFrame);
        }
    }

    internal void Read(Recording.TapeReader r)
    {
        _frame = r.Long();
        _inFrame = r.Bool();
        _axes.Clear();
        _buttons.Clear();
        for (int i = r.Count(); i > 0; i--)
        {
            _axes[r.Text()] = r.Float();
        }
        for (int i = r.Count(); i > 0; i--)
        {
            string name = r.Text();
            _buttons[name] = new ButtonState { Held = r.Bool(), PressedFrame = r.Long(), ReleasedFrame = r.Long() };
        }
    }

    // A press written by the host between frames belongs to the coming frame.
    private long EdgeFrame => _inFrame ? _frame : _frame + 1;

    internal void BeginFrame()
    {
        _frame++;
        _inFrame = true;
    }

    internal void EndFrame() => _inFrame = false;

    private struct ButtonState
    {
        public bool Held;
        public long PressedFrame;
        public long ReleasedFrame;
    }
}
