using System.Numerics;

namespace SkyCadet.Runtime.Recording;

/// <summary>
/// Takes down the player's hand on the scene's controls, frame by frame, with each frame's time and the
/// moment within it. Writes into buffers made when it starts, so a steady frame allocates nothing.
/// </summary>
public sealed class TapeRecorder : IFrameTape
{
    /// <summary>Past this a flight is not worth keeping (hours of flight); recording stops.</summary>
    public const int MaxFrameBytes = 32 << 20;

    private readonly byte[] _startState;
    private readonly TapeWriter _frames;
    private readonly TapeWriter _events = new(4096);
    private int _eventCount;
    private bool _inFrame;
    private bool _afterSteps;
    private long _stepsAtFrameStart;
    private float _delta;
    private float _lastDelta = float.NaN;

    /// <summary>Starts recording <paramref name="world"/> from its state now (a scene about to be built).</summary>
    public TapeRecorder(World world, int capacity = 512 << 10)
    {
        _startState = StartState.Capture(world);
        _frames = new TapeWriter(capacity);
    }

    /// <summary>Reads the world every so often, so a replay can tell where it left the flight; optional.</summary>
    public Func<World, ulong>? Probe { get; set; }

    /// <summary>Called after every recorded frame.</summary>
    public Action<World>? FrameRecorded { get; set; }

    public int FrameCount { get; private set; }

    /// <summary>Real seconds recorded.</summary>
    public double Seconds { get; private set; }

    /// <summary>The recording grew past <see cref="MaxFrameBytes"/> and stopped taking frames.</summary>
    public bool Overflowed { get; private set; }

    public int Bytes => _frames.Length;

    public RecordedTape Finish() => new(_startState, _frames.ToArray(), FrameCount);

    public void FrameStarting(World world, float realDeltaSeconds)
    {
        _inFrame = true;
        _afterSteps = false;
        _stepsAtFrameStart = world.Time.StepCount;
        _delta = realDeltaSeconds;
    }

    public void InputOpened(World world)
    {
    }

    public void StepsDone(World world) => _afterSteps = true;

    public void FrameEnded(World world)
    {
        if (!_inFrame)
        {
            // The frame the scene was loaded in: it began before the recording.
            return;
        }
        _inFrame = false;
        if (!Overflowed)
        {
            WriteFrame(world);
        }
        _events.Clear();
        _eventCount = 0;
        FrameRecorded?.Invoke(world);
    }

    public void Control(World world, int controlIndex, ControlEventKind kind, Vector2 value)
    {
        byte moment = !_inFrame ? TapeFrames.BeforeFrame
            : world.Time.InStep ? TapeFrames.InStep
            : _afterSteps ? TapeFrames.AfterSteps
            : TapeFrames.BeforeSteps;
        _events.Byte((byte)((byte)kind | (moment << 3)));
        if (moment == TapeFrames.InStep)
        {
            _events.Varint((int)(world.Time.StepCount - _stepsAtFrameStart - 1));
        }
        _events.Varint(controlIndex);
        int values = TapeFrames.ValueCount(kind);
        if (values > 0)
        {
            _events.Float(value.X);
        }
        if (values > 1)
        {
            _events.Float(value.Y);
        }
        _eventCount++;
    }

    private void WriteFrame(World world)
    {
        if (_frames.Length + _events.Length + 32 > MaxFrameBytes)
        {
            Overflowed = true;
            return;
        }
        bool newDelta = BitConverter.SingleToInt32Bits(_delta) != BitConverter.SingleToInt32Bits(_lastDelta);
        bool sync = Probe is not null && TapeFrames.IsSyncFrame(FrameCount);
        byte flags = (byte)((newDelta ? TapeFrames.NewDelta : 0) | (sync ? TapeFrames.HasSync : 0) | (_eventCount > 0 ? TapeFrames.HasEvents : 0));
        _frames.Byte(flags);
        if (newDelta)
        {
            _frames.Float(_delta);
            _lastDelta = _delta;
        }
        if (sync)
        {
            _frames.ULong(Probe!(world));
        }
        if (_eventCount > 0)
        {
            _frames.Varint(_eventCount);
            _frames.Append(_events.Written);
        }
        FrameCount++;
        Seconds += _delta;
    }
}
