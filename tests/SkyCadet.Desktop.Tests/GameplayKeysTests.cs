/*
 * Each test starts from FlyingLevel, which loads a level and steps frames until the on-screen
 * stick is usable. Input then goes in through the returned KeyDriver, and the outcome is read back
 * from the same world: stick deflection, active panels, UI focus, time scale, scene loads and
 * saved values. A few tests shortcut the flight by completing the level, turning the plane or
 * switching rings directly, then step frames so the UI can catch up.
 */
using System.Numerics;
using Raylib_cs;
using SkyCadet.Content;
using SkyCadet.Game;
using SkyCadet.Game.State;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Desktop.Tests;

/// <summary>The shipped gameplay scene played with the keyboard and a pad alone, through the default bindings.</summary>
public class GameplayKeysTests
{
    private static (World World, KeyDriver Keys, OnScreenJoystick Stick) FlyingLevel(int level = 1)
    {
        var world = TestWorld.Create();
        GameScenes.Register(world);
        // The level is chosen through the saved state, so it has to be stored before the scene
        // loads.
        world.SavedState.SetInt(SaveKeys.LevelSelected, level);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        var keys = new KeyDriver(world);
        // The stick may still be inactive right after loading, so the search has to include
        // inactive objects.
        OnScreenJoystick stick = world.FindComponent<OnScreenJoystick>(includeInactive: true)!;
        // The limit of 600 frames turns controls that never appear into a failed assertion instead
        // of an endless loop.
        for (int i = 0; i < 600 && !stick.IsActiveAndEnabled; i++)
        {
            keys.Step();
        }
        Assert.True(stick.IsActiveAndEnabled, "the flight controls never showed");
        return (world, keys, stick);
    }

    [Theory]
    [InlineData(KeyboardKey.D, 1f, 0f)]
    [InlineData(KeyboardKey.Left, -1f, 0f)]
    [InlineData(KeyboardKey.W, 0f, 1f)]
    [InlineData(KeyboardKey.Down, 0f, -1f)]
    public void The_keys_move_the_on_screen_stick_and_its_knob(KeyboardKey key, float x, float y)
    {
        (_, KeyDriver keys, OnScreenJoystick stick) = FlyingLevel();

        keys.Hold(0.5f, key);

        Assert.Equal(new Vector2(x, y), stick.Deflection);
        // Deflection counts up as positive while the knob's anchored position counts down as
        // positive, hence the flipped y: W gives a deflection of (0, 1) and puts the knob at (0,
        // -Radius).
        Assert.Equal(new Vector2(x, -y) * stick.Radius, stick.Knob!.AnchoredPosition);
        // Holding for 0.3 s with no key named releases the stick and gives it time to return to
        // the centre.
        keys.Hold(0.3f);
        Assert.Equal(Vector2.Zero, stick.Deflection);
    }

    [Theory]
    [InlineData(new[] { KeyboardKey.Enter })]
    [InlineData(new[] { KeyboardKey.Escape })]
    [InlineData(new[] { KeyboardKey.Down, KeyboardKey.Up, KeyboardKey.Enter })]
    public void Esc_pauses_and_enter_or_esc_resumes_from_the_pause_panel(KeyboardKey[] resumeWith)
    {
        (World world, KeyDriver keys, _) = FlyingLevel();
        SceneObject pause = world.FindComponent<Game.Play.Stage_CompFail_Mng>()!.pausePanel!;

        keys.Tap(KeyboardKey.Escape);
        Assert.True(pause.ActiveInHierarchy);
        Assert.Equal(0f, world.Time.TimeScale);
        // The panel covers the flight: no instrument, ring marker or banner is drawn with it.
        Assert.All(world.Ui.DrawList, node => Assert.True(node.CanvasOrder >= 30, node.Graphic.SceneObject.Name));
        // Focus starts on the resume button, which is why Enter alone resumes. The case with Down
        // and Up moves away and back first, so it also depends on the focus order.
        Assert.Equal("ResumeButton", world.Ui.Focus.Current!.SceneObject.Name);
        foreach (KeyboardKey key in resumeWith)
        {
            keys.Tap(key);
        }

        Assert.False(pause.ActiveInHierarchy);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void A_pad_restarts_from_the_pause_panel()
    {
        (World world, KeyDriver keys, _) = FlyingLevel();

        // The empty steps between presses release the pad, so that each button counts as a new
        // press. MiddleRight opens the panel, and one step down moves the focus from resume to
        // replay.
        keys.StepPad(Vector2.Zero, GamepadButton.MiddleRight);
        keys.StepPad(Vector2.Zero);
        keys.StepPad(Vector2.Zero, GamepadButton.LeftFaceDown);
        keys.StepPad(Vector2.Zero);
        Assert.Equal("ReplayButton", world.Ui.Focus.Current!.SceneObject.Name);
        // The scene is GamePlay both before and after a restart, so only a load count taken before
        // the press can prove that it was loaded again.
        int loads = world.Scenes.LoadCount;
        keys.StepPad(Vector2.Zero, GamepadButton.RightFaceDown);

        Assert.Equal(loads + 1, world.Scenes.LoadCount);
        Assert.Equal(SceneNames.GamePlay, world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void After_the_alert_is_closed_next_says_which_level_it_selected_and_what_that_level_needs()
    {
        (World world, KeyDriver keys, _) = FlyingLevel(level: 7);
        var results = world.FindComponent<Game.Play.Stage_CompFail_Mng>()!;
        // Completing the level by a direct call leaves the flight itself out of the test.
        results.LevelComplete();
        keys.Step();
        Assert.Equal("NextButton", world.Ui.Focus.Current!.SceneObject.Name);

        // The first Enter on the next button brings up the alert. Closing it with Escape must hand
        // the focus back, so that a second Enter reaches the same button.
        keys.Tap(KeyboardKey.Enter);
        Assert.True(results.alertPanel!.ActiveInHierarchy);
        keys.Tap(KeyboardKey.Escape);
        Assert.False(results.alertPanel.ActiveInHierarchy);
        Assert.Equal("NextButton", world.Ui.Focus.Current!.SceneObject.Name);
        keys.Tap(KeyboardKey.Enter);

        // Saved levels count from zero and the note counts from one, so a stored 9 is announced as
        // LEVEL 10.
        Assert.Equal(9, world.SavedState.GetInt(SaveKeys.LevelSelected));
        Text note = results.levelCompletePanel!.FindInChildren("NextNote")!.GetComponent<Text>()!;
        Assert.Equal("LEVEL 10 SELECTED: SUPPLY RUN · NEEDS A CARGO PLANE", note.Content);
    }

    [Fact]
    public void Losing_focus_mid_flight_opens_the_pause_panel_and_coming_back_leaves_it_open()
    {
        (World world, KeyDriver keys, _) = FlyingLevel();
        SceneObject pause = world.FindComponent<Game.Play.Stage_CompFail_Mng>()!.pausePanel!;

        world.NotifyPause(true);
        keys.Step();
        world.NotifyPause(false);
        // Focus returns and is lost again with no frame in between. The repeated loss must not
        // toggle the open panel shut.
        world.NotifyPause(true);
        keys.Step();

        Assert.True(pause.ActiveInHierarchy);
        Assert.Equal(0f, world.Time.TimeScale);
        keys.Tap(KeyboardKey.Enter);
        Assert.False(pause.ActiveInHierarchy);
    }

    [Fact]
    public void I_switches_to_the_second_instruments_which_read_the_flight_and_flash_a_passed_ring()
    {
        (World world, KeyDriver keys, _) = FlyingLevel(level: 3);
        // Only one of the two instrument sets is shown at a time, so both are looked up with
        // inactive objects included.
        SceneObject deck = world.FindComponents<RectTransform>(includeInactive: true).Single(r => r.SceneObject.Name == "FlightDeck").SceneObject;
        SceneObject dashboard = world.FindComponents<RectTransform>(includeInactive: true).Single(r => r.SceneObject.Name == "DashBoard").SceneObject;
        Text Value(string name) => deck.FindInChildren(name)!.GetComponent<Text>()!;

        keys.Tap(KeyboardKey.I);
        Assert.Equal(1, world.SavedState.GetInt(SaveKeys.InstrumentMode));
        Assert.True(deck.ActiveInHierarchy);
        Assert.False(dashboard.ActiveSelf);

        SceneObject plane = Game.Play.Mng_Gameplay.instance!.CurrentPlane!;
        // Heading east, banked 30 degrees to the right.
        plane.Transform.Rotation = System.Numerics.Quaternion.Concatenate(
            System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, -30f * MathF.PI / 180f),
            System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.PI / 2f));
        SceneObject rings = world.FindComponents<Game.Play.Stage_Mng>().Single(s => s.IsActiveAndEnabled).checkPoints!;
        int total = rings.ChildCount;
        // Passing a ring is imitated by hiding the first and showing the second, which the deck
        // has to read as 1 passed out of all the children.
        rings.GetChild(0).SetActive(false);
        rings.GetChild(1).SetActive(true);
        keys.Step();
        keys.Step();

        // Concatenate applies its first rotation first, so the plane banks about its own axis and
        // then turns: 90 degrees about Y reads as 090°, and -30 degrees about Z as 30° R.
        Assert.Equal("090°", Value("Heading").Content);
        Assert.Equal("30° R", deck.FindInChildren("BankDegrees")!.FindInChildren("Value")!.GetComponent<Text>()!.Content);
        Assert.Equal($"RINGS 1 / {total}", deck.FindInChildren("Rings")!.FindInChildren("Passed")!.GetComponent<Text>()!.Content);
        Assert.Equal($"RING 1 / {total}", Value("RingFlashText").Content);
        Assert.True(Value("RingFlashText").SceneObject.ActiveSelf);

        keys.Tap(KeyboardKey.I);
        Assert.False(deck.ActiveInHierarchy);
        Assert.True(dashboard.ActiveSelf);
    }
}
