namespace SkyCadet.Runtime.Effects;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value.</summary>
    Restart = 0,
    /// <summary>Run the next loop backwards, then forwards again.</summary>
    Yoyo = 1,
}
