/*
 * Runs mission checks against a small gameplay scene and reads the result from bars, warnings or
 * the level's outcome. Flying builds the scene, applies a test's extra setup and steps the game
 * until the current aircraft is active. Small subclasses open up the trigger callbacks, so a test
 * can report a contact directly instead of steering bodies into each other. Outcomes are awaited
 * with RunUntil under a time limit, since a check may need simulated time to end the level.
 */
using System.Numerics;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Game.Tests.Fixtures;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Tests.Missions;

/// <summary>The mission checks that watch the aircraft (intel distance, refuelling, fuel, coins, missed rings, respawn points), on the small gameplay scene.</summary>
public class MissionCheckTests
{
    /// <summary>
    /// Stay passes a contact straight to the protected callback; one call stands for one collider
    /// reported in one physics step.
    /// </summary>
    private sealed class TestFillEngine : Fill_Engine
    {
        public void Stay(Collider other) => OnTriggerStay(other);
    }

    private sealed class TestCoin : CollectedCoin
    {
        public void Enter(Collider other) => OnTriggerEnter(other);
    }

    private sealed class TestMissDetection : CheckpointMissionDetection
    {
        public void Enter(Collider other) => OnTriggerEnter(other);
    }

    /// <summary>
    /// Anything that has to be present when play begins belongs in configure: by the time this
    /// returns, the game has already run until the aircraft became active, and objects added later
    /// join a level in progress.
    /// </summary>
    private static GameplayFixture Flying(Action<GameplayFixture>? configure = null)
    {
        var f = new GameplayFixture(configure);
        f.RunUntil(() => f.CurrentPlane.Object.ActiveSelf);
        return f;
    }

    private static Collider PlaneCollider(GameplayFixture f) => f.CurrentPlane.Object.GetComponent<BoxCollider>()!;

    private static Slider SliderOn(GameplayFixture f, string name) => f.World.CreateObject(name).AddComponent<Slider>();

    /// <summary>
    /// Both upper limits are inclusive: exactly 600 is still too close and exactly 1500 still
    /// downloads, while half a unit more falls in the next band.
    /// </summary>
    [Theory]
    [InlineData(0f, Int_DistanceChecker.Band.TooClose)]
    [InlineData(600f, Int_DistanceChecker.Band.TooClose)]
    [InlineData(600.5f, Int_DistanceChecker.Band.Downloading)]
    [InlineData(1500f, Int_DistanceChecker.Band.Downloading)]
    [InlineData(1500.5f, Int_DistanceChecker.Band.Beyond)]
    public void The_intel_target_sorts_distances_into_three_bands(float distance, Int_DistanceChecker.Band band)
    {
        Assert.Equal(band, Int_DistanceChecker.BandAt(distance));
    }

    private sealed record Intel(GameplayFixture Game, Int_DistanceChecker Check, SceneObject Probe);

    /// <summary>The intel check on level 0, measuring to a probe held <paramref name="distance"/> units from the target.</summary>
    private static Intel IntelAt(float distance, float downloaded = 0f)
    {
        // Assigned inside the configure callback, which has run by the time Flying returns, so the
        // placeholder null is not read below.
        Int_DistanceChecker check = null!;
        GameplayFixture f = Flying(f =>
        {
            SceneObject target = f.Levels[0].Object.CreateChild("Intel");
            check = target.AddComponent<Int_DistanceChecker>();
            // The test does not enable the check again, so the warnings and downloads seen later
            // depend on the game switching it on.
            check.Enabled = false;
            check.distanceIndicator = SliderOn(f, "Distance");
            check.distanceIndicator.MaxValue = 3000f;
            check.downloadingIndicator = SliderOn(f, "Download");
            check.downloadingIndicator.Value = downloaded;
            check.veryCloseDistance = f.World.CreateObject("TooClose");
            check.veryCloseDistance.SetActive(false);
            check.counterText = f.World.CreateObject("Counter").AddComponent<Text>();
            f.Levels[0].Stage.Int_DistanceChecker = check;
        });
        // The probe replaces the aircraft as the measured position, so the distance stays as given
        // instead of changing with the flight. It is set only after Flying has returned, when the
        // level is already running.
        SceneObject probe = f.World.CreateObject("Probe");
        probe.Transform.Position = check.Transform.Position + new Vector3(0f, 0f, distance);
        check.playerPos = probe.Transform;
        return new Intel(f, check, probe);
    }

    [Fact]
    public void Too_close_to_the_intel_target_the_warning_shows_and_twenty_seconds_later_the_level_fails()
    {
        // At 400 units the probe is inside the 600 limit. The warning and the countdown are up
        // within a second, and the level fails when the countdown runs out, well before the 30 s
        // limit.
        Intel intel = IntelAt(400f);
        intel.Game.RunSeconds(1f);
        Assert.True(intel.Check.veryCloseDistance!.ActiveSelf);
        Assert.True(intel.Game.Timer.timerIsRunning);
        Assert.Equal(0f, intel.Check.downloadingIndicator!.Value);

        intel.Game.RunUntil(() => intel.Game.Results.Outcome.IsOver, maxSeconds: 30f);
        Assert.Equal(LevelOutcome.Failed(FailReason.MissionCheckFailed), intel.Game.Results.Outcome);
    }

    [Fact]
    public void In_the_band_the_download_fills_at_two_percent_a_second_and_the_countdown_is_refilled()
    {
        // Five seconds too close come first, so the countdown has been running and the final
        // checks show it stopped and put back to 20, not merely untouched.
        Intel intel = IntelAt(400f);
        intel.Game.RunSeconds(5f);
        // The probe now lies along x instead of z; only its distance matters to the band.
        intel.Probe.Transform.Position = intel.Check.Transform.Position + new Vector3(1000f, 0f, 0f);
        intel.Game.RunSeconds(5f);

        Assert.False(intel.Check.veryCloseDistance!.ActiveSelf);
        // Five seconds at 0.02 a second give 0.1; the tolerance leaves room for a few frames
        // around the move.
        Assert.Equal(0.1f, intel.Check.downloadingIndicator!.Value, 0.005f);
        Assert.False(intel.Game.Timer.timerIsRunning);
        Assert.Equal(20f, intel.Game.Timer.timeRemaining);
        Assert.False(intel.Game.Results.Outcome.IsOver);
    }

    [Fact]
    public void Beyond_the_band_nothing_downloads_and_a_full_download_ends_the_level()
    {
        // The bar starts half full to show that leaving the band keeps what was downloaded: it
        // neither grows nor falls back.
        Intel far = IntelAt(2000f, downloaded: 0.5f);
        far.Game.RunSeconds(5f);
        Assert.Equal(0.5f, far.Check.downloadingIndicator!.Value);
        Assert.False(far.Check.veryCloseDistance!.ActiveSelf);

        // At 2% a second the missing 0.01 takes about half a second, so the level ends without a
        // long run.
        Intel near = IntelAt(1000f, downloaded: 0.99f);
        near.Game.RunUntil(() => near.Game.Results.Outcome.IsOver, maxSeconds: 30f);
        Assert.Equal(LevelOutcome.Completed, near.Game.Results.Outcome);
    }

    [Fact]
    public void The_refuelling_point_fills_once_a_step_while_the_aircraft_stays_and_ends_the_level_once_full()
    {
        GameplayFixture f = Flying();
        TestFillEngine point = f.World.CreateObject("Refuel").AddComponent<TestFillEngine>();
        point.fuelFillbar = SliderOn(f, "Fuel");
        point.fuelFillbar.Value = 0.5f;
        Collider stranger = f.World.CreateObject("Bird").AddComponent<BoxCollider>();

        point.Stay(stranger);
        Assert.Equal(0.5f, point.fuelFillbar.Value);
        // Two colliders of the aircraft report the same step: it fills once.
        point.Stay(PlaneCollider(f));
        point.Stay(PlaneCollider(f));
        // One step of 0.02 s at 0.3 a second adds 0.006, giving 0.506; counting both colliders
        // would give 0.512.
        Assert.Equal(0.5f + 0.3f * 0.02f, point.fuelFillbar.Value, 1e-5f);

        // No step has run since the last contact, yet the next one completes the level: the
        // once-a-step limit holds back the filling, not the check for a full bar.
        point.fuelFillbar.Value = 1f;
        point.Stay(PlaneCollider(f));
        Assert.True(point.isLevelCompleted);
        f.RunUntil(() => f.Results.Outcome.IsOver, maxSeconds: 30f);
        Assert.Equal(LevelOutcome.Completed, f.Results.Outcome);
    }

    [Fact]
    public void The_fuel_drains_over_the_full_tank_time_and_a_dry_tank_fails_the_level()
    {
        FuelReserve fuel = null!;
        GameplayFixture f = Flying(f =>
        {
            fuel = f.Levels[0].Object.AddComponent<FuelReserve>();
            fuel.FuelBar = SliderOn(f, "Fuel");
            // Hidden on purpose, so that finding it active after Flying shows that the reserve
            // brings up its own bar.
            fuel.FuelBar.SceneObject.SetActive(false);
            // A tenth of a tank that lasts 100 s when full is worth about 10 s of flight, short
            // enough to run dry within the test.
            fuel.InitialFuel = 0.1f;
            fuel.FullTankSeconds = 100f;
        });
        Assert.True(fuel.FuelBar!.SceneObject.ActiveSelf);
        // Some fuel may have gone while Flying waited for the aircraft, so the loss is measured
        // from here: 5 s of 100 s is 0.05.
        float before = fuel.FuelBar.Value;

        f.RunSeconds(5f);
        Assert.Equal(before - 0.05f, fuel.FuelBar.Value, 0.002f);

        f.RunUntil(() => f.Results.Outcome.IsOver, maxSeconds: 30f);
        Assert.Equal(LevelOutcome.Failed(FailReason.MissionCheckFailed), f.Results.Outcome);
    }

    [Fact]
    public void A_full_refuel_stops_the_drain()
    {
        FuelReserve fuel = null!;
        TestFillEngine point = null!;
        GameplayFixture f = Flying(f =>
        {
            point = f.Levels[0].Object.CreateChild("Refuel").AddComponent<TestFillEngine>();
            fuel = f.Levels[0].Object.AddComponent<FuelReserve>();
            // The reserve and the refuelling point share one slider: one lowers it, the other
            // raises it. The reserve also refers to the point, whose completion is what ends the
            // drain.
            fuel.FuelBar = point.fuelFillbar = SliderOn(f, "Fuel");
            fuel.RefuellingPoint = point;
        });
        // A contact with a full bar marks the point as completed. Two seconds of further drain
        // would then leave the bar visibly below 1.
        fuel.FuelBar!.Value = 1f;
        point.Stay(PlaneCollider(f));
        f.RunSeconds(2f);

        Assert.Equal(1f, fuel.FuelBar.Value);
    }

    [Fact]
    public void A_coin_counts_once_for_the_aircraft_only_and_the_twelfth_ends_the_level()
    {
        GameplayFixture f = Flying();
        f.Instruments.coinCollect = f.World.CreateObject("CoinCollected");
        f.Instruments.coinCollect.SetActive(false);
        // The coins are children of level 0, whose stage holds the counter checked below, and
        // there are exactly as many as the target asks for.
        TestCoin[] coins = Enumerable.Range(0, Stage_Mng.CoinTarget)
            .Select(i => f.Levels[0].Object.CreateChild("Coin" + i).AddComponent<TestCoin>()).ToArray();
        Collider stranger = f.World.CreateObject("Bird").AddComponent<BoxCollider>();

        // A collider that is not the aircraft's leaves the coin in place and the counter at zero.
        coins[0].Enter(stranger);
        Assert.True(coins[0].SceneObject.ActiveSelf);
        Assert.Equal(0, f.Levels[0].Stage.coinCounter);

        coins[0].Enter(PlaneCollider(f));
        Assert.False(coins[0].SceneObject.ActiveSelf);
        Assert.True(f.Instruments.coinCollect.ActiveSelf);
        Assert.Equal(1, f.Levels[0].Stage.coinCounter);

        // The first coin is already counted, so the other eleven bring the counter to its target
        // of twelve.
        foreach (TestCoin coin in coins.Skip(1))
        {
            coin.Enter(PlaneCollider(f));
        }
        f.RunUntil(() => f.Results.Outcome.IsOver, maxSeconds: 30f);
        Assert.Equal(LevelOutcome.Completed, f.Results.Outcome);
    }

    [Fact]
    public void A_ring_knows_its_respawn_point_and_a_miss_raises_the_warning_two_seconds_later_until_the_rearm_trigger()
    {
        GameplayFixture f = Flying();
        SceneObject ring = f.Levels[0].Rings[0].Object;
        Assert.Same(ring.GetChild(RingChildren.RespawnPoint), ring.GetComponent<GetCheckPoint>()!.spawnPoint);

        TestMissDetection detection = f.CurrentPlane.Object.AddComponent<TestMissDetection>();
        SceneObject miss = ring.GetChild(RingChildren.MissTrigger);
        SceneObject rearm = ring.GetChild(RingChildren.RearmTrigger);
        // The miss is reported twice, as two colliders of one aircraft would do. The warning still
        // keeps to its two-second delay: hidden at 1.9 s, shown at 2.1 s.
        detection.Enter(miss.GetComponent<Collider>()!);
        detection.Enter(miss.GetComponent<Collider>()!);
        f.RunSeconds(1.9f);
        Assert.False(f.ColliderMissWarning.ActiveSelf);
        f.RunSeconds(0.2f);
        Assert.True(f.ColliderMissWarning.ActiveSelf);
        Assert.True(f.RewindButton.ActiveSelf);
        // The missed ring's respawn point becomes the one remembered by the gameplay manager.
        Assert.Same(ring.GetChild(RingChildren.RespawnPoint), f.Gameplay.previousSpawnPoint);
        // The two triggers trade places: a miss leaves only the rearm trigger active, and crossing
        // that one brings the miss trigger back, so the same ring can be missed again.
        Assert.False(miss.ActiveSelf);
        Assert.True(rearm.ActiveSelf);
        Assert.True(detection.isCounterStarted);

        detection.Enter(rearm.GetComponent<Collider>()!);
        Assert.False(f.ColliderMissWarning.ActiveSelf);
        Assert.False(f.RewindButton.ActiveSelf);
        Assert.False(rearm.ActiveSelf);
        Assert.True(miss.ActiveSelf);
    }

    [Fact]
    public void A_rearm_trigger_crossed_with_no_miss_showing_leaves_another_warnings_alarm_sounding()
    {
        GameplayFixture f = Flying();
        SceneObject ring = f.Levels[0].Rings[0].Object;
        TestMissDetection detection = f.CurrentPlane.Object.AddComponent<TestMissDetection>();
        // The alarm is started directly, as a warning other than a missed ring would do. With no
        // miss reported, the rearm trigger has nothing of its own to silence and must leave the
        // shared sound source alone.
        f.Sound!.PlayAlarmSound();
        Assert.True(f.Sound.soundSource!.IsPlaying);

        detection.Enter(ring.GetChild(RingChildren.RearmTrigger).GetComponent<Collider>()!);

        Assert.True(f.Sound.soundSource.IsPlaying);
        // The clip is compared too, because a playing source alone could mean that another sound
        // had replaced the alarm.
        Assert.Same(f.Sound.alarmSound, f.Sound.soundSource.Clip);
    }
}
