/*
 * Pairs each sound property with a static lazy clip: the first read makes an AudioClip from a
 * name, a Build method and the sample rate, and later reads return that same clip. Each Build
 * method fills a float buffer through Synth's notes, tones, noise and filters, and sets its
 * loudness as the last step. Sounds played once finish in OneShot, which fades their ends. Loops
 * skip that fade and close their seam instead with whole cycles, with LoopedNoise's crossfade, or
 * with notes whose tails wrap to the start, so their lengths, tempos and frequencies have to be
 * changed together.
 */
using SkyCadet.Content.Loading;
using SkyCadet.Runtime.Audio;

namespace SkyCadet.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised in code (mono, 44100 Hz) in the background from first use, and shared
/// by every world (a clip cannot be changed once made). The same seed gives the same samples on every run.
/// Loops join without a seam. Each sound keeps to its own band: noise goes through a steep low-pass, and the
/// engines are tones whose pitch the aircraft moves with power and speed.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// Initialising these fields synthesises nothing; it only stores factories. Under the thread
    /// mode used, one thread makes the clip while others wait for it, and an exception thrown while
    /// making it is kept and rethrown on later reads.
    /// </summary>
    private static readonly Lazy<AudioClip> _click = Clip("click", BuildClick);
    private static readonly Lazy<AudioClip> _checkpoint = Clip("checkpoint", BuildCheckpoint);
    private static readonly Lazy<AudioClip> _alarm = Clip("alarm", BuildAlarm);
    private static readonly Lazy<AudioClip> _levelComplete = Clip("levelComplete", BuildLevelComplete);
    private static readonly Lazy<AudioClip> _levelFail = Clip("levelFail", BuildLevelFail);
    private static readonly Lazy<AudioClip> _star = Clip("star", BuildStar);
    /// <summary>
    /// Longer and duller than the engine's explosion: its noise filter starts at 60 + 900 = 960 Hz,
    /// against 1860 Hz there. Different seeds keep the two from sharing the same noise.
    /// </summary>
    private static readonly Lazy<AudioClip> _planeExplosion = Clip("planeExplosion", () => BuildExplosion(1.8f, 0xBADC0DEu, 900f));
    private static readonly Lazy<AudioClip> _waterSpray = Clip("waterSpray", BuildWaterSpray);
    private static readonly Lazy<AudioClip> _help = Clip("help", BuildHelp);
    private static readonly Lazy<AudioClip> _engineExplode = Clip("engineExplode", () => BuildExplosion(1.1f, 0xE7610Eu, 1800f));
    private static readonly Lazy<AudioClip> _menuTune = Clip("menuTune", BuildMenuTune);
    private static readonly Lazy<AudioClip> _propeller = Clip("enginePropeller", BuildPropeller);
    private static readonly Lazy<AudioClip> _jet = Clip("engineJet", BuildJet);
    private static readonly Lazy<AudioClip> _rotor = Clip("engineRotor", BuildRotor);
    private static readonly Lazy<AudioClip> _wind = Clip("wind", BuildWind);

    public static AudioClip Click => _click.Value;
    public static AudioClip Checkpoint => _checkpoint.Value;
    /// <summary>Looping.</summary>
    public static AudioClip Alarm => _alarm.Value;
    public static AudioClip LevelComplete => _levelComplete.Value;
    public static AudioClip LevelFail => _levelFail.Value;
    public static AudioClip Star => _star.Value;
    public static AudioClip PlaneExplosion => _planeExplosion.Value;
    /// <summary>Looping.</summary>
    public static AudioClip WaterSpray => _waterSpray.Value;
    /// <summary>The opening-cutscene theme; looping.</summary>
    public static AudioClip Help => _help.Value;
    public static AudioClip EngineExplode => _engineExplode.Value;
    /// <summary>Looping.</summary>
    public static AudioClip MenuTune => _menuTune.Value;
    /// <summary>Looping.</summary>
    public static AudioClip Wind => _wind.Value;

    /// <summary>The looping engine sound for an aircraft of this kind.</summary>
    public static AudioClip Engine(EngineKind kind) => kind switch
    {
        EngineKind.Jet => _jet.Value,
        EngineKind.Rotor => _rotor.Value,
        _ => _propeller.Value,
    };

    /// <summary>Every clip with whether it is meant to loop.</summary>
    public static IReadOnlyList<(AudioClip Clip, bool Loops)> All =>
    [
        (Click, false), (Checkpoint, false), (Alarm, true), (LevelComplete, false), (LevelFail, false),
        (Star, false), (PlaneExplosion, false), (WaterSpray, true), (Help, true), (EngineExplode, false),
        (MenuTune, true), (Engine(EngineKind.Propeller), true), (Engine(EngineKind.Jet), true),
        (Engine(EngineKind.Rotor), true), (Wind, true),
    ];

    // Synthesis runs on a worker from the first use on, off the scene build's path.
    private static Lazy<AudioClip> Clip(string name, Func<float[]> build) =>
        new(() => new AudioClip(name, build, Synth.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Works in place and returns the same array. The fade comes first so that the level is
    /// measured on what will be heard. Loops must not pass through here, as faded ends would leave
    /// a dip at every repeat.
    /// </summary>
    private static float[] OneShot(float[] buffer, float targetRms = 0.2f)
    {
        Synth.FadeEnds(buffer);
        Synth.Normalize(buffer, targetRms);
        return buffer;
    }

    private static float[] BuildClick()
    {
        var b = new float[Synth.Samples(0.05f)];
        double phase = 0;
        float[] noise = Synth.Noise(b.Length, 17);
        Synth.SteepLowPass(noise, 4000f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // The pitch slides from 1500 Hz to 1200 Hz over the 0.05 s. Phase is summed sample by
            // sample because the pitch changes; sin(2π·f(t)·t) would slide twice as fast and end
            // at 900 Hz.
            phase += 2 * Math.PI * (1500f - 6000f * t) / Synth.SampleRate;
            // Down to e^-7, about 0.001, by the last sample, so the click has died away before the
            // buffer ends.
            float env = MathF.Exp(-t * 140f);
            b[i] = env * ((float)Math.Sin(phase) + 0.15f * noise[i]);
        }
        return OneShot(b);
    }

    private static float[] BuildCheckpoint()
    {
        var b = new float[Synth.Samples(0.9f)];
        Synth.AddNote(b, 0f, Synth.Midi(88), 0.8f, 0.6f, 0.004f, 0.4f, decayPerSecond: 5f);
        // Seven semitones above the first note and entering while it still sounds. It ends at 0.09
        // + 0.8 = 0.89 s, just inside the 0.9 s buffer.
        Synth.AddNote(b, 0.09f, Synth.Midi(95), 0.8f, 0.5f, 0.004f, 0.3f, decayPerSecond: 5f);
        return OneShot(b);
    }

    private static float[] BuildAlarm()
    {
        // Two tones of whole cycles per half, so the phase runs on across both joins.
        var b = new float[Synth.SampleRate];
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            // Half a second holds 440 cycles of 880 Hz and 330 of 660 Hz. An odd number of hertz,
            // such as 661, would stop half-way through a cycle and upset the join.
            float f = i < b.Length / 2 ? 880f : 660f;
            phase += 2 * Math.PI * f / Synth.SampleRate;
            b[i] = Synth.Tone(phase, 0.6f);
        }
        Synth.Normalize(b, 0.2f);
        return b;
    }

    private static float[] BuildLevelComplete()
    {
        var b = new float[Synth.Samples(2.2f)];
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.AddNote(b, i * 0.13f, Synth.Midi(notes[i]), 0.5f, 0.5f, 0.006f, 0.5f, decayPerSecond: 4f);
        }
        // The four notes just played in turn return together as a chord. It enters at 0.55 s,
        // while the last single note (0.39 s to 0.89 s) still rings, and ends at 2.15 s of the 2.2
        // s buffer.
        foreach (int note in new[] { 72, 76, 79, 84 })
        {
            Synth.AddNote(b, 0.55f, Synth.Midi(note), 1.6f, 0.3f, 0.01f, 0.4f, decayPerSecond: 2f);
        }
        return OneShot(b);
    }

    private static float[] BuildLevelFail()
    {
        var b = new float[Synth.Samples(1.8f)];
        int[] notes = [67, 66, 65, 64];
        for (int i = 0; i < notes.Length; i++)
        {
            // The first three notes last 0.3 s but start 0.28 s apart, so each overlaps the next
            // slightly and the fall has no gaps; the last is held.
            float length = i == notes.Length - 1 ? 1.0f : 0.3f;
            Synth.AddNote(b, i * 0.28f, Synth.Midi(notes[i] - 12), length, 0.55f, 0.01f, 0.7f, decayPerSecond: 2.5f);
        }
        return OneShot(b);
    }

    private static float[] BuildStar()
    {
        var b = new float[Synth.Samples(0.6f)];
        int[] notes = [91, 96, 100];
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.AddNote(b, i * 0.06f, Synth.Midi(notes[i]), 0.45f, 0.45f, 0.003f, 0.3f, decayPerSecond: 7f);
        }
        return OneShot(b);
    }

    private static float[] BuildExplosion(float seconds, uint seed, float startCutoff)
    {
        int n = Synth.Samples(seconds);
        float[] b = Synth.Noise(n, seed);
        // The cutoff falls from 60 + startCutoff at u = 0 to nearly 60 Hz at u = 1, so the blast
        // opens bright and ends as a rumble.
        Synth.LowPass(b, u => 60f + startCutoff * MathF.Exp(-u * 5f));
        Synth.SteepLowPass(b, 2500f);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.SampleRate;
            // The thump drops from 70 Hz to 40 Hz in the first half second and then stays there,
            // held by the Min.
            phase += 2 * Math.PI * (70f - 30f * MathF.Min(1f, t * 2f)) / Synth.SampleRate;
            // Full level is reached after 1/300 s, which avoids a click at the start. Dividing by
            // the duration makes an explosion of any length decay to the same e^-3.2, about 0.04,
            // at its end.
            float env = MathF.Min(1f, t * 300f) * MathF.Exp(-t * 3.2f / seconds);
            float thump = (float)Math.Sin(phase) * MathF.Exp(-t * 9f);
            b[i] = env * (b[i] * 4f + thump * 0.8f);
        }
        return OneShot(b, 0.22f);
    }

    /// <summary>
    /// Makes extra noise for the crossfade to blend over the seam: 2 s with a 0.25 s fade starts as
    /// 88200 + 11025 samples. Filtering comes before the crossfade, since a filter run afterwards
    /// would start afresh at the first sample and spoil the join. The band kept lies between
    /// lowCut, given to the high-pass, and highCut, given to the low-pass.
    /// </summary>
    private static float[] LoopedNoise(float seconds, uint seed, float lowCut, float highCut, float fadeSeconds = 0.25f)
    {
        int loop = Synth.Samples(seconds);
        int fade = Synth.Samples(fadeSeconds);
        float[] raw = Synth.Noise(loop + fade, seed);
        Synth.SteepLowPass(raw, highCut);
        Synth.HighPass(raw, lowCut);
        return Synth.CrossfadeLoop(raw, loop, fade);
    }

    private static float[] BuildWaterSpray()
    {
        float[] b = LoopedNoise(2f, 0x5EA5EAu, 900f, 6000f);
        // A gentle surge twice per loop, whole cycles so the join stays clean.
        for (int i = 0; i < b.Length; i++)
        {
            float u = i / (float)b.Length;
            b[i] *= 0.8f + 0.2f * MathF.Sin(MathF.Tau * 2f * u);
        }
        Synth.Normalize(b, 0.16f);
        return b;
    }

    private static float[] BuildWind()
    {
        float[] b = LoopedNoise(4f, 0x3141593u, 120f, 900f, 0.5f);
        for (int i = 0; i < b.Length; i++)
        {
            float u = i / (float)b.Length;
            // Swings between 0.5 and 1.0, one gust every 2 s. Two whole cycles fit the loop, so
            // the factor is 0.75 at both ends.
            b[i] *= 0.75f + 0.25f * MathF.Sin(MathF.Tau * 2f * u);
        }
        Synth.Normalize(b, 0.16f);
        return b;
    }

    private static float[] BuildHelp()
    {
        // A minor–F–C–G, one bar of eight soft notes each; tails wrap into the start of the loop.
        var b = new float[Synth.Samples(6.4f)];
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        const float noteSeconds = 0.2f;
        for (int bar = 0; bar < chords.Length; bar++)
        {
            int[] c = chords[bar];
            int[] pattern = [c[0] + 12, c[1] + 12, c[2] + 12, c[1] + 24, c[2] + 12, c[1] + 12, c[0] + 24, c[2] + 12];
            for (int k = 0; k < pattern.Length; k++)
            {
                // Four bars of eight 0.2 s steps make exactly the 6.4 s buffer. Changing the step,
                // the pattern length or the number of chords means changing the buffer and the 1.6
                // s bar used for the bass too.
                float start = (bar * pattern.Length + k) * noteSeconds;
                // Notes last 0.9 s, so several ring at once. The final one starts at 6.2 s and its
                // last 0.7 s lands at the start of the loop.
                Synth.AddNote(b, start, Synth.Midi(pattern[k]), 0.9f, 0.32f, 0.008f, 0.25f, wrap: true, decayPerSecond: 3.5f);
            }
            Synth.AddNote(b, bar * 1.6f, Synth.Midi(c[0] - 12), 1.7f, 0.35f, 0.08f, 0.1f, wrap: true, decayPerSecond: 0.9f);
        }
        Synth.Normalize(b, 0.18f);
        return b;
    }

    private static float[] BuildMenuTune()
    {
        // C–Am–F–G, 3 seconds a bar: bass, an arpeggio and a small bell melody; 12 s, wrapped.
        var b = new float[Synth.Samples(12f)];
        int[][] chords = [[48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50]];
        int[] melody = [76, 74, 72, 79, 76, 72, 77, 76, 72, 74, 79, 74];
        const float bar = 3f;
        for (int i = 0; i < chords.Length; i++)
        {
            int[] c = chords[i];
            float t0 = i * bar;
            Synth.AddNote(b, t0, Synth.Midi(c[0] - 12), 1.4f, 0.45f, 0.02f, 0.3f, wrap: true, decayPerSecond: 1.2f);
            Synth.AddNote(b, t0 + 1.5f, Synth.Midi(c[0] - 12), 1.4f, 0.4f, 0.02f, 0.3f, wrap: true, decayPerSecond: 1.2f);
            for (int k = 0; k < 12; k++)
            {
                // Climbs the chord in one octave, then in the next, twice a bar: 48, 52, 55 gives
                // 60, 64, 67, 72, 76, 79. Twelve steps of 0.25 s fill the 3 s bar.
                int note = c[k % 3] + (k % 6 < 3 ? 12 : 24);
                Synth.AddNote(b, t0 + k * 0.25f, Synth.Midi(note), 0.5f, 0.18f, 0.006f, 0.3f, wrap: true, decayPerSecond: 5f);
            }
            for (int k = 0; k < 3; k++)
            {
                // The melody is one flat list with three notes to a chord, so a further chord
                // needs three more entries; the second chord starts at index 3.
                Synth.AddNote(b, t0 + k * 1f, Synth.Midi(melody[i * 3 + k]), 1.1f, 0.3f, 0.004f, 0.2f, wrap: true, decayPerSecond: 2.2f);
            }
        }
        Synth.Normalize(b, 0.18f);
        return b;
    }

    private static float[] BuildPropeller()
    {
        // A 55 Hz buzz whose partials fall away steeply, throbbing with the blades, and a breath of air.
        // Whole-hertz partials over a one-second loop repeat exactly; only the noise needs a fade.
        int n = Synth.SampleRate;
        float[] b = LoopedNoise(1f, 0x9407u, 80f, 500f, 0.2f);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double tone = 0;
            for (int h = 1; h <= 8; h++)
            {
                // Dividing by h² softens the upper partials: the eighth, at 440 Hz, has 1/64 of
                // the first one's strength.
                tone += Math.Sin(2 * Math.PI * 55 * h * t) / (h * h);
            }
            // Moves the tone's level between 0.4 and 1.0, 27 times a second; a whole number, so
            // the throb also meets itself at the seam.
            double blades = 0.7 + 0.3 * Math.Sin(2 * Math.PI * 27 * t);
            b[i] = (float)(tone * 0.6 * blades) + b[i] * 0.25f;
        }
        Synth.Normalize(b, 0.2f);
        return b;
    }

    private static float[] BuildJet()
    {
        // A turbine's tone: a 155 Hz fundamental with its next partials and a thin whine, over a low rumble.
        int n = Synth.SampleRate * 2;
        // Its 2 s must match n, because the loop below mixes the tone into this array sample by
        // sample.
        float[] rumble = LoopedNoise(2f, 0x7E7u, 60f, 400f, 0.3f);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double tone = Math.Sin(2 * Math.PI * 155 * t) * 0.45 + Math.Sin(2 * Math.PI * 310 * t) * 0.3
                + Math.Sin(2 * Math.PI * 465 * t) * 0.15 + Math.Sin(2 * Math.PI * 620 * t) * 0.1
                + Math.Sin(2 * Math.PI * 930 * t) * 0.05;
            rumble[i] = (float)tone + rumble[i] * 0.4f;
        }
        Synth.Normalize(rumble, 0.2f);
        return rumble;
    }

    private static float[] BuildRotor()
    {
        int n = Synth.SampleRate;
        float[] slap = LoopedNoise(1f, 0x20702u, 60f, 700f, 0.2f);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Synth.SampleRate;
            // Six blade passes a second: a swell of low noise on each, over the turbine's hum.
            double chop = Math.Pow(0.5 - 0.5 * Math.Cos(2 * Math.PI * 6 * t), 4);
            double hum = Math.Sin(2 * Math.PI * 90 * t) * 0.3 + Math.Sin(2 * Math.PI * 180 * t) * 0.12
                + Math.Sin(2 * Math.PI * 270 * t) * 0.05;
            slap[i] = (float)(slap[i] * 1.6 * chop + hum + Math.Sin(2 * Math.PI * 12 * t) * 0.15 * chop);
        }
        Synth.Normalize(slap, 0.2f);
        return slap;
    }
}
