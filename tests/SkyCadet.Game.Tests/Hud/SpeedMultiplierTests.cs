/*
 * Checks the 1x, 2x and 3x buttons that scale engine power, pitch effect and roll effect through
 * Multiply_Speed. SpeedButtons builds a flight scene with known base values and collects the
 * buttons, sprites and click counter that the tests compare. Enabling the component captures the
 * current power as the new base, so the order of setting values and enabling decides what each
 * button yields.
 */
using SkyCadet.Game.Flight;
using SkyCadet.Game.Tests.Flight;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Tests.Hud;

public class SpeedMultiplierTests
{
    private sealed class SpeedButtons
    {
        public SpeedButtons()
        {
            Scene = new FlightScene(
                configureAircraft: aircraft =>
                {
                    // The base values are written before Multiply_Speed is added, because it
                    // captures them when it is enabled. Added first, it would capture whatever
                    // values the aircraft had before.
                    var flight = aircraft.GetComponent<AeroplaneController>()!;
                    flight.m_MaxEnginePower = 45f;
                    flight.m_PitchEffect = 1.5f;
                    flight.m_RollEffect = 0.7f;
                    Multiplier = aircraft.AddComponent<Multiply_Speed>();
                },
                // The power buttons live on the flight controls, shown as the flight starts.
                gameplay: scene => scene.Hud.Controls.SetActive(true));
            Effects = Scene.AddEffects();
        }

        public FlightScene Scene { get; }

        public RecordingEffects Effects { get; }

        public Button[] Buttons => Scene.Hud.SpeedButtons;

        public Multiply_Speed Multiplier { get; private set; } = null!;

        public Sprite Selected => Scene.Hud.SpeedSelected;

        public Sprite Normal => Scene.Hud.SpeedNormal;

        public AeroplaneController Plane => Scene.Plane;

        public (float, float, float) Tuning => (Plane.m_MaxEnginePower, Plane.m_PitchEffect, Plane.m_RollEffect);

        public Sprite?[] Sprites => Buttons.Select(b => b.GetComponent<Image>()!.Sprite).ToArray();
    }

    /// <summary>
    /// Each row is the base times the multiplier, such as 45 x 3 = 135 for power. The comparison
    /// has a small tolerance because a product like 0.7 x 3 is not exact in floating point.
    /// </summary>
    [Theory]
    [InlineData(1, 45f, 1.5f, 0.7f)]
    [InlineData(2, 90f, 3f, 1.4f)]
    [InlineData(3, 135f, 4.5f, 2.1f)]
    public void Each_button_multiplies_power_pitch_and_roll_together(int multiplier, float power, float pitch, float roll)
    {
        var s = new SpeedButtons();

        s.Buttons[multiplier - 1].Click();

        Assert.Equal(power, s.Plane.m_MaxEnginePower, 1e-4f);
        Assert.Equal(pitch, s.Plane.m_PitchEffect, 1e-4f);
        Assert.Equal(roll, s.Plane.m_RollEffect, 1e-4f);
        Assert.Equal(1, s.Effects.Clicks);
    }

    [Fact]
    public void One_times_after_two_times_restores_the_values_captured_at_enabling_exactly()
    {
        var s = new SpeedButtons();

        s.Multiplier.Speed2x();
        s.Multiplier.Speed1x();

        // Compared without a tolerance: 1x must put back the captured numbers themselves, not a
        // result divided down from 2x.
        Assert.Equal((45f, 1.5f, 0.7f), s.Tuning);
    }

    [Fact]
    public void Pressed_button_shows_the_selected_sprite_and_the_others_the_normal_one()
    {
        var s = new SpeedButtons();
        // The sprites are empty until the first press, so enabling the component selects no
        // button.
        Assert.Equal(new Sprite?[] { null, null, null }, s.Sprites);

        s.Multiplier.Speed3x();
        Assert.Equal(new Sprite?[] { s.Normal, s.Normal, s.Selected }, s.Sprites);

        s.Multiplier.Speed1x();
        Assert.Equal(new Sprite?[] { s.Selected, s.Normal, s.Normal }, s.Sprites);
    }

    [Fact]
    public void Showing_the_aircraft_again_binds_each_button_once()
    {
        var s = new SpeedButtons();
        // Each round disables and enables the component again. If handlers piled up, three rounds
        // would leave four on each button, and one click would play four sounds.
        for (int i = 0; i < 3; i++)
        {
            s.Scene.Aircraft.SetActive(false);
            s.Scene.Aircraft.SetActive(true);
        }

        s.Buttons[1].Click();

        Assert.All(s.Buttons, b => Assert.Equal(1, b.OnClick.HandlerCount));
        Assert.Equal(1, s.Effects.Clicks);
    }

    [Fact]
    public void Enabling_captures_the_current_values_as_one_times_without_applying_anything()
    {
        var s = new SpeedButtons();
        // Pressing 1x first gives the buttons sprites to keep. The power is then changed to 60 by
        // hand, so the next enabling captures 60 and derives 120 and 180 from it, while the
        // plane's power and the sprites stay as they were.
        s.Multiplier.Speed1x();
        s.Plane.m_MaxEnginePower = 60f;

        s.Scene.Aircraft.SetActive(false);
        s.Scene.Aircraft.SetActive(true);

        Assert.Equal((60f, 120f, 180f), (s.Multiplier.oneXSpeed, s.Multiplier.twoXSpeed, s.Multiplier.threeXSpeed));
        Assert.Equal(60f, s.Plane.m_MaxEnginePower);
        Assert.Equal(new Sprite?[] { s.Selected, s.Normal, s.Normal }, s.Sprites);
    }
}
