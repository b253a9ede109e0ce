/*
 * Records flights by the scripted pilot and replays them in fresh worlds, where they must come out
 * exactly the same. RecordPilotFlight passes through the menu, flies the level and returns what
 * FlightRecorder hands to its callback. One test compares the replay's verdict with the recording;
 * the other traces a ghost from a replay and then runs the same recording beside it. Each replay
 * gets its own world, so nothing is carried over from the recorded flight except the recording.
 */
using SkyCadet.Content.Pilot;
using SkyCadet.Content.Replays;
using SkyCadet.Game;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Content.Tests.Replays;

public class FlightReplayTests
{
    /// <summary>Flies <paramref name="level"/> with the scripted pilot after a stop in the menu, as a player arrives there; returns the recording.</summary>
    internal static FlightRecording RecordPilotFlight(int level, int aircraft, bool dive = false, bool loadInFrame = false)
    {
        Runtime.World world = ShippedGame.World();
        FlightRecording? recorded = null;
        // The recorder is attached before any scene is loaded, and its callback fills the local
        // that is returned at the end.
        _ = new FlightRecorder(world, SkyCadet.Content.Loading.ContentCatalog.LoadEmbedded(), r => recorded = r);
        // The menu first: the flight starts from whatever clocks, input and store it leaves.
        world.Scenes.LoadNow(SceneNames.MainMenu);
        var host = new HeadlessHost(world);
        host.RunFor(1.3f);
        if (loadInFrame)
        {
            // As the menu's FLY does it: the level is built at the end of a frame, not between frames.
            world.SavedState.SetInt(SaveKeys.LevelSelected, level);
            world.SavedState.SetInt(SaveKeys.PlaneSelected, aircraft);
            world.Scenes.Load(SceneNames.GamePlay);
            // Load only asks for the scene; this step reaches the end of the frame, where the
            // level is built.
            host.Step();
        }
        // With loadInFrame the session must take over the scene just built, since loading it again
        // would undo the case under test.
        new AutopilotSession(world, () => 0) { Dive = dive }.Fly(level, aircraft, 600f, reuseLoadedScene: loadInFrame);
        Assert.NotNull(recorded);
        return recorded;
    }

    internal static Runtime.World ReplayWorld() => ShippedGame.World();

    [Theory]
    [Trait("Category", "Slow")]
    [InlineData(1, false, false)]
    [InlineData(1, true, false)]
    [InlineData(4, false, true)]
    public void A_replay_in_a_fresh_world_ends_where_the_flight_ended(int level, bool dive, bool loadInFrame)
    {
        FlightRecording recording = RecordPilotFlight(level, 0, dive, loadInFrame);
        Assert.True(recording.Outcome.IsOver);

        Runtime.World world = ReplayWorld();
        int cashBefore = world.SavedState.GetInt(SaveKeys.Cash);
        FlightReplay replay = FlightReplay.Start(world, recording);
        replay.RunToEnd();

        ReplayVerdict verdict = replay.Verdict();
        Assert.Null(verdict.Divergence);
        Assert.Equal(recording.Outcome, verdict.Outcome);
        // No tolerance is given: the end pose must match to the float.
        Assert.Equal(recording.EndPose, verdict.EndPose);
        Assert.True(verdict.MatchesRecording);
        Assert.Equal(dive ? LevelResult.Failed : LevelResult.Completed, verdict.Outcome.Result);
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void The_ghost_of_a_run_flies_its_path_in_step_and_a_run_as_fast_splits_nothing_at_the_rings()
    {
        FlightRecording best = RecordPilotFlight(1, 0);
        GhostRun run = GhostRun.Trace(FlightReplay.Start(ReplayWorld(), best));
        // The trace holds one time per recorded frame.
        Assert.Equal(best.Tape.FrameCount, run.Times.Length);
        Assert.All(run.RingTimes, t => Assert.False(float.IsNaN(t)));
        // Sorting leaves the list unchanged only if the ring times already rise in ring order.
        Assert.Equal(run.RingTimes.Order(), run.RingTimes);

        // The same run flown again beside its ghost: the two are one, to the split.
        Runtime.World world = ReplayWorld();
        FlightReplay again = FlightReplay.Start(world, best);
        GhostFlyer ghost = world.CreateObject("GhostFlyer").AddComponent<GhostFlyer>();
        ghost.Pending = () => run;
        int together = 0;
        var splits = new HashSet<string>();
        while (again.Step())
        {
            CountTogether(world, ghost, ref together);
            // A set is enough, as only the different texts shown matter, not how long each stayed.
            splits.Add(ghost.Split);
        }
        // CountTogether compares positions only while both aircraft are there, so without this
        // count a ghost that never appeared would pass.
        Assert.True(together > 1000, $"the ghost flew beside the aircraft for {together} frames");
        Assert.Contains("-0.0 s", splits);
        // Empty text means no split is on show and is let through; any other text would mean the
        // two runs drifted apart.
        Assert.DoesNotContain(splits, s => s.Length > 0 && s != "-0.0 s");
    }

    private static void CountTogether(Runtime.World world, GhostFlyer ghost, ref int together)
    {
        if (ghost.Ghost is { ActiveSelf: true } g && world.Instances.Get<Mng_Gameplay>()?.CurrentPlane is { } plane)
        {
            Assert.Equal(plane.Transform.Position, g.Transform.Position);
            together++;
        }
    }
}
