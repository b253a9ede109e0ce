using System.Numerics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Runtime.Recording;

/// <summary>
/// Plays a recording back into a fresh world: puts the start state back, then every frame tells the host
/// the frame time to run and works the scene's controls as the player did, at the moment they did. What
/// the world does then is its own: the same rules, the same steps, the same result.
/// </summary>
public sealed class TapePlayer : IFrameTape
{
    private const int MaxFrameEvents = 1024;

    private readonly TapeReader _frames;
    private readonly Event[] _events = new Event[MaxFrameEvents];
    private int _eventCount;
    private int _applied;
    private int _stepInFrame;
    private bool _ready;
    private bool _inFrame;
    private float _delta = float.NaN;
    private bool _hasSync;
    private ulong _sync;

    private TapePlayer(RecordedTape tape)
    {
        _frames = new TapeReader(tape.Frames);
        FrameCount = tape.FrameCount;
    }

    /// <summary>
    /// Puts the tape's start state into <paramref name="world"/>, builds <paramref name="scene"/> there as the
    /// flight's world built it, and starts playing. Throws <see cref="TapeFormatException"/> on bad bytes.
    /// </summary>
    public static TapePlayer Start(World world, RecordedTape tape, string scene)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(tape);
        double total = Validate(tape);
        var player = new TapePlayer(tape) { TotalSeconds = total };
        StartState.Apply(world, tape.StartState);
        world.Tape = player;
        world.Scenes.LoadNow(scene);
        // The flight's scene was built inside a frame, whose end followed.
        world.Lifecycle.Compact();
        world.Input.EndFrame();
        // Where the scripted pilot sat: made after the build, moving the controls before anything reads them.
        world.CreateObject("ReplayHand").AddComponent<TapeHand>().Player = player;
        return player;
    }

    /// <summary>Reads every frame once, so a damaged tape is refused before it plays rather than halfway; returns its real seconds.</summary>
    public static double Validate(RecordedTape tape)
    {
        var reader = new TapePlayer(tape);
        double seconds = 0;
        for (int i = 0; i < tape.FrameCount; i++)
        {
            reader.ReadFrame();
            reader.FramesPlayed++;
            seconds += reader._delta;
        }
        if (!reader._frames.AtEnd)
        {
            throw new TapeFormatException($"it has bytes past its {tape.FrameCount} frames");
        }
        return seconds;
    }

    /// <summary>Real seconds of the whole recording.</summary>
    public double TotalSeconds { get; private set; }

    /// <summary>Compared with the recording's probes; a difference is a <see cref="Divergence"/>.</summary>
    public Func<World, ulong>? Probe { get; set; }

    public int FrameCount { get; }

    public int FramesPlayed { get; private set; }

    /// <summary>Real seconds played so far.</summary>
    public double Seconds { get; private set; }

    public bool Finished => FramesPlayed >= FrameCount;

    /// <summary>Where the replay first left the recorded flight, or null while it follows it.</summary>
    public string? Divergence { get; private set; }

    /// <summary>The frame time of the next recorded frame; false when the recording is over.</summary>
    public bool TryNextFrame(out float deltaSeconds)
    {
        if (!_ready && !Finished)
        {
            ReadFrame();
        }
        deltaSeconds = _delta;
        return _ready;
    }

    public void FrameStarting(World world, float realDeltaSeconds)
    {
        _inFrame = true;
        _stepInFrame = 0;
        if (!_ready && !TryNextFrame(out _))
        {
            Diverge(world, "the world ran past the end of the recording");
            _eventCount = _applied = 0;
            return;
        }
        if (BitConverter.SingleToInt32Bits(realDeltaSeconds) != BitConverter.SingleToInt32Bits(_delta))
        {
            Diverge(world, $"frame {FramesPlayed} ran {realDeltaSeconds} s instead of the recorded {_delta} s");
        }
        Apply(world, TapeFrames.BeforeFrame, 0);
    }

    public void InputOpened(World world)
    {
        if (_ready && _inFrame)
        {
            Apply(world, TapeFrames.BeforeSteps, 0);
        }
    }

    public void StepsDone(World world)
    {
    }

    public void FrameEnded(World world)
    {
        if (!_inFrame)
        {
            return;
        }
        _inFrame = false;
        if (!_ready)
        {
            return;
        }
        if (_applied < _eventCount)
        {
            Diverge(world, $"the controls worked in frame {FramesPlayed} did not all come round");
        }
        if (_hasSync && Probe is not null && Probe(world) != _sync)
        {
            Diverge(world, $"the flight differs from the recording {Seconds + _delta:F2} s in");
        }
        _ready = false;
        FramesPlayed++;
        Seconds += _delta;
    }

    /// <summary>A replay records nothing.</summary>
    public void Control(World world, int controlIndex, ControlEventKind kind, Vector2 value)
    {
    }

    internal void HandStep(World world)
    {
        if (_ready && _inFrame)
        {
            Apply(world, TapeFrames.InStep, _stepInFrame);
        }
        _stepInFrame++;
    }

    internal void HandFrame(World world)
    {
        if (_ready && _inFrame)
        {
            Apply(world, TapeFrames.AfterSteps, 0);
        }
    }

    private void Apply(World world, byte moment, int step)
    {
        while (_applied < _eventCount)
        {
            ref Event e = ref _events[_applied];
            if (e.Moment != moment || e.Step != step)
            {
                return;
            }
            _applied++;
            Work(world, in e);
        }
    }

    private void Work(World world, in Event e)
    {
        UiControl? control = world.Ui.SceneControlAt(e.Control);
        Vector2 centre = control?.RectTransform?.Rect.Center ?? Vector2.Zero;
        switch (e.Kind, control)
        {
            case (ControlEventKind.Click, Button button):
                button.Click();
                break;
            case (ControlEventKind.Stick, OnScreenJoystick stick):
                stick.Replay(e.Value);
                break;
            case (ControlEventKind.Value, ScrollBar bar):
                bar.Value = e.Value.X;
                break;
            case (ControlEventKind.Value, Slider slider):
                slider.Value = e.Value.X;
                break;
            case (ControlEventKind.Down, { } held):
                held.OnPointerDown(centre);
                break;
            case (ControlEventKind.Up, { } held):
                held.OnPointerUp(centre, inside: false);
                break;
            default:
                Diverge(world, $"control {e.Control} of the scene is not the one the flight worked ({e.Kind})");
                break;
        }
    }

    private void Diverge(World world, string what)
    {
        if (Divergence is null)
        {
            Divergence = what;
            world.Log.Warning("replay: " + what);
        }
    }

    private void ReadFrame()
    {
        byte flags = _frames.Byte();
        if ((flags & ~TapeFrames.KnownFlags) != 0)
        {
            throw new TapeFormatException($"frame {FramesPlayed} has unknown flags");
        }
        if ((flags & TapeFrames.NewDelta) != 0)
        {
            _delta = _frames.Float();
            if (!(_delta >= 0f && _delta <= 1f))
            {
                throw new TapeFormatException($"frame {FramesPlayed} lasts {_delta} s");
            }
        }
        else if (float.IsNaN(_delta))
        {
            throw new TapeFormatException("its first frame has no frame time");
        }
        _hasSync = (flags & TapeFrames.HasSync) != 0;
        if (_hasSync)
        {
            _sync = _frames.ULong();
        }
        _eventCount = (flags & TapeFrames.HasEvents) != 0 ? _frames.Varint() : 0;
        if (_eventCount > MaxFrameEvents)
        {
            throw new TapeFormatException($"frame {FramesPlayed} holds {_eventCount} events");
        }
        _applied = 0;
        for (int i = 0; i < _eventCount; i++)
        {
            byte head = _frames.Byte();
            var kind = (ControlEventKind)(head & 7);
            byte moment = (byte)(head >> 3);
            if (kind is < ControlEventKind.Click or > ControlEventKind.Up || moment > TapeFrames.LastMoment)
            {
                throw new TapeFormatException($"frame {FramesPlayed} holds an unknown event");
            }
            int step = moment == TapeFrames.InStep ? _frames.Varint() : 0;
            int control = _frames.Varint();
            int values = TapeFrames.ValueCount(kind);
            float x = values > 0 ? _frames.Float() : 0f;
            float y = values > 1 ? _frames.Float() : 0f;
            _events[i] = new Event(kind, moment, step, control, new Vector2(x, y));
        }
        _ready = true;
    }

    private readonly record struct Event(ControlEventKind Kind, byte Moment, int Step, int Control, Vector2 Value);
}

/// <summary>The replay's hand on the controls, where the scripted pilot's was: before anything reads them in a step.</summary>
internal sealed class TapeHand : Component
{
    public TapePlayer? Player { get; set; }

    protected internal override int StepOrder => -1;

    protected internal override void OnStep() => Player?.HandStep(World);

    protected internal override void OnFrame() => Player?.HandFrame(World);
}
