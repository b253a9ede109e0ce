/*
 * Follows the music source of a whole gameplay scene through flight, pause and resume, checking
 * its clip, position and play count at each stage.
 */
using SkyCadet.Game.Tests.Fixtures;
using SkyCadet.Runtime.Audio;

namespace SkyCadet.Game.Tests.Audio;

public class FlightMusicTests
{
    [Fact]
    public void The_flight_is_silent_pausing_it_plays_the_menu_tune_from_its_beginning_and_resuming_clears_it()
    {
        var game = new GameplayFixture();
        AudioSource music = game.Music!.musicSource!;
        game.RunSeconds(2f);
        Assert.Null(music.Clip);
        Assert.False(music.IsPlaying);
        // Scene start-up may already have counted plays, so the pause is measured against this
        // figure.
        int plays = music.PlayCount;

        game.Results.PauseGame();

        Assert.Equal("MainMenu", music.Clip?.Name);
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.PlaybackTime);
        Assert.Equal(plays + 1, music.PlayCount);
        // The tune must go on while the game is paused.
        game.RunSeconds(1f);
        Assert.True(music.IsPlaying);

        game.Results.ResumeGame();

        Assert.Null(music.Clip);
        Assert.False(music.IsPlaying);
    }
}
