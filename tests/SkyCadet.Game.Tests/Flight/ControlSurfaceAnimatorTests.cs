/*
 * Checks that a control surface turns by pilot input times its amount, on top of its resting
 * rotation, and gets there gradually. The Surface helper builds a FlightScene with one surface and
 * its animator, and the tests then write inputs straight to the flight model and step frames. One
 * test runs long enough to reach the target, the other looks at a single frame.
 */
using System.Numerics;
using SkyCadet.Game.Flight;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using static SkyCadet.Game.Flight.AeroplaneControlSurfaceAnimator;

namespace SkyCadet.Game.Tests.Flight;

public class ControlSurfaceAnimatorTests
{
    // Inputs: roll 0.5, pitch 0.25, yaw 0.75; every surface deflects 20 degrees at full input.
    [Theory]
    [InlineData(AeroplaneControlSurfaceAnimator.Type.Aileron, 10f, 0f, 0f)]
    [InlineData(AeroplaneControlSurfaceAnimator.Type.Elevator, -5f, 0f, 0f)]
    [InlineData(AeroplaneControlSurfaceAnimator.Type.Rudder, 0f, 15f, 0f)]
    [InlineData(AeroplaneControlSurfaceAnimator.Type.RuddervatorNegative, 0f, 0f, 10f)]
    [InlineData(AeroplaneControlSurfaceAnimator.Type.RuddervatorPositive, 0f, 0f, 20f)]
    public void Surface_settles_at_its_deflection_about_its_own_axis(
        AeroplaneControlSurfaceAnimator.Type type, float x, float y, float z)
    {
        Quaternion resting = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var (scene, surface) = Surface(type, resting);
        scene.Plane.RollInput = 0.5f;
        scene.Plane.PitchInput = 0.25f;
        scene.Plane.YawInput = 0.75f;

        // Six seconds of frames. With a tenth of the remaining gap closed per frame, what is left
        // is far below the tolerance. The V-tail cases mix two inputs: (0.75 - 0.25) × 20 = 10 and
        // (0.75 + 0.25) × 20 = 20 degrees.
        scene.Frames(300);

        // Concatenate applies its first argument first, so the deflection is about the surface's
        // own axes and the resting turn follows. Swapping them would deflect about the parent's
        // axes.
        Quaternion expected = Quaternion.Concatenate(MathUtil.Euler(x, y, z), resting);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, surface.Transform.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void Surface_eases_towards_the_deflection_by_the_smoothing_per_second()
    {
        var (scene, surface) = Surface(AeroplaneControlSurfaceAnimator.Type.Aileron, Quaternion.Identity);
        scene.Plane.RollInput = 1f;

        scene.Frames(1);

        // Five per second over one 0.02 s frame: a tenth of the way to 20 degrees.
        float angle = 2f * MathF.Acos(Math.Clamp(surface.Transform.LocalRotation.W, -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.Equal(2f, angle, 1e-2f);
    }

    private static (FlightScene Scene, SceneObject Surface) Surface(AeroplaneControlSurfaceAnimator.Type type, Quaternion resting)
    {
        SceneObject surface = null!;
        var scene = new FlightScene(configureAircraft: aircraft =>
        {
            surface = aircraft.CreateChild("Surface");
            surface.Transform.LocalRotation = resting;
            var animator = aircraft.AddComponent<AeroplaneControlSurfaceAnimator>();
            animator.m_ControlSurfaces = [new ControlSurface { transform = surface, amount = 20f, type = type }];
        });
        return (scene, surface);
    }
}
