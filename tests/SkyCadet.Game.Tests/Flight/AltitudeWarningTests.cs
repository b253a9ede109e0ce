/*
 * Checks what First_Progress does as altitude changes: the low-altitude warning and alarm around
 * 300, the checkpoints that appear above 50, and the values it takes over at start. WarningScene
 * wires the component, level and optional sound effects together, and its FlyAt sets an altitude
 * and holds it for some frames. The warning depends on history, so the order of FlyAt calls
 * matters: a climb above 300 must come before a descent can raise it.
 */
using SkyCadet.Game.Flight;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Tests.Flight;

public class AltitudeWarningTests
{
    private sealed class WarningScene
    {
        public WarningScene(bool withEffects = true, bool recording = true)
        {
            // Both callbacks run before the constructor returns, while the Scene property is still
            // null. That is why the second one works on its own scene parameter.
            Scene = new FlightScene(
                configureAircraft: aircraft =>
                {
                    Progress = aircraft.AddComponent<First_Progress>();
                    Progress.isRecordingAltitude = recording;
                },
                gameplay: scene =>
                {
                    scene.Gameplay.currentLevel = scene.Stage;
                    // Hidden at first, so that the checkpoint test can see them being shown.
                    scene.Stage.checkPoints!.SetActive(false);
                });
            Effects = withEffects ? Scene.AddEffects() : null;
        }

        public FlightScene Scene { get; }

        public First_Progress Progress { get; private set; } = null!;

        public SceneObject Warning => Scene.Hud.AltitudeWarning;

        public Stage_Mng Stage => Scene.Stage;

        public SceneObject CheckPoints => Stage.checkPoints!;

        public Mng_Gameplay Gameplay => Scene.Gameplay;

        public RecordingEffects? Effects { get; }

        /// <summary>
        /// Writes the altitude directly; without a Move call the controller does not measure it
        /// again, so it holds for all the frames. Several frames reveal actions that repeat when
        /// they should happen once.
        /// </summary>
        public void FlyAt(float altitude, int frames = 5)
        {
            Scene.Plane.Altitude = altitude;
            Scene.Frames(frames);
        }
    }

    [Fact]
    public void Sinking_below_300_after_climbing_above_it_raises_the_alarm_once_per_descent()
    {
        var s = new WarningScene();

        s.FlyAt(350f);
        Assert.True(s.Progress.hasReachedWarnLimit);
        Assert.False(s.Warning.ActiveSelf);

        // Twenty frames below the limit must still give a single alarm.
        s.FlyAt(250f, frames: 20);
        Assert.Equal(1, s.Effects!.Alarms);
        // The flag reads the other way round from its name: false while the alarm has been
        // started, true when the next descent may start it.
        Assert.False(s.Progress.SoundPlayed);
        Assert.True(s.Warning.ActiveSelf);

        s.FlyAt(350f);
        Assert.Equal(1, s.Effects.AlarmStops);
        Assert.True(s.Progress.SoundPlayed);
        Assert.False(s.Warning.ActiveSelf);

        s.FlyAt(280f);
        Assert.Equal(2, s.Effects.Alarms);
        Assert.True(s.Warning.ActiveSelf);
    }

    [Fact]
    public void Flying_above_300_does_not_keep_stopping_the_shared_effect_source()
    {
        var s = new WarningScene();

        s.FlyAt(350f, frames: 30);
        // No alarm has sounded yet, so there is nothing to stop; a stop here would cut off other
        // effects that share the source.
        Assert.Equal(0, s.Effects!.AlarmStops);

        s.FlyAt(250f);
        s.FlyAt(350f, frames: 30);
        Assert.Equal(1, s.Effects.AlarmStops);
    }

    [Fact]
    public void Warning_never_arms_while_altitude_is_not_recorded()
    {
        var s = new WarningScene(recording: false);

        s.FlyAt(350f);
        s.FlyAt(250f);

        Assert.False(s.Progress.hasReachedWarnLimit);
        Assert.Equal(0, s.Effects!.Alarms);
        Assert.False(s.Warning.ActiveSelf);
    }

    [Theory]
    [InlineData(300f, false)]
    [InlineData(250f, true)]
    public void Exactly_300_or_a_completed_level_changes_nothing(float altitude, bool completed)
    {
        var s = new WarningScene();
        // Arms the warning first, so that the silence checked below is due to the altitude or the
        // completed level.
        s.FlyAt(350f);
        s.Gameplay.isLevelCompleted = completed;

        s.FlyAt(altitude);

        Assert.Equal(0, s.Effects!.Alarms);
        Assert.False(s.Warning.ActiveSelf);
        Assert.True(s.Progress.SoundPlayed);
    }

    [Fact]
    public void Without_the_sound_manager_only_the_warning_is_shown()
    {
        var s = new WarningScene(withEffects: false);

        s.FlyAt(350f);
        s.FlyAt(250f);

        Assert.True(s.Warning.ActiveSelf);
        // With no alarm started, the flag keeps its ready value although the warning is visible.
        Assert.True(s.Progress.SoundPlayed);
    }

    [Theory]
    [InlineData(40f, false)]
    [InlineData(50f, false)]
    [InlineData(60f, true)]
    public void Checkpoints_appear_once_the_aircraft_climbs_past_50(float altitude, bool shown)
    {
        var s = new WarningScene();

        // The limit is exclusive: at exactly 50 the checkpoints stay hidden.
        s.FlyAt(altitude);

        Assert.Equal(shown, s.CheckPoints.ActiveSelf);
    }

    [Theory]
    [InlineData(75f, 75f)]
    [InlineData(0f, 60f)]
    [InlineData(-10f, 60f)]
    public void Start_takes_the_current_aircraft_and_applies_a_positive_required_field_of_view(float required, float expected)
    {
        var scene = new FlightScene(
            configureAircraft: aircraft => aircraft.AddComponent<First_Progress>().planeRequiredFOV = required,
            gameplay: _ => { });
        var camera = scene.Gameplay.mainCam!;
        var progress = scene.Aircraft.GetComponent<First_Progress>()!;
        // A value other than 0 makes the reset at start visible.
        progress.player = 5;

        scene.Frames(1);

        // A required field of view of zero or less is ignored and leaves the camera at its 60.
        Assert.Equal(expected, camera.FieldOfView);
        Assert.Equal(0, progress.player);
        Assert.Same(scene.Body, progress.rb);
    }
}
