namespace SkyCadet.Runtime.Scenes;

/// <summary>The world's clocks. All game time comes from here; nothing reads the wall clock.</summary>
public sealed class Time
{
    private float _timeScale = 1f;

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Cap on physics steps per frame; the rest of the backlog is dropped so a slow frame cannot snowball.</summary>
    public int MaxStepsPerFrame { get; set; } = 10;

    /// <summary>Multiplier from real to scaled time. 0 pauses scaled waits, frame deltas and physics.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame; during a physics step, the step length.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds of this frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>The scaled game clock in seconds (the fixed clock while a physics step runs).</summary>
    public float Now => InStep ? (float)FixedClock : (float)ScaledClock;

    public double ScaledClock { get; internal set; }

    public double FixedClock { get; internal set; }

    public double RealClock { get; internal set; }

    public long FrameCount { get; internal set; }

    public long StepCount { get; internal set; }

    public bool InStep { get; internal set; }

    internal double StepAccumulator { get; set; }
}
