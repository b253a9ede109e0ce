/*
 * Checks that ResumeGame undoes what PauseGame did to time, sound, panel and ads, and that paused
 * time does not count towards a delay already running. Each test starts with the current aircraft
 * in flight and calls the f.Results handlers directly. While paused the time scale is 0, yet
 * RunSeconds still lets frames pass.
 */
using SkyCadet.Game.Tests.Fixtures;

namespace SkyCadet.Game.Tests.Play;

public class PauseTests
{
    private static GameplayFixture Flying(bool withAudioManagers = true)
    {
        var f = new GameplayFixture(withAudioManagers: withAudioManagers);
        f.RunUntil(() => f.CurrentPlane.Object.ActiveSelf);
        return f;
    }

    [Fact]
    public void Pause_stops_time_silences_the_aircraft_and_plays_the_menu_tune_and_resume_undoes_it()
    {
        GameplayFixture f = Flying();
        RecordingAds ads = RecordingAds.Install(f);
        PlaneRig plane = f.CurrentPlane;
        // Added after the level has started, so pausing has to find the sources on the aircraft at
        // that moment, not from an earlier list.
        plane.Object.AddComponent<Runtime.Audio.AudioSource>();

        f.Results.PauseGame();

        Assert.Equal(0f, f.World.Time.TimeScale);
        Assert.True(f.Results.pausePanel!.ActiveSelf);
        Assert.All(plane.Object.GetComponents<Runtime.Audio.AudioSource>(), s => Assert.False(s.Enabled));
        Assert.Same(f.Music!.mainMenuSound, f.Music.musicSource!.Clip);
        Assert.Equal(["ShowInterstitial", "ShowMREC"], ads.Calls);

        f.Results.ResumeGame();

        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(f.Results.pausePanel.ActiveSelf);
        Assert.All(plane.Object.GetComponents<Runtime.Audio.AudioSource>(), s => Assert.True(s.Enabled));
        Assert.Null(f.Music.musicSource.Clip);
        Assert.Equal(["ShowInterstitial", "ShowMREC", "HideMREC"], ads.Calls);
    }

    [Fact]
    public void A_pause_holds_the_gravity_delay()
    {
        GameplayFixture f = Flying();
        PlaneRig plane = f.CurrentPlane;
        f.RunSeconds(5f);

        f.Results.PauseGame();
        f.RunSeconds(30f);
        Assert.False(plane.Body.UseGravity);

        f.Results.ResumeGame();
        // 5 s before the pause and 4.9 s after make 9.9 s of flight; gravity comes on at 10 s, and
        // the 30 paused seconds do not count.
        f.RunSeconds(4.9f);
        Assert.False(plane.Body.UseGravity);
        f.RunSeconds(0.2f);
        Assert.True(plane.Body.UseGravity);
    }

    [Fact]
    public void Pause_and_resume_work_without_sound_managers()
    {
        GameplayFixture f = Flying(withAudioManagers: false);

        // With no sound managers the calls must pass without errors and still restore the time
        // scale.
        f.Results.PauseGame();
        f.Results.ResumeGame();
        f.Results.StarSound();

        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void The_star_sound_plays_on_the_effects_source()
    {
        GameplayFixture f = Flying();
        f.Results.StarSound();
        Assert.Same(f.Sound!.starSound, f.Sound.soundSource!.Clip);
    }
}
