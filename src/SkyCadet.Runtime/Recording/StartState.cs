namespace SkyCadet.Runtime.Recording;

/// <summary>
/// What a scene starts from besides its own build: the clocks (the physics step's phase and the clock the
/// turbulence reads), the input layers as the last scene left them, and the saved state. A replay puts
/// them back in a fresh world before it builds the scene, so the flight starts where it started.
/// </summary>
public static class StartState
{
    public static byte[] Capture(World world)
    {
        var w = new TapeWriter(1024);
        Scenes.Time t = world.Time;
        w.Float(t.TimeScale);
        w.Float(t.FixedDeltaTime);
        w.Int(t.MaxStepsPerFrame);
        w.Float(t.DeltaTime);
        w.Float(t.UnscaledDeltaTime);
        w.Double(t.ScaledClock);
        w.Double(t.FixedClock);
        w.Double(t.RealClock);
        w.Long(t.FrameCount);
        w.Long(t.StepCount);
        w.Double(t.StepAccumulator);
        world.Input.Registry.Write(w);
        world.Input.Joystick.Write(w);
        world.SavedState.Write(w);
        return w.ToArray();
    }

    /// <summary>Restores <paramref name="state"/> into <paramref name="world"/>; throws <see cref="TapeFormatException"/> on bad bytes.</summary>
    public static void Apply(World world, ReadOnlyMemory<byte> state)
    {
        var r = new TapeReader(state);
        Scenes.Time t = world.Time;
        t.TimeScale = r.Float();
        float step = r.Float();
        int maxSteps = r.Int();
        if (!(step > 0f && step < 1f) || maxSteps is < 1 or > 1000)
        {
            throw new TapeFormatException("its physics step is out of range");
        }
        t.FixedDeltaTime = step;
        t.MaxStepsPerFrame = maxSteps;
        t.DeltaTime = r.Float();
        t.UnscaledDeltaTime = r.Float();
        t.ScaledClock = r.Double();
        t.FixedClock = r.Double();
        t.RealClock = r.Double();
        t.FrameCount = r.Long();
        t.StepCount = r.Long();
        t.StepAccumulator = r.Double();
        if (!double.IsFinite(t.ScaledClock) || !double.IsFinite(t.FixedClock) || !double.IsFinite(t.RealClock)
            || !double.IsFinite(t.StepAccumulator) || !float.IsFinite(t.DeltaTime) || !float.IsFinite(t.UnscaledDeltaTime))
        {
            throw new TapeFormatException("its clocks are not numbers");
        }
        world.Input.Registry.Read(r);
        world.Input.Joystick.Read(r);
        world.SavedState.Read(r);
        if (!r.AtEnd)
        {
            throw new TapeFormatException("its start state has bytes left over");
        }
    }
}
