namespace SkyCadet.Desktop.Input;

internal enum ActionKind
{
    /// <summary>A value −1 … 1 each frame (stick axes, throttle lever speed).</summary>
    Axis,

    /// <summary>Down while any binding is held (the brake button).</summary>
    Hold,

    /// <summary>One click when a binding goes down (pause, camera, missile).</summary>
    Press,
}
