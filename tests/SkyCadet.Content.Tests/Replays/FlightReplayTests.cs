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
    internal static FlightRecording RecordPilotFlight(int level, int aircraft, bool dive = false)
    {
        Runtime.World world = ShippedGame.World();
        FlightRecording? recorded = null;
        _ = new FlightRecorder(world, SkyCadet.Content.Loading.ContentCatalog.LoadEmbedded(), r => recorded = r);
        // The menu first: the flight starts from whatever clocks, input and store it leaves.
        world.Scenes.LoadNow(SceneNames.MainMenu);
        new HeadlessHost(world).RunFor(1.3f);
        new AutopilotSession(world, () => 0) { Dive = dive }.Fly(level, aircraft, 600f);
        Assert.NotNull(recorded);
        return recorded;
    }

    internal static Runtime.World ReplayWorld() => ShippedGame.World();

    [Theory]
    [Trait("Category", "Slow")]
    [InlineData(1, false)]
    [InlineData(1, true)]
    public void A_replay_in_a_fresh_world_ends_where_the_flight_ended(int level, bool dive)
    {
        FlightRecording recording = RecordPilotFlight(level, 0, dive);
        Assert.True(recording.Outcome.IsOver);

        Runtime.World world = ReplayWorld();
        int cashBefore = world.SavedState.GetInt(SaveKeys.Cash);
        FlightReplay replay = FlightReplay.Start(world, recording);
        replay.RunToEnd();

        ReplayVerdict verdict = replay.Verdict();
        Assert.Null(verdict.Divergence);
        Assert.Equal(recording.Outcome, verdict.Outcome);
        Assert.Equal(recording.EndPose, verdict.EndPose);
        Assert.True(verdict.MatchesRecording);
        Assert.Equal(dive ? LevelResult.Failed : LevelResult.Completed, verdict.Outcome.Result);
    }
}
