/*
 * Checks the sound library by measuring the samples of its clips: format, loudness, the joint
 * between end and start, and spectrum. The theories carry clip names, and Find turns a name into a
 * clip whose samples are ready. The band test relies on PowerFractionAbove, which cuts a clip into
 * windowed blocks and passes each to Fft; a separate test feeds that measure a known tone to prove
 * that it can detect one.
 */
using SkyCadet.Content.Audio;
using SkyCadet.Content.Loading;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Content.Tests.Audio;

public class SoundLibraryTests
{
    public static TheoryData<string> ClipNames => new(SoundLibrary.All.Select(c => c.Clip.Name));

    /// <summary>
    /// Single throws on a missing or repeated name, so clip names must be unique. The wait on Ready
    /// comes before any sample is read.
    /// </summary>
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
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.LengthSeconds, 0.03f, 16f);
        // A peak of 0.81 leaves about 1.8 dB below full scale.
        Assert.All(clip.Samples.ToArray(), s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 0.81f));
        // The root of the mean square stands for loudness: the range rules out clips that are
        // nearly silent or far louder than the rest.
        double rms = Math.Sqrt(clip.Samples.ToArray().Average(s => (double)s * s));
        Assert.InRange(rms, 0.03, 0.3);
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Ends_join_without_a_click(string name)
    {
        (AudioClip clip, bool loops) = Find(name);
        float[] s = clip.Samples.ToArray();
        if (loops)
        {
            // The seam may jump no more than the clip itself does from one sample to the next.
            float largestStep = 0f;
            for (int i = 1; i < s.Length; i++)
            {
                largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
            }
            // A loop plays s[0] right after the last sample. The 1e-4 keeps rounding from failing
            // a clip whose own steps are tiny.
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
        // If two of three kinds shared a clip, Distinct would leave two and the counts would
        // differ.
        var engines = Enum.GetValues<EngineKind>().Select(SoundLibrary.Engine).ToList();
        Assert.Equal(engines.Count, engines.Distinct().Count());
    }

    /// <summary>
    /// The highest frequency each sound is meant to carry: a bell's third partial, a filtered noise's
    /// corner an octave up, an engine's top partial at its highest pitch ... Above it lies only aliasing or hiss.
    /// </summary>
    public static TheoryData<string, float> Bands => new()
    {
        { "click", 8000f }, { "checkpoint", 6500f }, { "alarm", 3000f }, { "levelComplete", 3500f },
        { "levelFail", 1200f }, { "star", 8500f }, { "planeExplosion", 5000f }, { "waterSpray", 12000f },
        { "help", 3500f }, { "engineExplode", 5000f }, { "menuTune", 3500f }, { "enginePropeller", 1000f },
        { "engineJet", 1200f }, { "engineRotor", 1400f }, { "wind", 1800f },
    };

    [Fact]
    public void Every_clip_has_a_band()
    {
        // The band theory runs only for names listed in Bands, so a new clip without a row would
        // otherwise go unmeasured.
        var named = Bands.Select(row => (string)row[0]).ToHashSet();
        Assert.All(SoundLibrary.All, c => Assert.Contains(c.Clip.Name, named));
    }

    [Theory]
    [MemberData(nameof(Bands))]
    public void A_clip_keeps_to_its_band(string name, float topHz)
    {
        AudioClip clip = Find(name).Clip;
        double above = PowerFractionAbove(clip.Samples.ToArray(), clip.SampleRate, topHz);
        // 40 dB down: the level a listener no longer hears under the sound itself.
        Assert.True(above < 1e-4, $"{name}: {above:E2} of its power lies above {topHz} Hz");
    }

    [Fact]
    public void The_band_check_sees_a_tone_above_the_band()
    {
        // A 440 Hz tone with a faint 9 kHz partial, 30 dB down: the check must catch the partial.
        var samples = new float[44100];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Sin(MathF.Tau * 440f * i / 44100f) + 0.03f * MathF.Sin(MathF.Tau * 9000f * i / 44100f);
        }
        // The partial has 0.03 of the tone's amplitude, so 0.03 * 0.03 = 9e-4 of its power, inside
        // this range. With the limit at 10 kHz both tones lie below it and only window leakage
        // remains.
        Assert.InRange(PowerFractionAbove(samples, 44100, 3000f), 5e-4, 2e-3);
        Assert.True(PowerFractionAbove(samples, 44100, 10000f) < 1e-5);
    }

    /// <summary>Share of the power above <paramref name="topHz"/>, from Hann-windowed 4096-sample spectra.</summary>
    private static double PowerFractionAbove(float[] samples, int rate, float topHz)
    {
        const int size = 4096;
        var re = new double[size];
        var im = new double[size];
        double total = 0, above = 0;
        // Each bin is 44100 / 4096, about 10.8 Hz wide; 3000 Hz falls at 278.6, so counting starts
        // at bin 279.
        int firstAbove = (int)Math.Ceiling(topHz * size / rate);
        // Blocks overlap by half. The start == 0 case gives a clip shorter than 4096 samples one
        // block, padded with zeros.
        for (int start = 0; start + size <= samples.Length || start == 0; start += size / 2)
        {
            for (int i = 0; i < size; i++)
            {
                // The window fades each block to zero at its ends; a tone cut off hard would smear
                // power into bins above the limit.
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / size);
                re[i] = start + i < samples.Length ? samples[start + i] * w : 0;
                // Fft overwrites both arrays, so the imaginary part must be cleared for each
                // block.
                im[i] = 0;
            }
            Fft(re, im);
            // Bin 0 is the constant offset, and for real input the upper half only mirrors the
            // lower.
            for (int k = 1; k < size / 2; k++)
            {
                double p = re[k] * re[k] + im[k] * im[k];
                total += p;
                if (k >= firstAbove)
                {
                    above += p;
                }
            }
        }
        // A silent input gives 0 instead of dividing zero by zero.
        return total == 0 ? 0 : above / total;
    }

    /// <summary>
    /// Transforms in place; both arrays must have the same length, a power of two. The result is
    /// not scaled, which cancels out in the caller's ratio.
    /// </summary>
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        // Sorts the input into bit-reversed order, with j counting up from the top bit: for n = 8,
        // i = 1, 2, 3 gives j = 4, 2, 6. Swapping only when i < j keeps a pair from being swapped
        // back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        // Each pass joins neighbouring spectra of len / 2 points into one of len, so the short
        // ones must be finished first.
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
            {
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(angle * k), wi = Math.Sin(angle * k);
                    int a = i + k, b = i + k + len / 2;
                    double xr = re[b] * wr - im[b] * wi, xi = re[b] * wi + im[b] * wr;
                    // The b half is written first because it still needs the old value at a.
                    re[b] = re[a] - xr;
                    im[b] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                }
            }
        }
    }
}
