using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Runtime.Audio;

/// <summary>
/// PCM sound: mono or interleaved float samples in −1…1. A clip never changes once made, so one clip
/// may serve every world at once.
/// </summary>
public sealed class AudioClip
{
    private static int _nextId;
    private readonly Task<float[]>? _synthesis;
    private float[]? _samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, sampleRate, channels)
    {
        _samples = samples;
    }

    /// <summary>
    /// A clip whose samples are made on a worker thread, so building a scene does not wait for sound
    /// synthesis. The scene load joins <see cref="Ready"/> for the clips its sources hold, so no frame waits.
    /// </summary>
    public AudioClip(string name, Func<float[]> synthesise, int sampleRate = 44100, int channels = 1)
        : this(name, sampleRate, channels)
    {
        _synthesis = Task.Run(synthesise);
    }

    private AudioClip(string name, int sampleRate, int channels)
    {
        if (sampleRate <= 0 || channels <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sample rate and channels must be positive.");
        }
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }

    public string Name { get; }

    /// <summary>The samples; throws while they are still being made (see <see cref="IsReady"/>), or what making them threw.</summary>
    public ReadOnlySpan<float> Samples => _samples ??= Made();

    /// <summary>False while the samples are still being made; the mixer stays silent for it until then.</summary>
    public bool IsReady => _samples is not null || _synthesis!.IsCompleted;

    /// <summary>Done once the samples are made (or making them failed).</summary>
    public Task Ready => _synthesis ?? Task.CompletedTask;

    public int SampleRate { get; }

    public int Channels { get; }

    public float LengthSeconds => Samples.Length / (float)(SampleRate * Channels);

    private float[] Made() => _synthesis!.IsCompleted
        ? TaskJoin.Result(_synthesis)
        : throw new InvalidOperationException($"The sound '{Name}' is still being made; a frame never waits for it (join Ready between frames).");
}
