/*
 * Checks the flight countdown in Time_Mngr: the text it writes, its change to white, its stop at
 * zero and its behaviour when stopped or paused. Countdown builds a flight scene with one timer,
 * and the tests then step it by frames and read the timer's fields and text. The expected values
 * rest on a frame of 0.02 seconds, so a different frame length would break the sums.
 */
using SkyCadet.Game.Play;
using SkyCadet.Game.Tests.Flight;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Tests.Hud;

public class CountdownTests
{
    private static readonly Color Amber = new(1f, 0.7f, 0f, 1f);

    /// <summary>
    /// The object stays inactive until the text, colour and time are set, so the timer becomes
    /// active with its setup complete.
    /// </summary>
    private static (FlightScene Scene, Time_Mngr Timer) Countdown(float seconds, bool running = true)
    {
        var scene = new FlightScene();
        SceneObject timerObject = scene.World.CreateObject("Timer");
        timerObject.SetActive(false);
        Time_Mngr timer = timerObject.AddComponent<Time_Mngr>();
        timer.timerText = timerObject.AddComponent<Text>();
        timer.timerText.Color = Amber;
        timer.timeRemaining = seconds;
        timer.timerIsRunning = running;
        timerObject.SetActive(true);
        return (scene, timer);
    }

    /// <summary>
    /// One second is added, then minutes are dropped and the rest is cut to a whole number: 19.3
    /// gives 20.3 and shows 20, 59.5 gives 60.5 and wraps to 0, and 75 gives 76 and shows 16.
    /// </summary>
    [Theory]
    [InlineData(19.3f, "20 SECONDS")]
    [InlineData(0.4f, "1 SECONDS")]
    [InlineData(9f, "10 SECONDS")]
    [InlineData(59.5f, "0 SECONDS")]
    [InlineData(75f, "16 SECONDS")]
    public void Display_shows_the_next_whole_second_without_minutes(float remaining, string shown)
    {
        var (_, timer) = Countdown(10f, running: false);

        timer.DisplayTime(remaining);

        Assert.Equal(shown, timer.timerText!.Content);
    }

    [Fact]
    public void Countdown_turns_white_once_below_ten_seconds_then_stops_at_zero()
    {
        var (scene, timer) = Countdown(12.01f);

        // 45 frames take 0.9 seconds, so 12.01 becomes 11.11, and adding one shows 12.
        scene.Frames(45);
        Assert.Equal(11.11f, timer.timeRemaining, 1e-3f);
        Assert.Equal("12 SECONDS", timer.timerText!.Content);
        Assert.False(timer.isAlerted);
        Assert.Equal(Amber, timer.timerText.Color);

        // 75 more frames take 1.5 seconds and leave 9.61, just under the ten-second mark.
        scene.Frames(75);
        Assert.True(timer.isAlerted);
        Assert.Equal(Color.White, timer.timerText.Color);
        // Painting it amber again makes a second change to white visible. The colour must still be
        // amber at the end.
        timer.timerText.Color = Amber;

        scene.Frames(600);
        Assert.Equal(0f, timer.timeRemaining);
        Assert.False(timer.timerIsRunning);
        Assert.Equal(Amber, timer.timerText.Color);
        // The last frame took it from 0.01 to −0.01; that value was the last one written.
        Assert.Equal("0 SECONDS", timer.timerText.Content);
    }

    [Fact]
    public void Countdown_reaching_zero_keeps_its_text_and_turns_white_if_not_yet()
    {
        // The timer runs but has nothing left, so the first frame goes straight to the stop. No
        // time is displayed, which the marker text proves, but the alert colour is still applied.
        var (scene, timer) = Countdown(0f);
        timer.timerText!.Content = "last";

        scene.Frames(1);

        Assert.False(timer.timerIsRunning);
        Assert.Equal(0f, timer.timeRemaining);
        Assert.Equal("last", timer.timerText.Content);
        Assert.Equal(Color.White, timer.timerText.Color);
    }

    [Fact]
    public void Adding_time_to_a_stopped_countdown_does_not_restart_it()
    {
        var (scene, timer) = Countdown(5f, running: false);

        timer.AddTime(15f);
        scene.Frames(10);

        Assert.Equal(20f, timer.timeRemaining);
        Assert.False(timer.timerIsRunning);
    }

    [Fact]
    public void Countdown_stands_still_while_the_game_is_paused()
    {
        var (scene, timer) = Countdown(15f);
        // With a time scale of zero each frame still runs but adds no game time, so 50 frames take
        // nothing off.
        scene.World.Time.TimeScale = 0f;

        scene.Frames(50);

        Assert.Equal(15f, timer.timeRemaining);
    }
}
