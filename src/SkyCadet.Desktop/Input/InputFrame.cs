namespace SkyCadet.Desktop.Input;

/// <summary>The mapped result of one frame, one slot per row of the bindings table. Reused every frame.</summary>
internal sealed class InputFrame
{
    public InputFrame(int actionCount)
    {
        Values = new float[actionCount];
        Pressed = new bool[actionCount];
        Released = new bool[actionCount];
        Analog = new float[actionCount];
        Keys = new float[actionCount];
    }

    /// <summary>The keys' share of an axis action, −1, 0 or 1, before any shaping.</summary>
    public float[] Keys { get; }

    /// <summary>The gamepad's share of an axis action, without its keys (the stick that moves focus).</summary>
    public float[] Analog { get; }

    /// <summary>Axis value −1 … 1, or 1/0 for a held action.</summary>
    public float[] Values { get; }

    /// <summary>The action went down this frame.</summary>
    public bool[] Pressed { get; }

    /// <summary>A held action went up this frame.</summary>
    public bool[] Released { get; }

    public bool IsHeld(int action) => action >= 0 && Values[action] > 0f;
}
