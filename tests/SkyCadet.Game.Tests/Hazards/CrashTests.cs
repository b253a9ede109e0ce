/*
 * Checks when flying into something counts as a crash and what a crash does to the level. Each
 * test starts a HazardScene, puts obstacles in the aircraft's way, runs simulated time and then
 * reads the crash component and the level's outcome. A crash shows at once on the aircraft, while
 * the failed outcome follows about three seconds later, so the run times are chosen to fall on
 * either side of that delay. Saved values have to be set before Start, and obstacles are added
 * after it.
 */
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Physics;

namespace SkyCadet.Game.Tests.Hazards;

public class CrashTests
{
    /// <summary>
    /// Only the first row crashes. The second has the right layer but a trigger collider, and the
    /// last two are solid but on other layers, so each condition is shown to be necessary.
    /// </summary>
    [Theory]
    [InlineData(GameTags.CrashLayer, false, true)]
    [InlineData(GameTags.CrashLayer, true, false)]
    [InlineData(0, false, false)]
    [InlineData(4, false, false)]
    public void Only_a_solid_contact_with_the_crash_layer_crashes_and_fails_the_level_three_seconds_on(int layer, bool trigger, bool crashes)
    {
        var scene = new HazardScene();
        // Known starting values, so that a payout or an unlock would show in the last checks.
        scene.Game.Saved.Cash = 500;
        scene.Game.Saved.LevelLocked = 0;
        scene.Start();

        scene.Obstacle(layer, trigger);
        // Long enough for the contact, yet far short of the three-second wait, so the wreck can be
        // checked while the level is still undecided.
        scene.Game.RunSeconds(0.2f);

        Assert.Equal(crashes, scene.Crash.HasCrashed);
        Assert.Equal(crashes, scene.CrashExplosion.ActiveSelf);
        Assert.Equal(!crashes, scene.Model.ActiveSelf);
        Assert.Equal(!crashes, scene.Game.Controls.ActiveSelf);
        Assert.Equal(!crashes, scene.Plane.Controller.Enabled);
        Assert.Equal(crashes ? RigidbodyConstraints.FreezeAll : RigidbodyConstraints.None, scene.Plane.Body.Constraints);
        Assert.Equal(crashes ? "PlaneExplosion" : null, scene.Game.Sound2!.soundSource?.Clip?.Name);

        // Brackets the delay: 0.2 + 2.5 = 2.7 s, panel still closed; another 0.5 makes 3.2 s,
        // panel open if the aircraft crashed.
        scene.Game.RunSeconds(2.5f);
        Assert.False(scene.Game.Results.levelFailPanel!.ActiveSelf);
        scene.Game.RunSeconds(0.5f);

        Assert.Equal(crashes, scene.Game.Results.levelFailPanel!.ActiveSelf);
        Assert.Equal(crashes ? LevelOutcome.Failed(FailReason.Crash) : LevelOutcome.Running, scene.Game.Results.Outcome);
        Assert.Equal(crashes ? "You crashed into an obstacle." : null, scene.Game.Results.FailCause);
        // A failed level pays nothing and unlocks nothing.
        Assert.Equal(500, scene.Game.Saved.Cash);
        Assert.Equal(0, scene.Game.Saved.LevelLocked);
        Assert.Empty(scene.Game.Errors);
    }

    [Fact]
    public void A_crash_after_the_level_completed_changes_nothing_and_the_level_completes()
    {
        var scene = new HazardScene();
        scene.Start();
        // The ending has to be running before the obstacle appears, since this test is about a
        // contact that comes too late to count.
        scene.Game.Root.GetComponent<Mng_Gameplay>()!.StartSequence(scene.Game.Gameplay.StartEndCutscene(null));

        scene.Obstacle(GameTags.CrashLayer, trigger: false);
        scene.Game.RunSeconds(0.2f);

        Assert.False(scene.Crash.HasCrashed);
        Assert.False(scene.CrashExplosion.ActiveSelf);
        Assert.True(scene.Plane.Controller.Enabled);
        // Stops at whichever outcome comes first, so a wrongly failed level ends the wait too and
        // is caught by the next check.
        scene.Game.RunUntil(() => scene.Game.Results.Outcome.IsOver, 12f);
        Assert.Equal(LevelOutcome.Completed, scene.Game.Results.Outcome);
        Assert.False(scene.Game.Results.levelFailPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_crash_contacts_in_one_step_more_ground_under_the_wreck_or_a_check_already_failing_the_level_fail_it_once(bool checkFailing)
    {
        var scene = new HazardScene(withAds: true);
        scene.Start();
        if (checkFailing)
        {
            // Starts the failing wait before any contact. The crash then happens during that wait,
            // and the earlier reason must be the one that stays.
            scene.Game.Results.StartSequence(scene.Game.Results.LevelFailWait(FailReason.MissionCheckFailed));
        }

        scene.Obstacle(GameTags.CrashLayer, trigger: false, "Hill", offset: -2f);
        scene.Obstacle(GameTags.CrashLayer, trigger: false, "House", offset: 2f);
        scene.Game.RunSeconds(1f);
        // Arrives a second after the crash, under the wreck. If later contacts were recorded,
        // CrashedInto would become Tree.
        scene.Obstacle(GameTags.CrashLayer, trigger: false, "Tree");
        scene.Game.RunSeconds(6f);

        Assert.True(scene.Crash.HasCrashed);
        // The crash is final: what the aircraft flew into first stays what it crashed into.
        Assert.Contains(scene.Crash.CrashedInto, new[] { "Hill", "House" });
        Assert.Equal(LevelOutcome.Failed(checkFailing ? FailReason.MissionCheckFailed : FailReason.Crash), scene.Game.Results.Outcome);
        // One interstitial means the failure was carried out once, even though several causes were
        // pending.
        Assert.Single(scene.Game.Ads!.Calls, c => c == "ShowInterstitial");
        Assert.Empty(scene.Game.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Paused_or_hidden_for_a_cutscene_the_aircraft_cannot_crash_and_it_crashes_once_back_in_flight(bool paused)
    {
        var scene = new HazardScene();
        scene.Start();
        if (paused)
        {
            scene.Game.Results.PauseGame();
        }
        else
        {
            scene.Game.Gameplay.HidePlayer();
        }

        scene.Obstacle(GameTags.CrashLayer, trigger: false);
        // Longer than the three-second wait, so a crash that was merely delayed would have opened
        // the fail panel by now.
        scene.Game.RunSeconds(5f);
        Assert.False(scene.Crash.HasCrashed);
        Assert.False(scene.Game.Results.levelFailPanel!.ActiveSelf);

        if (paused)
        {
            scene.Game.Results.ResumeGame();
        }
        else
        {
            scene.Game.Gameplay.ShowPlayer();
        }
        // No new obstacle is added: the contact that was ignored before must now cause the crash.
        // The 3.2 s cover that contact and the wait after it.
        scene.Game.RunSeconds(3.2f);
        Assert.True(scene.Crash.HasCrashed);
        Assert.Equal(LevelOutcome.Failed(FailReason.Crash), scene.Game.Results.Outcome);
    }
}
