/*
 * Follows the camera through the opening of a level, frame by frame. FirstFrame loads a level and
 * runs a single step, so the tests can judge the first picture and then go on stepping the same
 * host. Levels without a cutscene must start near the spawn and move smoothly; level 2 must open
 * on its cutscene and reach the spawn view behind a fade.
 */
using System.Numerics;
using SkyCadet.Game;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Hosting;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Tests.Scenes;

/// <summary>A level's first frames show the flight camera's view of the spawn, and the flight camera takes over without a swoop.</summary>
public class OpeningCameraTests
{
    private static (Runtime.World World, HeadlessHost Host) FirstFrame(int level)
    {
        Runtime.World world = TestWorld.Create();
        GameScenes.Register(world);
        world.SavedState.SetInt(SaveKeys.LevelSelected, level);
        world.Scenes.LoadNow(SceneNames.GamePlay);
        var host = new HeadlessHost(world);
        host.Step();
        return (world, host);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void The_first_frame_looks_at_the_spawn_point_and_the_view_never_jumps(int level)
    {
        (Runtime.World world, HeadlessHost host) = FirstFrame(level);

        // Single relies on just one level being active and enabled in the loaded scene.
        Stage_Mng stage = world.FindComponents<Stage_Mng>().Single(s => s.IsActiveAndEnabled);
        Vector3 spawn = stage.spwanPoint!.Position;
        Assert.True(world.Cameras.HasResult, "no camera in the first frame");
        Assert.True(Vector3.Distance(world.Cameras.Position, spawn) < 40f, $"first frame seen from {world.Cameras.Position}, spawn at {spawn}");

        float biggestStep = 0f;
        Vector3 last = world.Cameras.Position;
        for (int i = 0; i < 180; i++)
        {
            host.Step();
            // Keeps the largest move between two neighbouring frames. A sudden cut shows up here,
            // while a long, steady flight does not add up.
            biggestStep = MathF.Max(biggestStep, Vector3.Distance(last, world.Cameras.Position));
            last = world.Cameras.Position;
        }
        Assert.True(biggestStep < 5f, $"the view jumped {biggestStep} m in one frame");
    }

    [Fact]
    public void A_level_with_an_opening_cutscene_shows_it_from_the_first_frame()
    {
        (Runtime.World world, _) = FirstFrame(2);

        Assert.True(world.FindComponents<Stage_Mng>().Single(s => s.IsActiveAndEnabled).hasInitialCutscene);
        // A level with a cutscene must not start on the camera named OpeningCamera. The null check
        // after this is needed because having no live camera would also pass here.
        Assert.NotEqual("OpeningCamera", world.Cameras.Live?.SceneObject.Name);
        Assert.NotNull(world.Cameras.Live);
    }

    [Fact]
    public void After_the_opening_cutscene_the_fader_dips_and_clears_onto_the_spawn_view()
    {
        (Runtime.World world, HeadlessHost host) = FirstFrame(2);
        Stage_Mng stage = world.FindComponents<Stage_Mng>().Single(s => s.IsActiveAndEnabled);
        SceneObject fader = world.FindComponents<Mng_Gameplay>().Single().mainFader!;
        int guard = 0;
        // The guard ends the wait after 3600 frames, so a cutscene that never fades fails the test
        // instead of hanging it.
        while (!fader.ActiveSelf && guard++ < 60 * 60)
        {
            host.Step();
        }
        Assert.True(fader.ActiveSelf, "the cutscene never reached its fade");

        float darkest = 0f;
        // Starts at 1 so that the final check for 0 passes only if the loop has read a cleared
        // fader.
        float lastAlpha = 1f;
        int faderFrames = 0;
        while (fader.ActiveSelf && faderFrames++ < 60 * 10)
        {
            host.Step();
            lastAlpha = fader.GetComponent<Image>()!.Color.A;
            darkest = MathF.Max(darkest, lastAlpha);
            // For the first 30 frames the cutscene may still be in view. From frame 31 the camera
            // must be within 40 of the spawn, so the switch is over before the fader clears.
            if (faderFrames > 30)
            {
                Assert.True(world.Cameras.Live is not null && Vector3.Distance(world.Cameras.Position, stage.spwanPoint!.Position) < 40f,
                    $"frame {faderFrames} of the fade seen from {world.Cameras.Position} by {world.Cameras.Live?.SceneObject.Name}");
            }
        }
        // Counts the frames the fader was active. When it switches off, the loop condition stops
        // before the increment, so the count is exact.
        Assert.InRange(faderFrames, 170, 190);
        // The fader must have been fully opaque in at least one frame, and fully clear in the
        // frame it switched off, or the change of view would show.
        Assert.Equal(1f, darkest);
        Assert.Equal(0f, lastAlpha);
    }
}
