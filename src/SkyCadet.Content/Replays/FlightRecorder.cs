using SkyCadet.Content.Loading;
using SkyCadet.Game;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Recording;

namespace SkyCadet.Content.Replays;

/// <summary>
/// Records every flight of a world: from the moment a gameplay scene is about to be built until its level
/// is decided, then hands the recording over. A flight left before it was decided is not kept. A world
/// that plays a recording back records nothing.
/// </summary>
public sealed class FlightRecorder
{
    private readonly Runtime.World _world;
    private readonly ContentCatalog _catalog;
    private readonly Action<FlightRecording> _finished;
    private readonly Action<Runtime.World> _frameRecorded;
    private TapeRecorder? _tape;
    private FlightWatch? _watch;
    private int _level;
    private int _aircraft;
    private ulong _dataHash;

    /// <param name="finished">Takes each decided flight (on the game's thread, the frame it was decided).</param>
    public FlightRecorder(Runtime.World world, ContentCatalog catalog, Action<FlightRecording> finished)
    {
        _world = world;
        _catalog = catalog;
        _finished = finished;
        _frameRecorded = OnFrame;
        world.Scenes.SceneBuilding += OnSceneBuilding;
    }

    private void OnSceneBuilding(string scene)
    {
        if (_tape is not null)
        {
            // Left before the level was decided.
            _world.Tape = null;
            _tape = null;
        }
        if (scene != SceneNames.GamePlay || _world.Tape is not null)
        {
            return;
        }
        _level = _world.SavedState.GetInt(SaveKeys.LevelSelected);
        _aircraft = _world.SavedState.GetInt(SaveKeys.PlaneSelected);
        if (_level >= _catalog.Levels.Count || _aircraft >= _catalog.Aircraft.Count)
        {
            return;
        }
        // Hashing the definitions is work for the load, not for the frame the flight is decided in.
        _dataHash = FlightData.Hash(_catalog, _level, _aircraft);
        _watch = new FlightWatch(_world);
        _tape = new TapeRecorder(_world) { Probe = _watch.Probe, FrameRecorded = _frameRecorded };
        _world.Tape = _tape;
    }

    private void OnFrame(Runtime.World world)
    {
        FlightWatch watch = _watch!;
        watch.Frame();
        if (_tape is { Overflowed: true })
        {
            world.Log.Warning("this flight has grown too long to record; it will not be kept");
            world.Tape = null;
            _tape = null;
            return;
        }
        if (!watch.Outcome.IsOver || _tape is null)
        {
            return;
        }
        TapeRecorder tape = _tape;
        world.Tape = null;
        _tape = null;
        (int passed, int total) = watch.Rings();
        _finished(new FlightRecording
        {
            GameVersion = FlightRecording.CurrentGameVersion,
            DataHash = _dataHash,
            Level = _level,
            Aircraft = _aircraft,
            Outcome = watch.Outcome,
            CoinsEarned = watch.CoinsEarned,
            RingsPassed = passed,
            RingsTotal = total,
            BestSeconds = watch.Outcome.Result == Game.Play.LevelResult.Completed ? watch.BestSeconds : null,
            EndPose = watch.Pose(),
            Tape = tape.Finish(),
        });
    }
}
