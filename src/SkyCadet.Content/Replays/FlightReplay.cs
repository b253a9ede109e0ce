using SkyCadet.Game;
using SkyCadet.Runtime.Recording;

namespace SkyCadet.Content.Replays;

/// <summary>
/// Plays a recorded flight back in a world of its own: a store in memory (so nothing is paid or written
/// where the player's progress lives), the scenes registered, no advertisements. Step it frame by frame
/// at the recorded frame times; at the end, <see cref="Verdict"/> says whether it reached the flight's end.
/// </summary>
public sealed class FlightReplay
{
    private readonly FlightWatch _watch;

    private FlightReplay(Runtime.World world, FlightRecording recording, TapePlayer player, FlightWatch watch)
    {
        World = world;
        Recording = recording;
        Player = player;
        _watch = watch;
    }

    public Runtime.World World { get; }

    public FlightRecording Recording { get; }

    public TapePlayer Player { get; }

    public bool Finished => Player.Finished;

    /// <summary>
    /// Starts the replay in <paramref name="world"/>, whose saved state must be in memory and whose scenes are
    /// registered (<see cref="GameScenes.Register"/>). Throws <see cref="TapeFormatException"/> on a bad tape.
    /// </summary>
    public static FlightReplay Start(Runtime.World world, FlightRecording recording)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(recording);
        if (world.SavedState.FilePath is not null)
        {
            throw new InvalidOperationException("A replay's saved state must be in memory: a replay pays nothing and changes no progress.");
        }
        TapePlayer player = TapePlayer.Start(world, recording.Tape, SceneNames.GamePlay);
        var watch = new FlightWatch(world);
        player.Probe = watch.Probe;
        var replay = new FlightReplay(world, recording, player, watch);
        watch.Frame();
        return replay;
    }

    /// <summary>Runs the next recorded frame; false when the recording is over.</summary>
    public bool Step()
    {
        if (!Player.TryNextFrame(out float delta))
        {
            return false;
        }
        World.Frame(delta);
        _watch.Frame();
        return true;
    }

    /// <summary>Runs the rest of the recording.</summary>
    public void RunToEnd()
    {
        while (Step())
        {
        }
    }

    /// <summary>How the replay stands against the recorded flight's end (meaningful once finished).</summary>
    public ReplayVerdict Verdict()
    {
        (int passed, int total) = _watch.Rings();
        float[] pose = _watch.Pose();
        bool samePose = System.Runtime.InteropServices.MemoryMarshal.Cast<float, int>(pose).SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.Cast<float, int>(Recording.EndPose));
        bool same = Finished && Player.Divergence is null && samePose && _watch.Outcome == Recording.Outcome
            && _watch.CoinsEarned == Recording.CoinsEarned && passed == Recording.RingsPassed && total == Recording.RingsTotal;
        return new ReplayVerdict(_watch.Outcome, _watch.CoinsEarned, passed, total, pose, same, Player.Divergence);
    }
}

/// <summary>Where a replay ended, and whether that is where the recorded flight ended, to the bit.</summary>
public sealed record ReplayVerdict(Game.Play.LevelOutcome Outcome, int CoinsEarned, int RingsPassed, int RingsTotal, float[] EndPose, bool MatchesRecording, string? Divergence);
