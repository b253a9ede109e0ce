/*
 * Checks the choice NextLevel makes after a completed level: which level index is saved, which
 * aircraft flies it, and whether the scene reloads or an alert opens. Hangar completes level 0
 * with three aircraft, and tests vary ownership, type or saved level before calling NextLevel. A
 * scene change is visible first as PendingSceneName and is carried out by the next frame, which
 * raises LoadCount. The panels' other exits are checked from the same state.
 */
using SkyCadet.Game.Tests.Fixtures;

namespace SkyCadet.Game.Tests.Play;

public class NextLevelTests
{
    /// <summary>
    /// Three aircraft: 0 a racer in use, 1 and 2 fighters. Level 1 needs a fighter, level 2 a cargo plane
    /// nobody has, level 3 any aircraft.
    /// </summary>
    private static GameplayFixture Hangar(bool own1 = false, bool own2 = false, int levelCount = 4, bool withAds = false)
    {
        var f = new GameplayFixture(f =>
        {
            f.Saved.Unlock(0);
            if (own1)
            {
                f.Saved.Unlock(1);
            }
            if (own2)
            {
                f.Saved.Unlock(2);
            }
            f.Planes[0].Marker.currentType = planeTypes.Racer;
            f.Planes[1].Marker.currentType = planeTypes.Fighter;
            f.Planes[2].Marker.currentType = planeTypes.Fighter;
            f.Levels[1].Marker.currentType = planeTypes.Fighter;
            f.Levels[2].Marker.currentType = planeTypes.Cargo;
        }, planeCount: 3, levelCount: levelCount, ringsPerLevel: 1, withAds: withAds);
        // One frame finishes the first-frame setup, then completing level 0 puts each test on the
        // complete panel with level 1 next.
        f.Frame();
        f.Results.LevelComplete();
        return f;
    }

    /// <summary>
    /// With 24 levels the last index is 23, so 22 goes to 23 and 23 goes round to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(22, 23)]
    [InlineData(23, 0)]
    public void Next_level_advances_and_wraps_after_the_last(int from, int expected)
    {
        var f = new GameplayFixture(levelCount: 24, ringsPerLevel: 1);
        f.Saved.LevelSelected = from;

        f.Results.NextLevel();

        Assert.Equal(expected, f.Saved.LevelSelected);
        Assert.Equal(SceneNames.GamePlay, f.World.Scenes.PendingSceneName);
    }

    [Fact]
    public void A_level_for_the_type_in_use_reloads_with_the_same_aircraft()
    {
        GameplayFixture f = Hangar();
        // Changed after level 0 was completed, so NextLevel has to compare the types at the time
        // of the call.
        f.Planes[0].Marker.currentType = planeTypes.Fighter;

        f.Results.NextLevel();
        f.Frame();

        Assert.Equal(1, f.World.Scenes.LoadCount);
        Assert.Equal(0, f.Saved.PlaneSelected);
    }

    /// <summary>
    /// Aircraft 1 and 2 are both fighters; with both owned, the higher index 2 wins.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 2)]
    public void A_level_for_another_type_switches_to_the_highest_owned_aircraft_of_it(bool own1, bool own2, int expectedPlane)
    {
        GameplayFixture f = Hangar(own1, own2);

        f.Results.NextLevel();

        Assert.Equal(expectedPlane, f.Saved.PlaneSelected);
        Assert.True(f.Results.isPlaneSelected);
        Assert.False(f.Results.alertPanel!.ActiveSelf);
        Assert.Equal(SceneNames.GamePlay, f.World.Scenes.PendingSceneName);
    }

    [Fact]
    public void With_none_of_the_type_owned_the_alert_offers_a_try_out_once()
    {
        GameplayFixture f = Hangar(withAds: true);
        RecordingAds ads = f.Ads!;

        f.Results.NextLevel();

        Assert.True(f.Results.alertPanel!.ActiveSelf);
        Assert.Null(f.World.Scenes.PendingSceneName);
        Assert.Equal(0, f.Saved.PlaneSelected);
        // One handler means one ad request per click; a second NextLevel must not attach another.
        Assert.Equal(1, f.AlertTryOutButton.OnClick.HandlerCount);
        f.AlertTryOutButton.Click();
        Assert.Equal([("LevelCompleteTrial", 1)], ads.RewardedRequests);

        f.Results.alertPanel.SetActive(false);
        // Goes back to level 0 with the alert closed so that the same situation arises again; this
        // time the index advances to 1 without an alert.
        f.Saved.LevelSelected = 0;
        f.Results.NextLevel();

        Assert.Equal(1, f.Saved.LevelSelected);
        Assert.False(f.Results.alertPanel.ActiveSelf);
        Assert.Equal(1, f.AlertTryOutButton.OnClick.HandlerCount);
    }

    [Fact]
    public void A_level_type_no_aircraft_has_leaves_the_player_on_the_complete_panel()
    {
        GameplayFixture f = Hangar();
        // From 1 the next level is 2, which needs a cargo plane. The index is saved even though no
        // aircraft fits and no scene is requested.
        f.Saved.LevelSelected = 1;

        f.Results.NextLevel();

        Assert.Equal(2, f.Saved.LevelSelected);
        Assert.Null(f.World.Scenes.PendingSceneName);
        Assert.False(f.Results.alertPanel!.ActiveSelf);
        Assert.True(f.Results.levelCompletePanel!.ActiveSelf);
    }

    [Fact]
    public void The_paid_try_out_flies_the_next_level_with_the_unowned_aircraft()
    {
        GameplayFixture f = Hangar();
        f.Results.NextLevel();

        // Called directly, as after a watched ad: aircraft 1 is selected without being owned, and
        // no trial key exists for it once the scene has loaded.
        f.Results.StartPlaneTrialPeriod(1);
        f.Frame();

        Assert.Equal(1, f.Saved.PlaneSelected);
        Assert.False(f.World.SavedState.HasKey(State.SaveKeys.PlaneTrialer(1)));
        Assert.Equal(1, f.World.Scenes.LoadCount);
        Assert.Equal(SceneNames.GamePlay, f.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("Home", SceneNames.MainMenu)]
    [InlineData("GotoHomeToUnlockPlane", SceneNames.MainMenu)]
    [InlineData("ReplayLevel", SceneNames.GamePlay)]
    public void Leaving_the_panels_loads_a_scene_and_hides_the_rectangle_ad(string control, string scene)
    {
        GameplayFixture f = Hangar();
        // Installed after the complete panel opened, so the ads shown with that panel are not in
        // the list.
        RecordingAds ads = RecordingAds.Install(f);
        Action leave = control switch
        {
            "Home" => f.Results.Home,
            "GotoHomeToUnlockPlane" => f.Results.GotoHomeToUnlockPlane,
            _ => f.Results.ReplayLevel,
        };

        leave();
        Assert.Equal(scene, f.World.Scenes.PendingSceneName);
        Assert.Equal(["HideMREC"], ads.Calls);

        f.Frame();
        Assert.Equal(1, f.World.Scenes.LoadCount);
        Assert.Equal(scene, f.World.Scenes.ActiveSceneName);
        Assert.True(f.Gameplay.IsDestroyed);
    }

    [Fact]
    public void More_games_goes_through_the_ad_manager_and_is_skipped_without_one()
    {
        GameplayFixture f = Hangar();
        // No ad manager exists yet; the single recorded call below shows this one was dropped, not
        // queued.
        f.Results.MoreGames();

        RecordingAds ads = RecordingAds.Install(f);
        f.Results.MoreGames();

        Assert.Equal(["MoreGames"], ads.Calls);
    }
}
