using SkyCadet.Content.Audio;
using SkyCadet.Content.Loading;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Content.Tests.Audio;

public class SoundLibraryTests
{
    public static TheoryData<string> ClipNames => new(SoundLibrary.All.Select(c => c.Clip.Name));

    private static (AudioClip Clip, bool Loops) Find(string name)
    {
        (AudioClip Clip, bool Loops) found = SoundLibrary.All.Single(c => c.Clip.Name == name);
        TaskJoin.Wait(found.Clip.Ready);
        return found;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_finite_audible_and_within_full_scale(string name)
    {
        AudioClip clip = Find(name).Clip;
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.LengthSeconds, 0.03f, 16f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 0.81f));
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.InRange(rms, 0.03, 0.3);
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Ends_join_without_a_click(string name)
    {
        (AudioClip clip, bool loops) = Find(name);
        float[] s = clip.Samples;
        if (loops)
        {
            // The seam may jump no more than the clip itself does from one sample to the next.
            float largestStep = 0f;
            for (int i = 1; i < s.Length; i++)
            {
                largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
            }
            Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep * 1.05f + 1e-4f, $"{name} seam jumps {MathF.Abs(s[0] - s[^1])}");
        }
        else
        {
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} starts or stops abruptly");
        }
    }

    [Fact]
    public void Clips_are_generated_once_and_every_engine_kind_has_its_own_loop()
    {
        Assert.Same(SoundLibrary.Click, SoundLibrary.Click);
        var engines = Enum.GetValues<EngineKind>().Select(SoundLibrary.Engine).ToList();
        Assert.Equal(engines.Count, engines.Distinct().Count());
    }
}
