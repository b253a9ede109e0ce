/*
 * Checks what an engine failure switches on and off, and for how long. One test sets it off by
 * flying through a ring marked for it, the other calls the component directly, twice. The
 * explosion camera and the hidden canvases are temporary, while the stopped propeller, the
 * explosion and the shaking last.
 */
namespace SkyCadet.Game.Tests.Hazards;

public class EngineFailureTests
{
    [Fact]
    public void A_plain_ring_with_an_engine_failure_stops_the_propellers_and_shakes_the_aircraft_after_five_seconds_of_explosion_camera()
    {
        var scene = new HazardScene();
        scene.Game.Levels[0].Rings[0].Check.hasEngineExplosion = true;
        scene.Start();

        // Moving the aircraft onto the ring stands in for flying through it; the next frames
        // register the pass.
        scene.Plane.Object.Transform.Position = scene.Game.Levels[0].Rings[0].Object.Transform.Position;
        scene.Game.RunSeconds(0.1f);

        Assert.True(scene.EngineCam.ActiveSelf);
        Assert.True(scene.EngineExplosion.ActiveSelf);
        Assert.False(scene.Game.MapCanvas.ActiveSelf);
        Assert.False(scene.Game.ControlsCanvas.SceneObject.ActiveSelf);
        Assert.False(scene.Fan.Enabled);
        Assert.False(scene.Trail.ActiveSelf);
        Assert.Equal((1f, 5f), (scene.Plane.Controller.turbulenceIntensity, scene.Plane.Controller.turbulenceSpeed));
        Assert.Equal("EngineExplode", scene.Game.Sound!.soundSource?.Clip?.Name);

        // Brackets the five seconds: 4.9 s in total is still inside, 5.1 s is past the end.
        scene.Game.RunSeconds(4.8f);
        Assert.True(scene.EngineCam.ActiveSelf);
        scene.Game.RunSeconds(0.2f);

        Assert.False(scene.EngineCam.ActiveSelf);
        Assert.True(scene.Game.MapCanvas.ActiveSelf);
        Assert.True(scene.Game.ControlsCanvas.SceneObject.ActiveSelf);
        // The failure is for the rest of the flight.
        Assert.True(scene.EngineExplosion.ActiveSelf);
        Assert.False(scene.Fan.Enabled);
        Assert.Equal(1f, scene.Plane.Controller.turbulenceIntensity);
        Assert.Empty(scene.Game.Errors);
    }

    [Fact]
    public void A_second_failure_restarts_the_five_seconds()
    {
        var scene = new HazardScene();
        scene.Start();

        scene.Engine.InitializeExplosion();
        scene.Game.RunSeconds(3f);
        scene.Engine.InitializeExplosion();
        scene.Game.RunSeconds(3f);
        // Six seconds after the first failure but only three after the second. The camera goes at
        // eight seconds, so the first timer must not end it early.
        Assert.True(scene.EngineCam.ActiveSelf);
        scene.Game.RunSeconds(2.1f);
        Assert.False(scene.EngineCam.ActiveSelf);
        Assert.True(scene.Game.ControlsCanvas.SceneObject.ActiveSelf);
    }
}
