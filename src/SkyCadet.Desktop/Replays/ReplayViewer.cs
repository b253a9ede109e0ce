using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Replays;
using SkyCadet.Desktop.Rendering;
using SkyCadet.Game.Play;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Replays;

/// <summary>
/// A replay in the window: the replayed world runs its recorded frames as real time goes by at the chosen
/// speed, while the controls run in a world of their own that takes the player's input. The flight's own
/// cameras show it, or a free orbit round the aircraft.
/// </summary>
internal sealed class ReplayViewer
{
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];
    private const double SkipSeconds = 10.0;
    // A slow window frame at 4× must not run the replay for seconds on end.
    private const int MaxFramesPerWindowFrame = 48;
    private const float OrbitDegreesPerSecond = 90f;
    private const float OrbitDistance = 28f;

    private readonly FlightReplay _replay;
    private readonly ReplayControls _controls;
    private int _speed = 2;
    private double _due;
    private double _skipUntil = -1;
    private float _yaw = 200f;
    private float _pitch = 15f;
    private string? _status;
    private bool _statusFinished;
    private string? _statusDivergence;

    private ReplayViewer(FlightReplay replay, World overlay, ReplayControls controls)
    {
        _replay = replay;
        Overlay = overlay;
        _controls = controls;
        controls.Pause.OnClick.AddListener(() => Paused = !Paused);
        controls.Slower.OnClick.AddListener(() => _speed = Math.Max(0, _speed - 1));
        controls.Faster.OnClick.AddListener(() => _speed = Math.Min(Speeds.Length - 1, _speed + 1));
        controls.Skip.OnClick.AddListener(() => _skipUntil = _replay.Player.Seconds + SkipSeconds);
        controls.Camera.OnClick.AddListener(() => Orbit = !Orbit);
        controls.Exit.OnClick.AddListener(() => Exited = true);
    }

    /// <summary>The replayed flight's world: what is drawn and heard.</summary>
    public World World => _replay.World;

    /// <summary>The controls' world: what the devices feed.</summary>
    public World Overlay { get; }

    public bool Paused { get; private set; }

    /// <summary>The replayed flight's own instruments and panels show until it is over; then the end is seen unhidden.</summary>
    public bool ShowsWorldUi => !_replay.Finished;

    public bool Orbit { get; private set; }

    public bool Exited { get; private set; }

    public float Speed => Speeds[_speed];

    /// <summary>Opens a recording for watching; null (with the reason naming the file) when it is refused.</summary>
    public static ReplayViewer? Open(string path, IDebugLog log, out string? error)
    {
        FlightReplay? replay = ReplayWorld.Open(path, log, out error);
        if (replay is null)
        {
            return null;
        }
        World overlay = ReplayWorld.Bare(log);
        ReplayControls? controls = null;
        overlay.Scenes.Register("ReplayControls", w => controls = ReplayControls.Build(w, replay.Recording, ContentCatalog.LoadEmbedded()));
        overlay.Scenes.LoadNow("ReplayControls");
        replay.World.Quality = overlay.Quality;
        log.Info($"replaying {path}: level {replay.Recording.Level + 1}, {replay.Player.FrameCount} frames");
        return new ReplayViewer(replay, overlay, controls!);
    }

    /// <summary>One window frame of <paramref name="realSeconds"/>: the controls, then the recorded frames now due.</summary>
    public void Advance(float realSeconds)
    {
        Overlay.Frame(realSeconds);
        Vector2 stick = _controls.OrbitStick.Deflection;
        _yaw += stick.X * OrbitDegreesPerSecond * realSeconds;
        _pitch = Math.Clamp(_pitch + stick.Y * OrbitDegreesPerSecond * realSeconds, -10f, 80f);
        int ran = 0;
        if (_skipUntil >= 0)
        {
            while (_replay.Player.Seconds < _skipUntil && ran < MaxFramesPerWindowFrame * 4 && _replay.Step())
            {
                ran++;
            }
            if (_replay.Player.Seconds >= _skipUntil || _replay.Finished)
            {
                _skipUntil = -1;
            }
            _due = 0;
        }
        else if (!Paused)
        {
            _due += realSeconds * Speed;
            while (ran < MaxFramesPerWindowFrame && _replay.Player.TryNextFrame(out float delta) && _due >= delta)
            {
                _due -= delta;
                _replay.Step();
                ran++;
            }
            if (ran == MaxFramesPerWindowFrame || _replay.Finished)
            {
                _due = 0;
            }
        }
        _controls.Show(Paused, Speed, _replay.Player.Seconds, _replay.Player.TotalSeconds, Orbit, Status());
    }

    // The line changes only when the replay ends or leaves the flight; made every frame it cost a string
    // (and, once over, a verdict) a frame.
    private string Status()
    {
        string? divergence = _replay.Player.Divergence;
        if (_status is null || _statusFinished != _replay.Finished || !ReferenceEquals(_statusDivergence, divergence))
        {
            _statusFinished = _replay.Finished;
            _statusDivergence = divergence;
            _status = ReplayControls.StatusFor(_replay);
        }
        return _status;
    }

    /// <summary>How the replay stands against the recorded flight.</summary>
    public ReplayVerdict Verdict() => _replay.Verdict();

    /// <summary>Where to look from: null shows the flight's own camera, else the orbit round the aircraft.</summary>
    public SceneCamera? Camera()
    {
        if (!Orbit || World.Instances.Get<Mng_Gameplay>()?.CurrentPlane is not { } plane)
        {
            return null;
        }
        Vector3 target = plane.Transform.Position;
        float yaw = _yaw * MathF.PI / 180f, pitch = _pitch * MathF.PI / 180f;
        var offset = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch)) * OrbitDistance;
        Vector3 position = target + offset;
        Vector3 forward = Vector3.Normalize(target - position);
        Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        return new SceneCamera
        {
            Position = position,
            Forward = forward,
            Up = Vector3.Cross(forward, right),
            FieldOfViewDegrees = 60f,
            Near = 0.5f,
            Far = 5000f,
        };
    }
}
