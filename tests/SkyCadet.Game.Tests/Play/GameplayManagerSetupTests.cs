/*
 * Checks what Mng_Gameplay sets up from the saved level and aircraft, and in what order. The work
 * is split in two: creation publishes the instance, picks sky and light rig, activates the level
 * and aims the camera; the first frame then takes over the aircraft's ending cutscene, lens and
 * sounds. Each fixture takes a callback that changes saved choices and scene data before the
 * manager is created, so tests configure there and assert afterwards.
 */
using SkyCadet.Game.Play;
using SkyCadet.Game.Tests.Fixtures;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Tests.Play;

public class GameplayManagerSetupTests
{
    /// <summary>Records what the gameplay manager had done by the time the level object became active.</summary>
    private sealed class LevelActivationProbe : Component
    {
        /// <summary>
        /// Separates a probe that did not run from one that recorded default values, since false is
        /// also an expected result.
        /// </summary>
        public bool Seen;
        public bool InstancePublished;
        public float TimeScale;
        public int LevelNo;
        public int CurrentPlayer;
        public bool MapCanvasEnabled;
        public bool CurrentLevelSet;
        public SkyMaterial? Sky;
        public bool CameraAimed;

        protected override void OnCreate()
        {
            // Runs when the level object is activated, so the values are copied here; read after
            // construction, they would show the finished state instead.
            Mng_Gameplay gameplay = Mng_Gameplay.instance!;
            Seen = true;
            InstancePublished = gameplay is not null;
            TimeScale = Time.TimeScale;
            LevelNo = gameplay!.levelNo;
            CurrentPlayer = gameplay.currentPlayer;
            MapCanvasEnabled = gameplay.mapCanvas!.GetComponent<Canvas>()!.Enabled;
            CurrentLevelSet = gameplay.currentLevel == GetComponent<Stage_Mng>();
            Sky = World.Render.Sky;
            CameraAimed = gameplay.mainCam!.Follow is not null;
        }
    }

    [Fact]
    public void Creation_reads_the_choice_and_prepares_everything_before_the_level_wakes_then_aims_the_camera()
    {
        // Assigned inside the callback; the lambda's f hides the outer variable, which has no
        // value until the constructor returns.
        LevelActivationProbe? probe = null;
        var f = new GameplayFixture(f =>
        {
            // The probe expects 1, so the manager has to undo this before it activates the level.
            f.World.Time.TimeScale = 0f;
            f.Saved.LevelSelected = 1;
            f.Saved.PlaneSelected = 1;
            f.Levels[1].Stage.currentSkybox = skybox.Night;
            probe = f.Levels[1].Object.AddComponent<LevelActivationProbe>();
        });

        Assert.True(probe!.Seen);
        Assert.True(probe.InstancePublished);
        Assert.Equal(1f, probe.TimeScale);
        Assert.Equal(1, probe.LevelNo);
        Assert.Equal(1, probe.CurrentPlayer);
        Assert.False(probe.MapCanvasEnabled);
        Assert.True(probe.CurrentLevelSet);
        Assert.Same(f.NightSky, probe.Sky);
        // False here although Follow is set below: the camera is aimed after the level has woken.
        Assert.False(probe.CameraAimed);

        Assert.Same(f.Gameplay, Mng_Gameplay.instance);
        Assert.True(f.MapCanvas.ActiveSelf);
        Assert.True(f.Levels[1].Object.ActiveSelf);
        Assert.False(f.Levels[0].Object.ActiveSelf);
        Assert.Same(f.Planes[1].Object.Transform, f.MainCam.Follow);
        Assert.Same(f.Planes[1].Object.Transform, f.MainCam.LookAt);
    }

    /// <summary>
    /// The last row, (skybox)7, expects the Default sky with both light rigs off, so a value
    /// handled as neither Day nor Night lights no rig.
    /// </summary>
    [Theory]
    [InlineData(skybox.Day, "Day", true, false)]
    [InlineData(skybox.Night, "Night", false, true)]
    [InlineData((skybox)7, "Default", false, false)]
    public void The_level_sky_picks_material_and_light_rig(skybox sky, string expectedSky, bool dayLightOn, bool nightLightOn)
    {
        var f = new GameplayFixture(f => f.Levels[0].Stage.currentSkybox = sky);

        Assert.Equal(expectedSky, f.World.Render.Sky.Name);
        Assert.Equal(dayLightOn, f.DayLight.ActiveSelf);
        Assert.Equal(nightLightOn, f.NightLight.ActiveSelf);
    }

    [Fact]
    public void First_start_takes_the_aircraft_ending_cutscene_aims_the_minimap_and_silences_the_aircraft()
    {
        var f = new GameplayFixture(f =>
        {
            f.Saved.PlaneSelected = 1;
            f.Planes[1].Progress.planeRequiredFOV = 75f;
        });
        // Installed after creation but before the first frame, so the banner it records belongs to
        // that frame.
        RecordingAds ads = RecordingAds.Install(f);

        Assert.False(f.Gameplay.gameStarted);
        f.Frame();

        PlaneRig plane = f.Planes[1];
        Assert.True(f.Gameplay.gameStarted);
        Assert.Same(plane.EndingCutscene, f.Gameplay.endingCutscene);
        Assert.Same(plane.EndingCam, f.Gameplay.endCutsceneCam);
        Assert.Same(plane.Object.Transform, plane.EndingCam.LookAt);
        Assert.Equal(75f, f.MainCam.FieldOfView);
        Assert.Same(plane.Object.Transform, f.MiniMap.FollowedPlayer);
        Assert.All(plane.Sources, s => Assert.False(s.Enabled));
        // Aircraft 0 keeps its sources on: silencing applies to the chosen aircraft.
        Assert.True(f.Planes[0].Sources.All(s => s.Enabled));
        Assert.Same(f.Music!.mainMenuSound, f.Music.musicSource!.Clip);
        Assert.Contains(nameof(RecordingAds.ShowBanner), ads.Calls);
    }

    [Fact]
    public void A_required_field_of_view_of_zero_keeps_the_level_data_lens()
    {
        // No planeRequiredFOV is set, so the camera has to keep 52 through the first frame.
        var f = new GameplayFixture(f => f.MainCam.FieldOfView = 52f);
        f.Frame();
        Assert.Equal(52f, f.MainCam.FieldOfView);
    }

    [Fact]
    public void A_saved_level_outside_the_level_list_starts_no_level_instead_of_failing_the_scene()
    {
        var f = new GameplayFixture(f => f.Saved.LevelSelected = 40);
        // Two seconds leave room for a delayed start to show itself.
        f.RunSeconds(2f);

        Assert.Null(f.Gameplay.currentLevel);
        Assert.All(f.Levels, l => Assert.False(l.Object.ActiveSelf));
    }

    [Fact]
    public void Choosing_the_aircraft_by_level_type_takes_the_highest_matching_index()
    {
        var f = new GameplayFixture(f =>
        {
            f.Levels[0].Stage.currentType = planeTypes.Fighter;
            f.Planes[0].Progress.planeType = "Fighter";
            f.Planes[1].Progress.planeType = "Fighter";
            f.Planes[2].Progress.planeType = "Cargo";
        }, planeCount: 3);

        // Aircraft 0 and 1 match the level's Fighter type by name and 2 does not, so the later
        // match, 1, has to win over 0.
        f.Gameplay.SetPlayerAccordingToLevel();

        Assert.Equal(1, f.Gameplay.currentPlayer);
    }
}
