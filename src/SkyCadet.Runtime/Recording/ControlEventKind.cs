namespace SkyCadet.Runtime.Recording;

/// <summary>What the player did to a control. The numbers are written in recordings: never renumber.</summary>
public enum ControlEventKind : byte
{
    /// <summary>A button's click handlers ran.</summary>
    Click = 1,

    /// <summary>The stick published a new deflection (x, y).</summary>
    Stick = 2,

    /// <summary>A lever or slider took a new value (x).</summary>
    Value = 3,

    /// <summary>A held button went down.</summary>
    Down = 4,

    /// <summary>A held button came up.</summary>
    Up = 5,
}
