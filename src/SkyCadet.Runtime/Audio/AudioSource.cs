using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Audio;

/// <summary>
/// Plays a clip from its object's position. The runtime keeps the playback position
/// (so a one-shot ends even headless); the host turns it into sound.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public float Pitch { get; set; } = 1f;

    public bool PlayOnEnable { get; set; }

    /// <summary>0 plays flat (music, UI), 1 is fully positioned in the world.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public float DopplerLevel { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    /// <summary>Playback position in seconds.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>Counts every Play call, so the host can restart a stream that was already playing.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            IsPlaying = false;
            return;
        }
        IsPlaying = true;
        PlaybackTime = 0f;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0f;
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => IsPlaying = false;

    internal void Advance(float realDelta)
    {
        // A clip given after the load joined its scene's sounds starts once it is made.
        if (!IsPlaying || Clip is not { IsReady: true })
        {
            return;
        }
        PlaybackTime += realDelta * MathF.Max(0.01f, Pitch);
        float length = Clip.LengthSeconds;
        if (PlaybackTime >= length)
        {
            if (Loop && length > 0f)
            {
                PlaybackTime %= length;
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    internal override void OnAddedToWorld() => World.Audio.Add(this);

    internal override void OnRemovedFromWorld() => World.Audio.Remove(this);
}
