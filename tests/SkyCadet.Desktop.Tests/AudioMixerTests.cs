/*
 * Mixes short synthetic clips into plain float arrays, with no sound device, and checks volume,
 * pitch, looping, restarting and placement from the numbers. Source creates a playing source in a
 * world, and Mix runs the mixer over that world's sources. A mixer remembers read positions
 * between calls, so tests that follow a clip over time reuse one mixer. Gains and Attenuation are
 * static and are tested without mixing.
 */
using System.Numerics;
using SkyCadet.Desktop.Audio;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Desktop.Tests;

public class AudioMixerTests
{
    /// <summary>
    /// Clips and mixer share this rate, so at pitch 1 one output frame reads exactly one clip
    /// sample.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>A clip whose sample i is i / length, so the mixed value tells the read position.</summary>
    private static AudioClip Ramp(int length) => new("ramp", Enumerable.Range(0, length).Select(i => i / (float)length).ToArray(), Rate);

    private static AudioClip Constant(float value, int length = 100) => new("dc", Enumerable.Repeat(value, length).ToArray(), Rate);

    /// <summary>
    /// The source is already playing when returned; a test may still change its volume, pitch or
    /// blend before the first mix.
    /// </summary>
    private static AudioSource Source(World world, AudioClip clip, Vector3 position = default)
    {
        SceneObject obj = world.CreateObject("speaker");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        return source;
    }

    private static float[] Mix(AudioMixer mixer, World world, int frames, ListenerPose? listener = null)
    {
        // The channels are interleaved, so frame n starts at index n times Channels. A missing
        // listener falls back to ListenerPose.None.
        var output = new float[frames * AudioMixer.Channels];
        mixer.Mix(output, world.Audio.Sources, listener ?? ListenerPose.None, masterVolume: 1f);
        return output;
    }

    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    public void Volume_and_master_volume_scale_a_flat_sound(float volume, float master, float expected)
    {
        var world = TestWorld.Create();
        AudioSource source = Source(world, Constant(1f));
        source.Volume = volume;
        // Twenty floats are ten stereo frames, well inside the 100-sample clip, so its end does
        // not affect the result.
        var output = new float[20];

        new AudioMixer(Rate).Mix(output, world.Audio.Sources, ListenerPose.None, master);

        Assert.All(output, sample => Assert.Equal(expected, sample, 4));
    }

    [Theory]
    [InlineData(1f, 5)]
    [InlineData(2f, 10)]
    [InlineData(0.5f, 2.5)]
    public void Pitch_sets_how_fast_the_clip_is_read(float pitch, double expectedPosition)
    {
        var world = TestWorld.Create();
        AudioSource source = Source(world, Ramp(100));
        source.Pitch = pitch;
        var mixer = new AudioMixer(Rate);

        // Five frames move the read position to 5 times the pitch, and the next frame shows where
        // it stands. At pitch 0.5 that is 2.5, so the expected 0.025 lies between sample 2 (0.02)
        // and sample 3 (0.03) and needs interpolation.
        Mix(mixer, world, 5);
        float[] next = Mix(mixer, world, 1);

        Assert.Equal(expectedPosition / 100.0, next[0], 3);
    }

    [Fact]
    public void A_looping_clip_wraps_and_a_one_shot_falls_silent()
    {
        var world = TestWorld.Create();
        AudioSource looping = Source(world, Ramp(10));
        looping.Loop = true;
        var mixer = new AudioMixer(Rate);

        float[] output = Mix(mixer, world, 25);

        // Frame 22 of a ten-sample loop reads sample 2, which is 0.2; the factor 2 skips over the
        // two channels.
        Assert.Equal(0.2f, output[22 * 2], 4);

        looping.Loop = false;
        looping.Play();
        // A new mixer holds no read position from the looping run.
        float[] oneShot = Mix(new AudioMixer(Rate), world, 25);
        // The clip has ten samples, so each frame from the tenth on must be exactly zero.
        Assert.All(oneShot.Skip(10 * 2), sample => Assert.Equal(0f, sample));
    }

    [Fact]
    public void Playing_again_restarts_and_a_stopped_source_is_silent()
    {
        var world = TestWorld.Create();
        AudioSource source = Source(world, Ramp(100));
        var mixer = new AudioMixer(Rate);
        // Moves the read position to sample 50, whose value is 0.5, so a zero after Play can only
        // come from a restart.
        Mix(mixer, world, 50);

        source.Play();
        Assert.Equal(0f, Mix(mixer, world, 1)[0], 4);

        source.Stop();
        Assert.All(Mix(mixer, world, 10), sample => Assert.Equal(0f, sample));
    }

    /// <summary>
    /// The last case shows the curve's shape: at 20 between 10 and 110 the result equals 10/20
    /// times 90/100, or 0.45, so it falls faster than a straight line and still reaches zero at the
    /// maximum.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10f, 100f, 1f)]
    [InlineData(10f, 10f, 100f, 1f)]
    [InlineData(100f, 10f, 100f, 0f)]
    [InlineData(500f, 10f, 100f, 0f)]
    [InlineData(20f, 10f, 110f, 0.45f)]
    public void Distance_attenuation_is_full_inside_min_and_silent_at_max(float distance, float min, float max, float expected)
    {
        Assert.Equal(expected, AudioMixer.Attenuation(distance, min, max), 4);
    }

    [Fact]
    public void Attenuation_falls_steadily_with_distance()
    {
        float previous = 1f;
        for (float d = 1f; d <= 100f; d += 1f)
        {
            float gain = AudioMixer.Attenuation(d, 1f, 100f);
            // Equal values are allowed, because the gain is flat up to the minimum distance.
            Assert.True(gain <= previous);
            previous = gain;
        }
    }

    [Fact]
    public void A_world_sound_on_the_listeners_right_is_louder_on_the_right()
    {
        var world = TestWorld.Create();
        AudioSource source = Source(world, Constant(1f), new Vector3(5f, 0f, 0f));
        // Full blend makes the position count; the flat-sound test below leaves the blend
        // untouched.
        source.SpatialBlend = 1f;
        source.MinDistance = 1f;
        source.MaxDistance = 1000f;
        // The listener stands at the origin with +X as its right, so a source at X 5 is directly
        // to the right and the left gain must be almost zero.
        var listener = new ListenerPose(Vector3.Zero, Vector3.UnitX, true);

        AudioMixer.Gains(source, listener, 1f, out float left, out float right);

        Assert.True(right > 0.1f);
        Assert.True(left < 1e-3f);
        Assert.True(right < 1f, "five metres away with a 1 m minimum distance is quieter than full");
    }

    [Fact]
    public void A_flat_sound_ignores_where_it_is()
    {
        var world = TestWorld.Create();
        AudioSource source = Source(world, Constant(1f), new Vector3(900f, 0f, 0f));
        var listener = new ListenerPose(Vector3.Zero, Vector3.UnitX, true);

        AudioMixer.Gains(source, listener, 1f, out float left, out float right);

        Assert.Equal(1f, left, 4);
        Assert.Equal(1f, right, 4);
    }
}
