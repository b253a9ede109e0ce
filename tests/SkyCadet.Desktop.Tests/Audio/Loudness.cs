namespace SkyCadet.Desktop.Tests.Audio;

/// <summary>Coarse measures of a recording: loudness per time window and the strength of one tone.</summary>
internal static class Loudness
{
    public const int Rate = PulseServer.Rate;

    /// <summary>Below this RMS (−60 dBFS) a window counts as silence.</summary>
    public const float Silence = 0.001f;

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * s;
        }
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>RMS of each consecutive window of <paramref name="seconds"/>.</summary>
    public static float[] Windows(float[] samples, float seconds)
    {
        int size = (int)(seconds * Rate);
        var rms = new float[samples.Length / size];
        for (int w = 0; w < rms.Length; w++)
        {
            rms[w] = Rms(samples.AsSpan(w * size, size));
        }
        return rms;
    }

    /// <summary>The samples from the first to the last window louder than silence (the game's sound, without the wait around it).</summary>
    public static float[] Heard(float[] samples)
    {
        float[] windows = Windows(samples, 0.05f);
        int first = Array.FindIndex(windows, w => w > Silence);
        int last = Array.FindLastIndex(windows, w => w > Silence);
        int size = (int)(0.05f * Rate);
        return first < 0 ? [] : samples[(first * size)..((last + 1) * size)];
    }

    /// <summary>Amplitude of the <paramref name="hz"/> component in each window (Goertzel).</summary>
    public static float[] Tone(float[] samples, float hz, float seconds)
    {
        int size = (int)(seconds * Rate);
        var amplitude = new float[samples.Length / size];
        double k = 2 * Math.Cos(2 * Math.PI * hz / Rate);
        for (int w = 0; w < amplitude.Length; w++)
        {
            double s1 = 0, s2 = 0;
            for (int i = w * size; i < (w + 1) * size; i++)
            {
                double s = samples[i] + k * s1 - s2;
                s2 = s1;
                s1 = s;
            }
            amplitude[w] = (float)(2 * Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - k * s1 * s2)) / size);
        }
        return amplitude;
    }

    /// <summary>
    /// Windows where <paramref name="series"/> rises past <paramref name="threshold"/> after at least
    /// <paramref name="quietWindows"/> windows at or below it (the first of each run): a noisy sound dips under the
    /// threshold for a window now and then without starting again.
    /// </summary>
    public static List<int> Onsets(float[] series, float threshold, int quietWindows = 1)
    {
        var onsets = new List<int>();
        int quiet = quietWindows;
        for (int i = 0; i < series.Length; i++)
        {
            if (series[i] <= threshold)
            {
                quiet++;
                continue;
            }
            if (quiet >= quietWindows)
            {
                onsets.Add(i);
            }
            quiet = 0;
        }
        return onsets;
    }
}
