/*
 * Checks the music manager through the audio fixture: play calls start, restart and clear the menu
 * tune, the tune loops past its own length, and a new volume arrives a frame late. Each test
 * builds its own fixture and moves time only by stepping frames, so an assertion made before the
 * next Frames call sees the immediate effect.
 */
using SkyCadet.Runtime;

namespace SkyCadet.Game.Tests.Audio;

public class MusicManagerTests
{
    [Fact]
    public void Pausing_starts_the_menu_tune_from_its_beginning_and_resuming_clears_it()
    {
        var audio = new AudioFixture();
        audio.Music.PlayMainMenuSound();
        audio.Frames(50);
        // Fifty frames of 0.02 s make 1.0 s. The position must have moved well past zero here, or
        // the zero expected after the restart would prove nothing.
        Assert.True(audio.MusicSource.PlaybackTime > 0.9f);

        audio.Music.PlayMainGameSound(); // stage start: silent in flight
        Assert.Null(audio.MusicSource.Clip);
        Assert.False(audio.MusicSource.IsPlaying);

        audio.World.Time.TimeScale = 0f; // pause
        audio.Music.PlayMainMenuSound();
        Assert.Equal("MenuTune", audio.MusicSource.Clip?.Name);
        Assert.True(audio.MusicSource.IsPlaying);
        Assert.Equal(0f, audio.MusicSource.PlaybackTime);
        audio.Frames(10);
        Assert.True(audio.MusicSource.PlaybackTime > 0.1f, "the menu tune plays on while the game is paused");

        audio.World.Time.TimeScale = 1f; // resume
        audio.Music.PlayMainGameSound();
        Assert.Null(audio.MusicSource.Clip);
        Assert.False(audio.MusicSource.IsPlaying);
    }

    [Fact]
    public void The_menu_tune_loops_as_its_source_is_set()
    {
        var audio = new AudioFixture();
        audio.Music.PlayMainMenuSound();

        audio.Frames(2000); // 40 s, longer than the 30 s tune

        Assert.True(audio.MusicSource.IsPlaying);
    }

    [Fact]
    public void The_music_volume_reaches_the_music_on_the_next_frame_and_not_the_effects()
    {
        var audio = new AudioFixture(soundVolume: 0.9f, musicVolume: 0.5f);
        audio.Frames(1);

        audio.Music.MVolume(0.1f);
        // The source still has the old volume, because the new one is applied during a frame step
        // and not by the call.
        Assert.Equal(0.5f, audio.MusicSource.Volume);
        audio.Frames(1);

        Assert.Equal(0.1f, audio.World.SavedState.GetFloat("Mvolume"));
        Assert.Equal(0.1f, audio.MusicSource.Volume);
        Assert.Equal(0.9f, audio.EffectsSource.Volume);
    }
}
