/*
 * Checks that a clip made from a builder function delivers that function's samples, or the error
 * it threw, once Samples is read.
 */
using SkyCadet.Runtime.Audio;

namespace SkyCadet.Runtime.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_clip_synthesised_in_the_background_has_the_samples_its_builder_made()
    {
        static float[] Ramp()
        {
            var samples = new float[22050];
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = i / 22050f;
            }
            return samples;
        }

        var clip = new AudioClip("ramp", Ramp, sampleRate: 11025);

        // Samples is read before IsReady, since the read must yield the finished ramp. The length
        // is 22050 / 11025 = 2 s.
        Assert.Equal(Ramp(), clip.Samples);
        Assert.True(clip.IsReady);
        Assert.Equal(2f, clip.LengthSeconds);
    }

    [Fact]
    public void A_failing_builder_surfaces_its_own_error_when_the_samples_are_read()
    {
        var clip = new AudioClip("broken", () => throw new InvalidDataException("bad envelope"));

        // Throws accepts the exact type only, so an error wrapped in an AggregateException would
        // fail here.
        Assert.Throws<InvalidDataException>(() => clip.Samples);
    }
}
