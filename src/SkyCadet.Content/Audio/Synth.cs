namespace SkyCadet.Content.Audio;

/// <summary>Small, deterministic synthesis helpers on mono float buffers.</summary>
internal static class Synth
{
    // The output's own rate: a clip played at its pitch is copied sample for sample, so resampling
    // leaves no mirror images of the tune above 11 kHz.
    public const int SampleRate = 44100;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A soft tone: fundamental with a little second and third partial.</summary>
    public static float Tone(double phase, float brightness) =>
        (float)(Math.Sin(phase) + brightness * 0.35 * Math.Sin(2 * phase) + brightness * brightness * 0.15 * Math.Sin(3 * phase));

    /// <summary>
    /// Adds a plucked or bell-like note to <paramref name="buffer"/>; with <paramref name="wrap"/> its
    /// tail continues at the start, so a looping buffer has no seam.
    /// </summary>
    public static void AddNote(float[] buffer, float startSeconds, float frequency, float lengthSeconds, float gain,
        float attackSeconds = 0.01f, float brightness = 0.5f, bool wrap = false, float decayPerSecond = 3f)
    {
        int start = Samples(startSeconds);
        int length = Samples(lengthSeconds);
        int attack = Math.Max(1, Samples(attackSeconds));
        int release = Math.Min(length / 4 + 1, Samples(0.05f));
        double step = 2 * Math.PI * frequency / SampleRate;
        for (int i = 0; i < length; i++)
        {
            int index = start + i;
            if (index >= buffer.Length)
            {
                if (!wrap)
                {
                    break;
                }
                index %= buffer.Length;
            }
            float t = i / (float)SampleRate;
            float env = i < attack ? i / (float)attack : MathF.Exp(-decayPerSecond * (t - attackSeconds));
            if (i > length - release)
            {
                env *= (length - i) / (float)release;
            }
            buffer[index] += gain * env * Tone(step * i, brightness);
        }
    }

    /// <summary>Deterministic white noise in −1…1.</summary>
    public static float[] Noise(int count, uint seed)
    {
        var noise = new float[count];
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        for (int i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            noise[i] = (state & 0xFFFFFF) / 8388608f - 1f;
        }
        return noise;
    }

    /// <summary>One-pole low-pass in place; the cutoff may follow a curve over the buffer.</summary>
    public static void LowPass(float[] buffer, Func<float, float> cutoffHzAt)
    {
        float y = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float cutoff = cutoffHzAt(i / (float)buffer.Length);
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    public static void LowPass(float[] buffer, float cutoffHz) => LowPass(buffer, _ => cutoffHz);

    /// <summary>
    /// Eighth-order Butterworth low-pass in place (four biquads, 48 dB an octave): what a sound should not
    /// carry an octave above <paramref name="cutoffHz"/> is gone, where a one-pole filter would leave a long tail of hiss.
    /// </summary>
    public static void SteepLowPass(float[] buffer, float cutoffHz)
    {
        // The Q of each stage of an eighth-order Butterworth.
        Biquad(buffer, cutoffHz, 0.5097956);
        Biquad(buffer, cutoffHz, 0.6013449);
        Biquad(buffer, cutoffHz, 0.8999762);
        Biquad(buffer, cutoffHz, 2.5629154);
    }

    private static void Biquad(float[] buffer, float cutoffHz, double q)
    {
        double w = 2 * Math.PI * cutoffHz / SampleRate;
        double alpha = Math.Sin(w) / (2 * q);
        double cos = Math.Cos(w);
        double a0 = 1 + alpha;
        double b0 = (1 - cos) / 2 / a0, b1 = (1 - cos) / a0, b2 = b0;
        double a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double x = buffer[i];
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            buffer[i] = (float)y;
        }
    }

    public static void HighPass(float[] buffer, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
        float low = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            low += a * (buffer[i] - low);
            buffer[i] -= low;
        }
    }

    /// <summary>
    /// Turns <paramref name="source"/> (longer than <paramref name="loopLength"/> by at least the fade)
    /// into a seamless loop: the material after the loop point is faded into the start.
    /// </summary>
    public static float[] CrossfadeLoop(float[] source, int loopLength, int fadeLength)
    {
        var loop = new float[loopLength];
        Array.Copy(source, loop, loopLength);
        for (int i = 0; i < fadeLength; i++)
        {
            float w = i / (float)fadeLength;
            loop[i] = source[i] * w + source[loopLength + i] * (1f - w);
        }
        return loop;
    }

    /// <summary>Fades the ends of a one-shot so it neither starts nor stops with a click.</summary>
    public static void FadeEnds(float[] buffer, float inSeconds = 0.002f, float outSeconds = 0.02f)
    {
        int fadeIn = Math.Min(buffer.Length / 2, Math.Max(1, Samples(inSeconds)));
        int fadeOut = Math.Min(buffer.Length / 2, Math.Max(1, Samples(outSeconds)));
        for (int i = 0; i < fadeIn; i++)
        {
            buffer[i] *= i / (float)fadeIn;
        }
        for (int i = 0; i < fadeOut; i++)
        {
            buffer[buffer.Length - 1 - i] *= i / (float)fadeOut;
        }
    }

    /// <summary>Scales to a common loudness without letting any peak pass <paramref name="peakCeiling"/>.</summary>
    public static void Normalize(float[] buffer, float targetRms = 0.2f, float peakCeiling = 0.8f)
    {
        double sum = 0;
        float peak = 0f;
        foreach (float s in buffer)
        {
            sum += s * s;
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        if (peak <= 0f)
        {
            return;
        }
        float rms = (float)Math.Sqrt(sum / buffer.Length);
        float gain = MathF.Min(targetRms / rms, peakCeiling / peak);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }
}
