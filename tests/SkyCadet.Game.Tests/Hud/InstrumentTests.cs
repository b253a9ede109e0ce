/*
 * Checks the cockpit readouts that UI_Mngr writes from the aircraft's state. Dashboard builds a
 * flight scene with two plane names and the instruments switched on. The tests then set values on
 * the plane, run a frame and compare the four texts and the numbers kept beside them. Values must
 * be set before the frame, since the texts change only when one runs.
 */
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Game.Tests.Flight;

namespace SkyCadet.Game.Tests.Hud;

public class InstrumentTests
{
    private sealed class Dashboard
    {
        public Dashboard(int planeSelected = 1, bool gameStarted = true)
        {
            // The callback runs while the scene is being built, so the saved plane choice is in
            // place before the instruments are enabled and start. Setting player to 7 is a marker:
            // a test later expects 0, which shows that starting resets it.
            Scene = new FlightScene(gameplay: scene =>
            {
                scene.World.SavedState.SetInt(SaveKeys.PlaneSelected, planeSelected);
                scene.Gameplay.gameStarted = gameStarted;
                UI_Mngr instruments = scene.Managers.Instruments;
                instruments.planeNames = ["Cub", "Falcon"];
                instruments.player = 7;
                // The stage turns the instruments on when the flight starts.
                instruments.Enabled = true;
            });
        }

        public FlightScene Scene { get; }

        public Mng_Gameplay Gameplay => Scene.Gameplay;

        public UI_Mngr Instruments => Scene.Managers.Instruments;

        public (string, string, string, string) Texts => (
            Instruments.altitudeText!.Content,
            Instruments.groundText!.Content,
            Instruments.speedText!.Content,
            Instruments.pitchText!.Content);
    }

    [Fact]
    public void Creation_publishes_the_instance_and_start_shows_the_selected_plane_name()
    {
        var d = new Dashboard(planeSelected: 1);
        Assert.Same(d.Instruments, UI_Mngr.instance);

        d.Scene.Plane.Altitude = 42.5f;
        d.Scene.Frames(1);

        Assert.Equal("Falcon", d.Instruments.planeName!.Content);
        Assert.Equal(0, d.Instruments.player);
    }

    [Fact]
    public void Selected_plane_without_a_name_leaves_the_name_text_alone()
    {
        // Index 5 lies beyond the two names. The missing name must neither throw nor clear the
        // label, so the dash has to survive.
        var d = new Dashboard(planeSelected: 5);
        d.Instruments.planeName!.Content = "—";

        d.Scene.Frames(1);

        Assert.Equal("—", d.Instruments.planeName.Content);
    }

    /// <summary>
    /// Truncation cuts toward zero, so -7.6 gives -7 where rounding down would give -8. For -0.4
    /// the text must be a plain 0, without the minus sign of a negative zero.
    /// </summary>
    [Theory]
    [InlineData(123.9f, "123")]
    [InlineData(-7.6f, "-7")]
    [InlineData(-0.4f, "0")]
    [InlineData(0f, "0")]
    [InlineData(4999.99f, "4999")]
    public void Instruments_show_whole_numbers_truncated_toward_zero(float value, string shown)
    {
        var d = new Dashboard();
        d.Scene.Plane.Altitude = value;
        d.Scene.Plane.ForwardSpeed = value;
        d.Scene.Plane.RollAngle = value;

        d.Scene.Frames(1);

        // One value feeds altitude, speed and roll, so all four texts must match. The altitude
        // supplies both the altitude and the ground text.
        Assert.Equal((shown, shown, shown, shown), d.Texts);
        Assert.Equal(MathF.Truncate(value), d.Instruments.altitude);
        Assert.Equal(MathF.Truncate(value), d.Instruments.speed);
        Assert.Equal(MathF.Truncate(value), d.Instruments.pitch);
    }

    [Fact]
    public void Bank_text_shows_the_roll_angle_and_follows_changes()
    {
        var d = new Dashboard();
        // Roll and pitch get different values to tell them apart: the text reads 2 from the roll
        // of 2.5, whereas the pitch of -1.5 would give -1.
        d.Scene.Plane.RollAngle = 2.5f;
        d.Scene.Plane.PitchAngle = -1.5f;
        d.Scene.Frames(1);
        Assert.Equal("2", d.Instruments.pitchText!.Content);

        d.Scene.Plane.RollAngle = -3.2f;
        d.Scene.Frames(1);
        Assert.Equal("-3", d.Instruments.pitchText.Content);
    }

    [Fact]
    public void Nothing_is_written_before_the_game_has_started()
    {
        var d = new Dashboard(gameStarted: false);
        d.Scene.Plane.Altitude = 250f;

        d.Scene.Frames(3);
        // Before the start the texts stay empty, yet the altitude number is already read from the
        // plane. The flag therefore holds back only the writing, and one frame after it is set the
        // text catches up.
        Assert.Equal(("", "", "", ""), d.Texts);
        Assert.Equal(250f, d.Instruments.altitude);

        d.Gameplay.gameStarted = true;
        d.Scene.Frames(1);
        Assert.Equal("250", d.Instruments.altitudeText!.Content);
    }
}
