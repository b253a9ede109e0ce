/*
 * Checks the sound effect managers by calling their play and stop operations and reading the clip,
 * loop flag, playing state and volume of the source behind them. A manager has one source, so a
 * new effect replaces the one before; most tests look at what that replacement leaves behind. The
 * theories name operations as strings, and Invoke turns a name into a call through the Operations
 * table. Volume tests step a frame first, since volume reaches the sources only then.
 */
using SkyCadet.Game.Audio;
using SkyCadet.Runtime.Audio;

namespace SkyCadet.Game.Tests.Audio;

public class SoundEffectManagerTests
{
    /// <summary>
    /// Each row holds the operation, the clip it must put on the source and whether the source must
    /// then loop. The alarm, water spray and help sounds loop until something stops or replaces
    /// them; the others play once.
    /// </summary>
    public static TheoryData<string, string, bool> PlayOperations => new()
    {
        { nameof(SoundEffectManager.ButtonClick), "Click", false },
        { nameof(SoundEffectManager.PlayCheckPointSound), "CheckPoint", false },
        { nameof(SoundEffectManager.PlayAlarmSound), "Alarm", true },
        { nameof(SoundEffectManager.PlayLevelCompleteSound), "LevelComplete", false },
        { nameof(SoundEffectManager.PlayLevelFailSound), "LevelFail", false },
        { nameof(SoundEffectManager.PlayStarSound), "Star", false },
        { nameof(SoundEffectManager.PlaneExplode), "PlaneExplosion", false },
        { nameof(SoundEffectManager.PlayWaterSpraySound), "WaterSpray", true },
        { nameof(SoundEffectManager.playHelpSoound), "Help", true },
        { nameof(SoundEffectManager.PlayEngineExplosionSound), "EngineExplode", false },
    };

    [Theory]
    [MemberData(nameof(PlayOperations))]
    public void Each_play_operation_plays_its_clip_on_the_managers_source(string operation, string clip, bool loops)
    {
        var audio = new AudioFixture();

        Invoke(audio.Effects, operation);

        Assert.True(audio.EffectsSource.IsPlaying);
        Assert.Equal(clip, audio.EffectsSource.Clip?.Name);
        Assert.Equal(loops, audio.EffectsSource.Loop);
    }

    [Theory]
    [InlineData(nameof(SoundEffectManager.PlayAlarmSound))]
    [InlineData(nameof(SoundEffectManager.PlayWaterSpraySound))]
    [InlineData(nameof(SoundEffectManager.playHelpSoound))]
    public void A_button_click_ends_a_looping_effect(string loopingOperation)
    {
        var audio = new AudioFixture();
        Invoke(audio.Effects, loopingOperation);
        audio.Frames(10);

        audio.Effects.ButtonClick();
        // Ten frames are 0.2 s. If the click left Loop switched on from the effect before it, the
        // click would repeat and the source would still be playing here.
        audio.Frames(10); // longer than the click

        Assert.False(audio.EffectsSource.IsPlaying);
        Assert.False(audio.EffectsSource.Loop);
    }

    [Fact]
    public void The_spray_replaces_the_alarm_and_stopping_it_leaves_silence()
    {
        var audio = new AudioFixture();
        audio.Effects.PlayAlarmSound();
        audio.Frames(5);

        audio.Effects.PlayWaterSpraySound();
        Assert.Equal("WaterSpray", audio.EffectsSource.Clip?.Name);

        audio.Effects.StopWaterSpraySound();
        // Two seconds of frames show that the alarm does not come back: the spray took over its
        // source, and nothing remembers the replaced effect.
        audio.Frames(100);

        Assert.False(audio.EffectsSource.IsPlaying);
        Assert.Null(audio.EffectsSource.Clip);
    }

    [Theory]
    [InlineData(nameof(SoundEffectManager.PlayAlarmSound), nameof(SoundEffectManager.StopAlarmSound))]
    [InlineData(nameof(SoundEffectManager.PlayWaterSpraySound), nameof(SoundEffectManager.StopWaterSpraySound))]
    [InlineData(nameof(SoundEffectManager.playHelpSoound), nameof(SoundEffectManager.StopHelpSound))]
    public void A_stop_operation_stops_clears_the_clip_and_turns_looping_off(string play, string stop)
    {
        var audio = new AudioFixture();
        Invoke(audio.Effects, play);

        Invoke(audio.Effects, stop);

        Assert.False(audio.EffectsSource.IsPlaying);
        Assert.Null(audio.EffectsSource.Clip);
        Assert.False(audio.EffectsSource.Loop);
    }

    [Fact]
    public void A_missing_clip_plays_nothing_and_still_cuts_off_the_effect_before()
    {
        var audio = new AudioFixture();
        audio.Effects.PlayAlarmSound();
        // The clip is removed while the alarm is looping, so the next call has nothing to play but
        // must still stop the alarm and clear its clip.
        audio.Effects.checkPointSound = null;

        audio.Effects.PlayCheckPointSound();

        Assert.False(audio.EffectsSource.IsPlaying);
        Assert.Null(audio.EffectsSource.Clip);
    }

    [Fact]
    public void A_manager_without_a_source_on_its_object_plays_nothing_and_does_not_fail()
    {
        var audio = new AudioFixture();
        // This object gets no AudioSource, so the manager finds none. Play, stop and the frame
        // steps must all cope with a null source.
        Sound_Mngg bare = audio.World.CreateObject("Bare").AddComponent<Sound_Mngg>();

        bare.PlayAlarmSound();
        bare.StopAlarmSound();
        audio.Frames(2);

        Assert.Null(bare.soundSource);
    }

    [Fact]
    public void The_sound_volume_reaches_the_effects_on_the_next_frame()
    {
        var audio = new AudioFixture(soundVolume: 0.8f);
        // The first frame carries the saved 0.8 to the source, which gives the later check a known
        // old value to compare with.
        audio.Frames(1);
        Assert.Equal(0.8f, audio.EffectsSource.Volume);

        audio.Effects.SVolume(0.25f);
        Assert.Equal(0.8f, audio.EffectsSource.Volume);
        audio.Frames(1);

        Assert.Equal(0.25f, audio.World.SavedState.GetFloat("Svolume"));
        Assert.Equal(0.25f, audio.EffectsSource.Volume);
        // The volume was set through the other manager, so this shows that the value is shared by
        // both and not kept by the one that was called.
        Assert.Equal(0.25f, audio.CrashEffects.soundSource!.Volume);
    }

    [Fact]
    public void A_volume_never_written_silences_the_effects()
    {
        // Null leaves the saved volume unwritten, and the test expects that to count as 0 and not
        // as full volume.
        var audio = new AudioFixture(soundVolume: null);
        audio.Frames(1);

        Assert.Equal(0f, audio.EffectsSource.Volume);
    }

    [Fact]
    public void The_two_effect_managers_play_on_separate_sources()
    {
        var audio = new AudioFixture();
        audio.Effects.PlayWaterSpraySound();

        audio.CrashEffects.PlaneExplode();

        // Had the two managers shared a source, the explosion would have replaced the spray, as
        // the spray replaces the alarm on a single source.
        Assert.NotSame(audio.EffectsSource, audio.CrashEffects.soundSource);
        Assert.Equal("WaterSpray", audio.EffectsSource.Clip?.Name);
        Assert.True(audio.EffectsSource.IsPlaying);
        Assert.Equal("PlaneExplosion", audio.CrashEffects.soundSource!.Clip?.Name);
    }

    /// <summary>
    /// Maps an operation's name to a call on whichever manager is passed in. A name used in theory
    /// data needs an entry here, or the lookup in Invoke throws KeyNotFoundException before any
    /// sound is tested.
    /// </summary>
    private static readonly Dictionary<string, Action<SoundEffectManager>> Operations = new()
    {
        [nameof(SoundEffectManager.ButtonClick)] = m => m.ButtonClick(),
        [nameof(SoundEffectManager.PlayCheckPointSound)] = m => m.PlayCheckPointSound(),
        [nameof(SoundEffectManager.PlayAlarmSound)] = m => m.PlayAlarmSound(),
        [nameof(SoundEffectManager.StopAlarmSound)] = m => m.StopAlarmSound(),
        [nameof(SoundEffectManager.PlayLevelCompleteSound)] = m => m.PlayLevelCompleteSound(),
        [nameof(SoundEffectManager.PlayLevelFailSound)] = m => m.PlayLevelFailSound(),
        [nameof(SoundEffectManager.PlayStarSound)] = m => m.PlayStarSound(),
        [nameof(SoundEffectManager.PlaneExplode)] = m => m.PlaneExplode(),
        [nameof(SoundEffectManager.PlayWaterSpraySound)] = m => m.PlayWaterSpraySound(),
        [nameof(SoundEffectManager.StopWaterSpraySound)] = m => m.StopWaterSpraySound(),
        [nameof(SoundEffectManager.playHelpSoound)] = m => m.playHelpSoound(),
        [nameof(SoundEffectManager.StopHelpSound)] = m => m.StopHelpSound(),
        [nameof(SoundEffectManager.PlayEngineExplosionSound)] = m => m.PlayEngineExplosionSound(),
    };

    private static void Invoke(SoundEffectManager manager, string operation) => Operations[operation](manager);
}
