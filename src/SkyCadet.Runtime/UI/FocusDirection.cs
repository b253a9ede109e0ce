namespace SkyCadet.Runtime.UI;

/// <summary>A direction focus moves in on the reference canvas (y down).</summary>
public enum FocusDirection
{
    Up,
    Down,
    Left,
    Right,
}
