/*
 * Checks how throttle drives the propeller's look and spin: below a limit the solid model shows,
 * above it a blur disc with a texture picked by speed. The Propeller helper builds an aircraft
 * with model, disc, textures and animator, and hands back the parts the tests inspect. Tests set
 * the throttle on the flight model directly, step a few frames and read the renderers or the
 * model's local rotation. No pilot component is added, so the throttle does not come from input.
 */
using System.Numerics;
using SkyCadet.Game.Flight;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Tests.Flight;

public class PropellerAnimatorTests
{
    /// <summary>
    /// Shared by the scenes built here on purpose. Its texture has to stay null, which would break
    /// if an animator wrote to it instead of to its own copy.
    /// </summary>
    private static readonly Material SharedBlurMaterial = new("Blur", Color.White);

    private static (FlightScene Scene, AeroplanePropellerAnimator Animator, MeshRenderer Model, MeshRenderer Blur, Texture2D[] Textures)
        Propeller(int textureCount, planeDirection direction = planeDirection.z)
    {
        Texture2D[] textures = Enumerable.Range(0, textureCount).Select(i => new Texture2D($"Blur{i}", 1, 1)).ToArray();
        AeroplanePropellerAnimator animator = null!;
        MeshRenderer model = null!, blur = null!;
        // The callback runs inside the scene's build, so the animator has its model, disc,
        // textures and direction before the build ends. The captured locals are set by the time
        // the constructor returns.
        var scene = new FlightScene(configureAircraft: aircraft =>
        {
            SceneObject propeller = aircraft.CreateChild("Propeller");
            model = propeller.AddComponent<MeshRenderer>();
            SceneObject disc = aircraft.CreateChild("BlurDisc");
            blur = disc.AddComponent<MeshRenderer>();
            blur.Material = SharedBlurMaterial;
            animator = aircraft.AddComponent<AeroplanePropellerAnimator>();
            animator.m_PropellorModel = propeller;
            animator.m_PropellorBlur = disc;
            animator.m_PropellorBlurTextures = textures;
            animator.currentDirection = direction;
        });
        return (scene, animator, model, blur, textures);
    }

    /// <summary>
    /// State 0 is the solid model. The range from 0.25 to 0.5 is split in three steps of about
    /// 0.083, rounded down: 0.418 gives (0.418 - 0.25) / 0.25 × 3 = 2.02, so state 2. From 0.5
    /// upwards the last texture stays.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(0.333f, 0)]
    [InlineData(0.334f, 1)]
    [InlineData(0.416f, 1)]
    [InlineData(0.418f, 2)]
    [InlineData(0.499f, 2)]
    [InlineData(0.5f, 3)]
    [InlineData(1f, 3)]
    public void Four_textures_blur_in_three_steps_between_a_quarter_and_half_throttle(float throttle, int expectedState)
    {
        var (scene, animator, model, blur, textures) = Propeller(4);
        scene.Plane.Throttle = throttle;

        scene.Frames(1);

        Assert.Equal(expectedState, animator.m_PropellorBlurState);
        Assert.Equal(expectedState == 0, model.Enabled);
        Assert.Equal(expectedState != 0, blur.Enabled);
        if (expectedState != 0)
        {
            Assert.Same(textures[expectedState], blur.Material!.Texture);
        }
    }

    /// <summary>
    /// Index 0 stands for the solid model, so a single texture leaves no blur state to switch to,
    /// even at full throttle. An empty array must not cause an index error either.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Without_blur_textures_the_plain_model_is_always_shown(int textureCount)
    {
        var (scene, animator, model, blur, _) = Propeller(textureCount);
        scene.Plane.Throttle = 1f;

        scene.Frames(2);

        Assert.Equal(0, animator.m_PropellorBlurState);
        Assert.True(model.Enabled);
        Assert.False(blur.Enabled);
    }

    [Fact]
    public void Each_aircraft_swaps_the_texture_of_its_own_blur_material()
    {
        var (first, _, _, firstBlur, firstTextures) = Propeller(4);
        var (second, _, _, secondBlur, _) = Propeller(4);
        first.Plane.Throttle = 1f;
        // 0.4 gives state 1, so the second aircraft also writes a texture, a different one from
        // the first aircraft's state 3.
        second.Plane.Throttle = 0.4f;

        first.Frames(1);
        second.Frames(1);

        Assert.NotSame(firstBlur.Material, secondBlur.Material);
        Assert.Same(firstTextures[3], firstBlur.Material!.Texture);
        Assert.Null(SharedBlurMaterial.Texture);
    }

    [Fact]
    public void Blur_disc_spins_with_the_propeller()
    {
        var (_, animator, _, _, _) = Propeller(4);

        // No frame is stepped: the helper makes the disc a child of the aircraft, and the animator
        // has moved it under the model by the end of the build.
        Assert.Same(animator.m_PropellorModel, animator.m_PropellorBlur!.Parent);
    }

    [Theory]
    [InlineData(planeDirection.x)]
    [InlineData(planeDirection.y)]
    [InlineData(planeDirection.z)]
    public void Propeller_turns_about_the_chosen_local_axis_with_the_throttle(planeDirection direction)
    {
        var (scene, animator, _, _, _) = Propeller(4, direction);
        // A small throttle keeps the turn well under half a circle, so the angle is unambiguous.
        scene.Plane.Throttle = 0.01f;

        scene.Frames(1);

        // 2000 rpm × 0.01 × 0.02 s × 60 = 24 degrees in one frame.
        Vector3 axis = direction switch
        {
            planeDirection.x => Vector3.UnitX,
            planeDirection.y => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        Quaternion expected = Quaternion.CreateFromAxisAngle(axis, 24f * MathUtil.Deg2Rad);
        Quaternion actual = animator.m_PropellorModel!.Transform.LocalRotation;
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"rotation {actual}");
    }

    [Fact]
    public void Unknown_direction_leaves_the_propeller_unrotated()
    {
        // The cast gives a value outside x, y and z, which C# allows for an enum without any
        // check.
        var (scene, animator, _, _, _) = Propeller(4, (planeDirection)7);
        scene.Plane.Throttle = 1f;

        scene.Frames(3);

        Assert.Equal(Quaternion.Identity, animator.m_PropellorModel!.Transform.LocalRotation);
    }

    [Fact]
    public void Disabled_animator_stops_the_propeller()
    {
        var (scene, animator, _, _, _) = Propeller(4);
        scene.Plane.Throttle = 0.01f;
        scene.Frames(1);
        Quaternion stopped = animator.m_PropellorModel!.Transform.LocalRotation;

        animator.Enabled = false;
        // Five more frames would add 120 degrees if the animator still ran, so the rotation could
        // not match by chance.
        scene.Frames(5);

        Assert.Equal(stopped, animator.m_PropellorModel.Transform.LocalRotation);
    }
}
