/*
 * Checks AudioClip, whose samples are made by a builder in the background, before and after they
 * are ready. Waiting on clip.Ready marks the point from which the samples can be read. Two tests
 * hold the builder on an event, so that a sound still in the making is a controlled state and not
 * a matter of timing.
 */
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Runtime.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// 22050 samples rising from 0 to just under 1; at a rate of 11025 they last two seconds.
    /// </summary>
    private static float[] Ramp()
    {
        var samples = new float[22050];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = i / 22050f;
        }
        return samples;
    }

    [Fact]
    public void A_clip_synthesised_in_the_background_has_the_samples_its_builder_made()
    {
        var clip = new AudioClip("ramp", Ramp, sampleRate: 11025);
        TaskJoin.Wait(clip.Ready);

        Assert.Equal(Ramp(), clip.Samples.ToArray());
        Assert.True(clip.IsReady);
        Assert.Equal(2f, clip.LengthSeconds);
    }

    [Fact]
    public void A_failing_builder_surfaces_its_own_error_when_the_samples_are_read()
    {
        var clip = new AudioClip("broken", () => throw new InvalidDataException("bad envelope"));
        // The wait may wrap the error, so any exception passes here; reading the samples must give
        // the builder's own type.
        Assert.ThrowsAny<Exception>(() => TaskJoin.Wait(clip.Ready));

        Assert.Throws<InvalidDataException>(() => clip.Samples.Length);
    }

    [Fact]
    public void A_scene_load_waits_for_the_sounds_its_sources_hold_so_no_frame_does()
    {
        using var released = new ManualResetEventSlim();
        var host = new HeadlessHost(TestWorld.Create());
        AudioClip? clip = null;
        host.RegisterScene("Level", world =>
        {
            clip = new AudioClip("long", () =>
            {
                // Holds the builder until the scene's build step has finished, so the clip cannot
                // be ready before then.
                released.Wait();
                // Long enough to be still in the making when the load is over, unless the load waits.
                var samples = new float[4_000_000];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = MathF.Sin(i * 0.01f);
                }
                return samples;
            });
            world.CreateObject("speaker").AddComponent(new AudioSource { Clip = clip, PlayOnEnable = true });
            // The sound is still being made when the build ends.
            released.Set();
        });

        host.LoadScene("Level");

        // Ready straight after LoadScene, with no wait in the test, shows that the load did the
        // waiting.
        Assert.True(clip!.IsReady);
        host.Step();
        Assert.True(host.World.Audio.Sources[0].PlaybackTime > 0f);
    }

    [Fact]
    public void A_source_whose_sound_is_still_being_made_waits_without_blocking_the_frame()
    {
        using var released = new ManualResetEventSlim();
        var host = new HeadlessHost(TestWorld.Create());
        var clip = new AudioClip("late", () =>
        {
            released.Wait();
            return Ramp();
        });
        var source = host.World.CreateObject("speaker").AddComponent(new AudioSource { Clip = clip });
        source.Play();

        // The builder is released only further down, so a frame that waited for the clip would
        // hang here.
        host.Step(10);
        Assert.Equal(0f, source.PlaybackTime);
        // Reading too early throws at once instead of blocking.
        Assert.Throws<InvalidOperationException>(() => clip.Samples.Length);

        released.Set();
        TaskJoin.Wait(clip.Ready);
        // Playback begins without a second Play call: the earlier request is still pending.
        host.Step();
        Assert.True(source.PlaybackTime > 0f);
    }
}
