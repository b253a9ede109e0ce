using SkyCadet.Runtime.Audio;

namespace SkyCadet.Content.Demo;

internal static class DemoSounds
{
    /// <summary>A one-second loop of a low engine drone (whole cycles, so the loop has no click).</summary>
    public static AudioClip EngineHum()
    {
        const int rate = 44100;
        var samples = new float[rate];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            samples[i] = 0.3f * MathF.Sin(MathF.Tau * 90f * t) + 0.15f * MathF.Sin(MathF.Tau * 180f * t) + 0.05f * MathF.Sin(MathF.Tau * 270f * t);
        }
        return new AudioClip("EngineHum", samples, rate);
    }
}
