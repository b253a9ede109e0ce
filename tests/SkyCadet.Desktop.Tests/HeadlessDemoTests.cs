/*
 * Runs the game without a window at three depths: a world stepped directly or through
 * HeadlessHost, the frame count worked out by HeadlessRunner, and the whole program through
 * HostProgram.Run with command-line arguments. The whole-program tests run in this process, each
 * with its own temporary data folder. Where a test must look inside the run, a SceneSetup callback
 * passed beside the game's own setup keeps hold of the world. Results are then read from the exit
 * code, that world and the files left in the folder.
 */
using SkyCadet.Desktop.Cli;
using SkyCadet.Content.Demo;
using SkyCadet.Desktop.Hosting;
using SkyCadet.Game;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Desktop.Tests;

public class HeadlessDemoTests
{
    [Theory]
    [InlineData(DemoScene.DayName, false)]
    [InlineData(DemoScene.NightName, true)]
    public void The_demo_scene_fills_every_drawing_path(string scene, bool night)
    {
        var world = TestWorld.Create();
        DemoScene.Register(world);
        world.Scenes.LoadNow(scene);

        // The scene is stepped for 120 frames before anything is checked, because particles have
        // to be emitted and a camera result computed first.
        new HeadlessHost(world) { WindowSize = world.Ui.ScreenSize }.Step(120);

        Assert.Equal(night, world.Render.Sky.Stars);
        Assert.Contains(world.Renderers.Meshes, r => r.Material!.Transparent);
        Assert.Contains(world.Renderers.Meshes, r => r.Material!.Texture is not null);
        // The integer division gives 8191, so at least one mesh must have 8192 or more positions.
        Assert.Contains(world.Renderers.Meshes, r => r.Mesh!.Positions.Length > ushort.MaxValue / 8);
        Assert.Contains(world.Renderers.Particles, p => p.Additive && p.ParticleCount > 0);
        Assert.Contains(world.Renderers.Particles, p => !p.Additive && p.ParticleCount > 0);
        Assert.NotNull(world.Renderers.Sun);
        Assert.True(world.Cameras.HasResult);
        Assert.Contains(world.Ui.DrawList, n => n.Graphic is Text { Content.Length: > 0 });
        Assert.Contains(world.Ui.DrawList, n => n.Graphic is Image { FillMethod: FillMethod.Radial360 });
        Assert.Contains(world.Ui.Controls, c => c is Slider);
        Assert.Contains(world.Ui.Controls, c => c is ScrollBar { BindingName: ControlNames.Throttle });
        Assert.Contains(world.Ui.Controls, c => c is InputField);
        Assert.Contains(world.Ui.Controls, c => c is Button { BindingName: ControlNames.Camera });
    }

    [Fact]
    public void The_camera_button_switches_the_live_camera()
    {
        var world = TestWorld.Create();
        DemoScene.Register(world);
        world.Scenes.LoadNow(DemoScene.DayName);
        // A frame has to run before a camera is live, and another after the press before the
        // switch shows.
        world.Frame(1f / 60f);
        var first = world.Cameras.Live;

        Assert.True(world.Ui.PressBound(ControlNames.Camera));
        world.Frame(1f / 60f);

        // Without this check a missing first camera would pass the next assertion, since null is
        // not the same as any live camera.
        Assert.NotNull(first);
        Assert.NotSame(first, world.Cameras.Live);
    }

    /// <summary>
    /// An explicit frame count is used as it is, seconds are turned into frames at 60 per second
    /// (2.5 s gives 150), and with neither the default applies.
    /// </summary>
    [Theory]
    [InlineData(null, null, HeadlessRunner.DefaultFrames)]
    [InlineData(90, null, 90)]
    [InlineData(null, 2.5f, 150)]
    public void Headless_runs_a_counted_number_of_fixed_frames(int? frames, float? seconds, int expected)
    {
        var options = new HostOptions { Frames = frames };
        options.Game.Seconds = seconds;

        Assert.Equal(expected, HeadlessRunner.FrameCount(options));
    }

    [Fact]
    public void The_executable_runs_the_demo_headless_and_exits_0()
    {
        using var dataDir = new TempFolder("skycadet-headless");

        int code = HostProgram.Run(["--headless", "--scene", "demo", "--frames", "30", "--data-dir", dataDir.Path], [GameSetup.RegisterDemo], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
    }

    [Fact]
    public void A_first_headless_start_passes_the_splash_reaches_the_menu_and_stores_the_first_launch_keys()
    {
        World? seen = null;
        // Run returns only an exit code, so this extra setup is how the test gets hold of the
        // world that the run builds.
        SceneSetup watch = (world, _) => seen = world;
        using var dataDir = new TempFolder("skycadet-first-start");

        // At 60 frames per second, 14 s is 840 frames, which has to cover the splash and the
        // change to the menu.
        int code = HostProgram.Run(["--headless", "--seconds", "14", "--data-dir", dataDir.Path], [GameSetup.Register, watch], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        Assert.Equal(SceneNames.MainMenu, seen!.Scenes.ActiveSceneName);
        // The state is reopened from the folder instead of read from the world, which proves that
        // the values reached the disk.
        Runtime.Storage.SavedState saved = Runtime.Storage.SavedState.OpenFolder(dataDir.Path, seen.Log);
        Assert.Equal(1, saved.GetInt("FirstTime1"));
        Assert.Equal(1, saved.GetInt("PlaneUnlocked0"));
        Assert.True(saved.GetFloat("Svolume") > 0f);
        Assert.True(saved.GetFloat("Mvolume") > 0f);
        // No remote document: the remote defaults, under their plain names, in their stored forms.
        Assert.Equal(2f, saved.GetFloat("appopen_splash_delay_count"));
        Assert.Equal(20f, saved.GetFloat("banner_ad_retry_delay"));
        Assert.Equal(5f, saved.GetFloat("appopenad_refresh_rate"));
        Assert.Equal("false", saved.GetString("show_mrec_ad"));
        Assert.Equal("true", saved.GetString("show_rewarded_ad"));
        Assert.Equal("NAN", saved.GetString("cross_promo_game_id"));
        Assert.Equal(1, saved.GetInt("firstTimeUser"));
        Assert.Equal(1, saved.GetInt("notOpeningFirstTime"));
        string[] lines = File.ReadAllLines(Path.Combine(dataDir.Path, "analytics.jsonl"));
        // The log holds one JSON document per line, so each line is parsed alone. Comparing the
        // whole sequence also catches an extra event or a swapped order.
        Assert.Equal(["first_open", "session_start"], lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void With_every_ad_load_failing_a_flown_level_still_completes_and_pays_its_normal_reward()
    {
        using var dataDir = new TempFolder("skycadet-no-ads");
        var errors = new StringWriter();
        World? seen = null;
        SceneSetup watch = (world, _) => seen = world;

        // A failure rate of 1 makes every ad load fail, while the autopilot flies level 0 within
        // 90 s of game time, or 5400 frames.
        int code = HostProgram.Run(["--headless", "--level", "0", "--autopilot", "--ad-failure-rate", "1", "--ad-load-seconds", "0.5", "--seconds", "90", "--data-dir", dataDir.Path],
            [GameSetup.Register, watch], new StringWriter(), errors);

        Assert.Equal(0, code);
        Game.Play.Stage_CompFail_Mng results = seen!.Instances.Get<Game.Play.Stage_CompFail_Mng>()!;
        Assert.Equal(Game.Play.LevelResult.Completed, results.Outcome.Result);
        Runtime.Storage.SavedState saved = Runtime.Storage.SavedState.OpenFolder(dataDir.Path, seen.Log);
        // The expected reward comes from the embedded catalog, so retuning the level does not
        // break the test. The data folder is new, so Cash must equal exactly one reward, neither
        // missing nor multiplied.
        Assert.Equal(Content.Loading.ContentCatalog.LoadEmbedded().Levels[0].Reward, saved.GetInt("Cash"));
    }

    [Fact]
    public void A_quit_request_from_the_game_ends_a_headless_run_early()
    {
        World? seen = null;
        // This setup registers a scene of its own and none of the game's, so nothing but the
        // component can end the run before its 1000 frames.
        SceneSetup quitter = (world, _) =>
        {
            seen = world;
            world.Scenes.Register("quitter", w => w.CreateObject("Quit").AddComponent<QuitAfterTenFrames>());
        };
        using var dataDir = new TempFolder("skycadet-quit");

        int code = HostProgram.Run(["--headless", "--scene", "quitter", "--frames", "1000", "--data-dir", dataDir.Path], [quitter], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        // The range lets the frame counter move on once between the request and the stop.
        Assert.InRange(seen!.Time.FrameCount, 10, 11);
    }

    private sealed class QuitAfterTenFrames : Runtime.Scenes.Component
    {
        protected override void OnFrame()
        {
            // The comparison is "at least", so the request is repeated if another frame still runs
            // after the tenth.
            if (Time.FrameCount >= 10)
            {
                World.RequestQuit();
            }
        }
    }
}
