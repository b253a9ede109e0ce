/*
 * Drives the rewind through a GameplayFixture: the first use is free, and later ones ask for a
 * rewarded ad. AfterAMiss stages the ring, HUD and aircraft state that a missed ring leaves. Tests
 * then call GetBackToPreviousPointTemp, which rewinds at once or requests the ad, and
 * GetBackToPreviousMain where they play the ad's payout by hand. The saved HasRewinded flag
 * chooses between free and paid, so tests set it directly or hand the saved state to a second
 * fixture.
 */
using System.Numerics;
using SkyCadet.Game.State;
using SkyCadet.Game.Tests.Fixtures;
using SkyCadet.Game.Wiring;

namespace SkyCadet.Game.Tests.Play;

public class RewindTests
{
    /// <summary>A flying level where ring 1 has just been missed, as the miss detection leaves it.</summary>
    private static GameplayFixture AfterAMiss(Runtime.Storage.SavedState? savedState = null)
    {
        var f = new GameplayFixture(savedState: savedState, withAds: true);
        // The aircraft must be active first, so that the miss is staged on a level already being
        // flown.
        f.RunUntil(() => f.CurrentPlane.Object.ActiveSelf);
        RingParts ring = f.Levels[0].Rings[1];
        ring.Object.SetActive(true);
        ring.MissTrigger.SetActive(false);
        ring.RearmTrigger.SetActive(true);
        f.ColliderMissWarning.SetActive(true);
        f.RewindButton.SetActive(true);
        // This is where a rewind goes back to; a test that skips this helper has no missed ring
        // behind it.
        f.Gameplay.previousSpawnPoint = ring.RespawnPoint;
        // A position away from the ring makes a rewind, or its absence, visible as a change of
        // position.
        f.CurrentPlane.Object.Transform.Position = new Vector3(500f, 200f, 2000f);
        return f;
    }

    [Fact]
    public void The_first_rewind_is_free_and_restores_the_missed_ring()
    {
        GameplayFixture f = AfterAMiss();
        RingParts ring = f.Levels[0].Rings[1];
        RecordingAds ads = f.Ads!;
        f.CurrentPlane.Body.Velocity = new Vector3(0f, 0f, 60f);

        f.Gameplay.GetBackToPreviousPointTemp();

        Assert.Equal(ring.RespawnPoint.Transform.Position, f.CurrentPlane.Object.Transform.Position);
        // Equal unit quaternions have a dot product of 1, so the 0.9999 limit accepts rounding, up
        // to a turn of about 1.6 degrees.
        Assert.True(Quaternion.Dot(ring.RespawnPoint.Transform.Rotation, f.CurrentPlane.Object.Transform.Rotation) > 0.9999f);
        Assert.Equal(new Vector3(0f, 0f, 60f), f.CurrentPlane.Body.Velocity);
        Assert.False(f.RewindButton.ActiveSelf);
        Assert.False(f.ColliderMissWarning.ActiveSelf);
        // The two triggers must swap back from how AfterAMiss left them, or the ring could not
        // report a second miss.
        Assert.True(ring.MissTrigger.ActiveSelf);
        Assert.False(ring.RearmTrigger.ActiveSelf);
        Assert.Equal(1, f.World.SavedState.GetInt(SaveKeys.HasRewinded));
        // The badge appears as soon as the free rewind is spent, because the next one costs an ad.
        Assert.True(f.RewindButton.GetChild(HudChildren.RewindAdBadge).ActiveSelf);
        Assert.Empty(ads.RewardedRequests);
    }

    [Fact]
    public void Every_later_rewind_asks_for_the_main_game_ad_even_after_a_restart()
    {
        GameplayFixture first = AfterAMiss();
        first.Gameplay.GetBackToPreviousPointTemp();

        // A new fixture on the same saved state plays the part of a restart: the scene is fresh
        // but the used flag survives.
        GameplayFixture restarted = AfterAMiss(first.World.SavedState);
        RecordingAds ads = restarted.Ads!;
        Vector3 before = restarted.CurrentPlane.Object.Transform.Position;

        restarted.Gameplay.GetBackToPreviousPointTemp();

        // The ad is requested but not paid here, so the aircraft must stay put and the button must
        // remain for when it pays.
        Assert.Equal([("MainGame", 0)], ads.RewardedRequests);
        Assert.Equal(before, restarted.CurrentPlane.Object.Transform.Position);
        Assert.True(restarted.RewindButton.ActiveSelf);
    }

    [Fact]
    public void The_paid_rewind_moves_the_aircraft_when_the_ad_pays()
    {
        GameplayFixture f = AfterAMiss();
        // With the flag already set, the next call takes the ad path instead of the free one.
        f.World.SavedState.SetInt(SaveKeys.HasRewinded, 1);
        f.Gameplay.GetBackToPreviousPointTemp();

        // Called by hand in place of the ad's payout; this is the step that moves the aircraft.
        f.Gameplay.GetBackToPreviousMain();

        Assert.Equal(f.Levels[0].Rings[1].RespawnPoint.Transform.Position, f.CurrentPlane.Object.Transform.Position);
    }

    [Fact]
    public void A_free_rewind_before_any_miss_moves_nothing_but_is_used_up()
    {
        var f = new GameplayFixture();
        f.RunUntil(() => f.CurrentPlane.Object.ActiveSelf);
        f.RewindButton.SetActive(true);
        Vector3 before = f.CurrentPlane.Object.Transform.Position;

        f.Gameplay.GetBackToPreviousPointTemp();

        Assert.Equal(before, f.CurrentPlane.Object.Transform.Position);
        Assert.True(f.RewindButton.ActiveSelf);
        // The flag is saved even though there was no ring to go back to.
        Assert.Equal(1, f.World.SavedState.GetInt(SaveKeys.HasRewinded));
    }

    /// <summary>
    /// With 0 the rewind would be free and with 1 it would request an ad, so both paths must be
    /// shut once the level is failing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_level_on_its_way_to_the_failed_panel_offers_no_rewind_and_spends_no_ad_on_one(int hasRewinded)
    {
        GameplayFixture f = AfterAMiss();
        f.World.SavedState.SetInt(SaveKeys.HasRewinded, hasRewinded);
        Vector3 wreck = f.CurrentPlane.Object.Transform.Position;

        f.Results.StartSequence(f.Results.LevelFailWait(SkyCadet.Game.Play.FailReason.Crash));
        // A tenth of a second is enough to hide the rewind, while the failed panel is checked only
        // after three more seconds.
        f.RunSeconds(0.1f);
        Assert.False(f.RewindButton.ActiveSelf, "the rewind goes with the crash");
        Assert.False(f.ColliderMissWarning.ActiveSelf);

        // The key still reaches the manager (a binding, a late click): it must change nothing.
        f.Gameplay.GetBackToPreviousPointTemp();
        f.Gameplay.GetBackToPreviousMain();

        Assert.Empty(f.Ads!.RewardedRequests);
        Assert.Equal(wreck, f.CurrentPlane.Object.Transform.Position);
        // An unchanged flag means that a free rewind is not used up by a press during the failure.
        Assert.Equal(hasRewinded, f.World.SavedState.GetInt(SaveKeys.HasRewinded));
        f.RunSeconds(3f);
        Assert.True(f.Results.levelFailPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_used_rewind_marker_follows_the_saved_flag(int hasRewinded, bool markerShown)
    {
        var f = new GameplayFixture();
        // The badge starts in the opposite state, so the check has to change it to pass.
        f.RewindButton.GetChild(HudChildren.RewindAdBadge).SetActive(!markerShown);
        f.World.SavedState.SetInt(SaveKeys.HasRewinded, hasRewinded);

        f.Gameplay.CheckIfRewindOnce();

        Assert.Equal(markerShown, f.RewindButton.GetChild(HudChildren.RewindAdBadge).ActiveSelf);
    }
}
