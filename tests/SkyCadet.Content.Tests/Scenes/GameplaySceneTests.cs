/*
 * Loads the gameplay scene for a chosen level and aircraft and checks that it is complete and can
 * be played. Load gives the world and Run advances it in steps of 0.02 s, while the tests reach
 * the managers through their static instances. One test inspects the references, one the start of
 * a level by day and by night, and one the way back to the menu.
 */
using System.Reflection;
using SkyCadet.Game;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Content.Tests.Scenes;

/// <summary>The scenes built from the shipped data hold together: every reference set, the level flow starts, Home leads somewhere.</summary>
public class GameplaySceneTests
{
    private static Runtime.World Load(int level, int aircraft) => ShippedGame.Flight(level, aircraft);

    private static void Run(Runtime.World world, float seconds) => new HeadlessHost(world, 0.02f).RunFor(seconds);

    [Fact]
    public void Every_reference_of_the_gameplay_manager_is_set_and_every_level_and_aircraft_is_complete()
    {
        Runtime.World world = Load(0, 0);
        Run(world, 0.1f);
        Mng_Gameplay manager = Mng_Gameplay.instance!;

        // Exempt from the check because it is still allowed to be empty at this point. A new
        // public reference field on the manager is checked automatically unless it is listed here.
        string[] setLater = [nameof(Mng_Gameplay.previousSpawnPoint)];
        foreach (FieldInfo field in typeof(Mng_Gameplay).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            // Value types are skipped because they can never be null.
            if (!field.FieldType.IsValueType && !setLater.Contains(field.Name))
            {
                Assert.True(field.GetValue(manager) is not null, $"{field.Name} is not set");
            }
        }
        Assert.Equal(24, manager.levels.Length);
        Assert.All(manager.levels, l => Assert.NotNull(l!.GetComponent<Stage_Mng>()));
        Assert.All(manager.levels, l => Assert.NotNull(l!.GetComponent<AeroPlane>()));
        Assert.Equal(12, manager.player.Length);
        Assert.Equal(12, manager.checkPointPlayer.Length);
        Assert.All(manager.player, p =>
        {
            Assert.Equal(GameTags.Player, p!.Tag);
            Assert.NotNull(p.GetComponent<AeroplaneController>());
            Assert.NotNull(p.GetComponent<First_Progress>()!.altitudeWarning);
            Assert.NotNull(p.GetComponent<First_Progress>()!.endingCam);
        });
        // Problems that were only logged while the scene was built and run also fail the test.
        Assert.DoesNotContain(((MemoryDebugLog)world.Log).Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, skybox.Day)]
    [InlineData(3, skybox.Night)]
    public void A_level_starts_with_its_sky_its_aircraft_at_the_spawn_and_the_instruments_on(int level, skybox sky)
    {
        Runtime.World world = Load(level, 0);
        Mng_Gameplay manager = Mng_Gameplay.instance!;
        // Checked before any frame has run, so the sky and the night light must be set by loading
        // alone.
        Assert.Equal(sky == skybox.Night ? manager.nightSkybox : manager.daySkybox, world.Render.Sky);
        Assert.Equal(sky == skybox.Night, manager.nightLight!.ActiveSelf);

        // Twelve seconds are 600 frames, time for the opening to pass and the flight to begin.
        Run(world, 12f);

        SceneObject aircraft = manager.player[0]!;
        Assert.True(aircraft.ActiveInHierarchy);
        Assert.True(UI_Mngr.instance!.Enabled);
        // The message may have been hidden again by now, so text left in it counts as well.
        Assert.True(manager.message!.SceneObject.ActiveSelf || manager.message.Content.Length > 0);
        Assert.True(manager.gameStarted);
    }

    [Fact]
    public void Home_from_the_pause_panel_leads_to_the_menu_at_full_speed()
    {
        Runtime.World world = Load(0, 0);
        Run(world, 3f);
        Stage_CompFail_Mng.instance!.PauseGame();
        Assert.Equal(0f, world.Time.TimeScale);

        Stage_CompFail_Mng.instance.Home();
        // Home is called while time stands still, so the change of scene must not depend on scaled
        // time. The menu is active after this frame, and full speed is checked after one more.
        world.Frame(0.02f);
        Assert.Equal(SceneNames.MainMenu, world.Scenes.ActiveSceneName);
        world.Frame(0.02f);
        Assert.Equal(1f, world.Time.TimeScale);
    }
}
