/*
 * Mixes the sources it is handed into one block of interleaved stereo samples, keeping a playback
 * position per source between blocks. Mix clears the block, finds or creates each source's Voice,
 * asks Gains for the left and right factors (which uses Attenuation for distance) and lets
 * MixVoice add the resampled clip. A Voice carries the cursor from one call to the next, so
 * consecutive blocks join without a jump. The count of Mix calls serves as the clock by which
 * voices of sources no longer listed are dropped.
 */
using System.Numerics;
using SkyCadet.Runtime.Audio;

namespace SkyCadet.Desktop.Audio;

/// <summary>
/// Mixes the runtime's audio sources into interleaved stereo floats: volume, pitch (resampling),
/// looping, distance attenuation and panning against the listener. Pure code; the device only
/// receives the result.
/// </summary>
internal sealed class AudioMixer
{
    public const int Channels = 2;

    /// <summary>
    /// Keyed by object identity, so two sources with equal contents still keep separate cursors.
    /// </summary>
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _stale = new();
    private long _mixCount;

    public int OutputRate { get; }

    public AudioMixer(int outputRate) => OutputRate = outputRate;

    /// <summary>Distance gain: 1 inside <paramref name="min"/>, falling as min/d and faded to 0 at <paramref name="max"/>.</summary>
    public static float Attenuation(float distance, float min, float max)
    {
        // The floor keeps the division below away from zero. For min 10, max 110 and distance 30
        // the gain is 10/30 * 80/100, about 0.27.
        min = MathF.Max(0.01f, min);
        if (distance <= min)
        {
            return 1f;
        }
        // The second test covers a range with no room to fade, where max - min would be zero or
        // negative.
        if (distance >= max || max <= min)
        {
            return 0f;
        }
        float inverse = min / distance;
        float fade = (max - distance) / (max - min);
        return inverse * fade;
    }

    public void Mix(Span<float> output, IReadOnlyList<AudioSource> sources, in ListenerPose listener, float masterVolume)
    {
        output.Clear();
        _mixCount++;
        int frames = output.Length / Channels;
        for (int s = 0; s < sources.Count; s++)
        {
            AudioSource source = sources[s];
            AudioClip? clip = source.Clip;
            if (!_voices.TryGetValue(source, out Voice? voice))
            {
                voice = new Voice();
                _voices[source] = voice;
            }
            // Stamped before the silence check, so a listed source keeps its voice even while it
            // is stopped.
            voice.LastMix = _mixCount;
            if (clip is null || !source.IsPlaying || !clip.IsReady || clip.Samples.Length == 0)
            {
                voice.Playing = false;
                continue;
            }
            // A changed PlayCount means the source was started again while still sounding, so the
            // clip restarts from its first frame, as it does for a new clip.
            if (!voice.Playing || voice.PlayCount != source.PlayCount || voice.Clip != clip)
            {
                voice.Cursor = 0;
                voice.PlayCount = source.PlayCount;
                voice.Clip = clip;
                voice.Playing = true;
            }
            Gains(source, listener, masterVolume, out float left, out float right);
            MixVoice(voice, clip, source.Loop, source.Pitch, left, right, output, frames);
        }
        if (_mixCount % 256 == 0)
        {
            DropStaleVoices();
        }
    }

    public static void Gains(AudioSource source, in ListenerPose listener, float master, out float left, out float right)
    {
        float gain = source.Volume * master;
        float pan = 0f;
        float spatial = Math.Clamp(source.SpatialBlend, 0f, 1f);
        if (spatial > 0f && listener.Present)
        {
            Vector3 offset = source.Transform.Position - listener.Position;
            float distance = offset.Length();
            float attenuation = Attenuation(distance, source.MinDistance, source.MaxDistance);
            // Blends between flat and distance gain: attenuation 0.2 at a spatial blend of 0.5
            // gives a factor of 0.6.
            gain *= 1f + (attenuation - 1f) * spatial;
            // At the listener's own position there is no direction to divide out, so the sound
            // stays centred.
            if (distance > 1e-4f)
            {
                pan = Vector3.Dot(offset / distance, listener.Right) * spatial;
            }
        }
        // Equal-power pan keeps loudness steady as a sound crosses the centre.
        float angle = (pan + 1f) * MathF.PI / 4f;
        // The root of two brings a centred sound to exactly its gain on both sides; fully to one
        // side gives about 1.41 there and 0 on the other.
        left = gain * MathF.Cos(angle) * MathF.Sqrt(2f);
        right = gain * MathF.Sin(angle) * MathF.Sqrt(2f);
    }

    private void MixVoice(Voice voice, AudioClip clip, bool loop, float pitch, float left, float right, Span<float> output, int frames)
    {
        ReadOnlySpan<float> samples = clip.Samples;
        int channels = clip.Channels;
        int clipFrames = samples.Length / channels;
        // Clip frames to advance per output frame: a 22050 Hz clip at 44100 Hz output and pitch 1
        // moves 0.5.
        double step = clip.SampleRate / (double)OutputRate * Math.Clamp(pitch, 0.01f, 8f);
        double cursor = voice.Cursor;
        for (int f = 0; f < frames; f++)
        {
            if (cursor >= clipFrames)
            {
                if (!loop)
                {
                    voice.Playing = false;
                    break;
                }
                // The remainder keeps the fractional overshoot, so a loop stays in time.
                cursor %= clipFrames;
            }
            int i0 = (int)cursor;
            // The last frame blends towards the first when looping, and otherwise holds its own
            // value.
            int i1 = i0 + 1 < clipFrames ? i0 + 1 : (loop ? 0 : i0);
            float t = (float)(cursor - i0);
            float l0 = samples[i0 * channels], l1 = samples[i1 * channels];
            float sampleLeft = l0 + (l1 - l0) * t;
            float sampleRight = sampleLeft;
            if (channels > 1)
            {
                float r0 = samples[i0 * channels + 1], r1 = samples[i1 * channels + 1];
                sampleRight = r0 + (r1 - r0) * t;
            }
            // Adds to what earlier sources left in the block, which is why Mix clears it first.
            output[f * 2] += sampleLeft * left;
            output[f * 2 + 1] += sampleRight * right;
            cursor += step;
        }
        voice.Cursor = cursor;
    }

    private void DropStaleVoices()
    {
        foreach (KeyValuePair<AudioSource, Voice> pair in _voices)
        {
            // Checked every 256 mixes; a voice goes once its source has been missing from more
            // than 64 of them.
            if (_mixCount - pair.Value.LastMix > 64)
            {
                _stale.Add(pair.Key);
            }
        }
        foreach (AudioSource source in _stale)
        {
            _voices.Remove(source);
        }
        _stale.Clear();
    }

    private sealed class Voice
    {
        public double Cursor;
        public int PlayCount;
        public AudioClip? Clip;
        public bool Playing;
        public long LastMix;
    }
}
