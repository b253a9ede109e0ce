/*
 * Checks that a recorded flight plays back in a fresh world with the same result, and that
 * playback reports a divergence when the scene differs. Build sets up the controls and handlers;
 * Hand works the controls inside a player input scope, and Rules writes down what it sees at each
 * step. The recorder is attached before or while the scene is built, frames are run, and Finish
 * yields the tape that TapePlayer hands back frame by frame. Hand is added to the flown world
 * alone, so in the replay its control movements have to come from the tape.
 */
using System.Numerics;
using SkyCadet.Runtime.Recording;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Tests.UI;

namespace SkyCadet.Runtime.Tests.Recording;

public sealed class TapeTests
{
    private const string Scene = "flight";

    /// <summary>What the scene's rules saw each step: the lever, the stick, the clicks, the mirror lever and the clock.</summary>
    private sealed class Rules : Component
    {
        public readonly List<string> Seen = [];
        public ScrollBar Lever = null!;
        public ScrollBar Mirror = null!;
        public int Clicks;

        protected internal override void OnStep()
        {
            // The game's own hand on a control: a replay's rules do it again, so it must not be recorded.
            if (Time.StepCount % 40 == 0)
            {
                Lever.Value = 0f;
            }
            // Floats are written with R so the text keeps their exact value: a lever or clock that
            // differs in its last bit makes the two lists unequal.
            Seen.Add($"{Time.StepCount} {Time.FixedClock:R} lever {Lever.Value:R} mirror {Mirror.Value:R} stick {World.Input.Joystick.GetAxis("Mouse X"):R} clicks {Clicks}");
        }
    }

    /// <summary>The scripted pilot's stand-in: moves the controls inside the player's scope, in steps and after them.</summary>
    private sealed class Hand : Component
    {
        public ScrollBar Lever = null!;
        public Button Fire = null!;
        public OnScreenJoystick Stick = null!;
        private int _steps;

        protected internal override int StepOrder => -1;

        protected internal override void OnStep()
        {
            using PlayerInputScope hand = World.Ui.PlayerInput();
            _steps++;
            if (_steps % 7 == 0)
            {
                // Moves through tenths at each seventh step: step 7 gives 0.7, step 14 gives 0.4
                // and step 70 gives 0.
                Lever.Value = (_steps % 10) / 10f;
                Stick.SetDeviceDeflection(new Vector2(MathF.Sin(_steps), 0.25f));
            }
        }

        protected internal override void OnFrame()
        {
            using PlayerInputScope hand = World.Ui.PlayerInput();
            if (Time.FrameCount % 25 == 0)
            {
                // Clicked from a frame, not a step: after a click has set the time scale to 0 no
                // step runs, so a click made in OnStep could not resume the flight.
                Fire.Click();
            }
        }
    }

    private static void Build(World world)
    {
        SceneObject canvas = world.CreateObject("canvas");
        canvas.AddComponent(new Canvas());
        var lever = UiFixture.With<ScrollBar>(UiFixture.Box(canvas, "lever", 100, 300, 60, 400));
        var mirror = UiFixture.With<ScrollBar>(UiFixture.Box(canvas, "mirror", 300, 300, 60, 400));
        var fire = UiFixture.With<Button>(UiFixture.Box(canvas, "fire", 600, 300, 200, 100));
        fire.BindingName = "Fire";
        var stick = UiFixture.With<OnScreenJoystick>(UiFixture.Box(canvas, "stick", 1200, 300, 300, 300));
        var rules = world.CreateObject("rules").AddComponent<Rules>();
        rules.Lever = lever;
        rules.Mirror = mirror;
        // A handler that moves another control: the game's doing, not the player's.
        lever.OnValueChanged.AddListener(v => mirror.Value = 1f - v);
        // Clicking pauses and resumes the game's time, so some frames run no step at all.
        fire.OnClick.AddListener(() =>
        {
            rules.Clicks++;
            world.Time.TimeScale = world.Time.TimeScale == 0f ? 1f : 0f;
        });
    }

    private static World NewWorld()
    {
        World world = TestWorld.Create();
        world.Scenes.Register("menu", w => w.CreateObject("backdrop"));
        world.Scenes.Register(Scene, Build);
        return world;
    }

    /// <summary>
    /// Uneven frame lengths, with divisibility by 3 tested first: frames 0 and 15 last 1/45 s,
    /// frame 5 lasts 1/144 s and frame 1 lasts 1/60 s.
    /// </summary>
    private static float Delta(int frame) => frame % 3 == 0 ? 1f / 45f : frame % 5 == 0 ? 1f / 144f : 1f / 60f;

    [Fact]
    public void A_played_back_tape_works_the_controls_at_the_same_moments_and_the_rules_see_the_same_steps()
    {
        World flown = NewWorld();
        flown.Scenes.LoadNow("menu");
        // The replayed world is not given these 17 menu frames, yet Seen holds the step count and
        // the clock, so equal lists also show that time spent before the flight makes no
        // difference.
        for (int i = 0; i < 17; i++)
        {
            flown.Frame(Delta(i));
        }
        TapeRecorder? recorder = null;
        // Load only queues the scene and the next Frame builds it, so the recorder is created
        // during that frame; Rules can be looked up only after it.
        flown.Scenes.SceneBuilding += name => flown.Tape = recorder = new TapeRecorder(flown);
        flown.Input.Joystick.SetAxis("Mouse X", 0.5f);
        flown.Scenes.Load(Scene);
        flown.Frame(Delta(17));
        Rules rules = flown.FindComponent<Rules>()!;
        Hand hand = flown.CreateObject("hand").AddComponent<Hand>();
        hand.Lever = rules.Lever;
        hand.Fire = flown.Ui.FindControl("Fire") as Button ?? throw new InvalidOperationException();
        hand.Stick = flown.FindComponent<OnScreenJoystick>()!;
        for (int i = 0; i < 400; i++)
        {
            // True at 45, 135, 225 and 315, so the host presses Fire four times in the 400 frames.
            if (i % 90 == 45)
            {
                // The host's keys between frames, and a click of the pointer routed in the frame.
                using (flown.Ui.PlayerInput())
                {
                    flown.Ui.PressBound("Fire");
                }
            }
            flown.Frame(Delta(i));
        }
        RecordedTape tape = recorder!.Finish();

        World replayed = NewWorld();
        TapePlayer player = TapePlayer.Start(replayed, tape, Scene);
        while (player.TryNextFrame(out float delta))
        {
            replayed.Frame(delta);
        }

        Assert.True(player.Divergence is null, player.Divergence);
        Assert.True(player.Finished);
        Assert.Null(replayed.FindComponent<Hand>());
        Rules again = replayed.FindComponent<Rules>()!;
        // Guards against lists that match because little happened: the 400 frames offer Hand 16
        // clicks, and the host adds four presses.
        Assert.True(rules.Clicks >= 10);
        Assert.Equal(rules.Seen, again.Seen);
    }

    [Fact]
    public void A_replay_that_meets_another_scene_says_where_it_left_the_flight()
    {
        World flown = NewWorld();
        // The probe boils the world down to one number, here the steps Rules has seen. The player
        // below gets the same probe before its first frame, so both sides measure the same thing.
        TapeRecorder recorder = new(flown) { Probe = w => (ulong)w.FindComponent<Rules>()!.Seen.Count };
        flown.Tape = recorder;
        flown.Scenes.LoadNow(Scene);
        Rules rules = flown.FindComponent<Rules>()!;
        for (int i = 0; i < 120; i++)
        {
            using (flown.Ui.PlayerInput())
            {
                rules.Lever.Value = i / 120f;
            }
            flown.Frame(1f / 60f);
        }

        World other = NewWorld();
        // A scene with one more control before the lever: the numbers the tape uses point elsewhere.
        other.Scenes.Register(Scene, w =>
        {
            w.CreateObject("extra").AddComponent(new Canvas()).SceneObject.CreateChild("b").AddComponent<Button>();
            Build(w);
        });
        TapePlayer player = TapePlayer.Start(other, recorder.Finish(), Scene);
        player.Probe = w => (ulong)w.FindComponent<Rules>()!.Seen.Count;
        while (player.TryNextFrame(out float delta))
        {
            other.Frame(delta);
        }

        Assert.NotNull(player.Divergence);
    }
}
