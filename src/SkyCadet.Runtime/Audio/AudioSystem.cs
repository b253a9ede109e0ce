namespace SkyCadet.Runtime.Audio;

/// <summary>Every audio source and listener of the world. Playback devices belong to the host.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private float _lastRealDelta;

    public IReadOnlyList<AudioSource> Sources => _sources;

    public AudioListener? Listener
    {
        get
        {
            for (int i = 0; i < _listeners.Count; i++)
            {
                if (_listeners[i].IsActiveAndEnabled)
                {
                    return _listeners[i];
                }
            }
            return null;
        }
    }

    /// <summary>Master volume applied by the host on top of every source.</summary>
    public float MasterVolume { get; set; } = 1f;

    internal void SetFrameDelta(float realDelta) => _lastRealDelta = realDelta;

    internal void Update()
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            _sources[i].Advance(_lastRealDelta);
        }
    }

    /// <summary>Waits, between frames, for the sounds every source holds to be made.</summary>
    internal void JoinClips()
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            if (_sources[i].Clip is { IsReady: false } clip)
            {
                Hosting.TaskJoin.Wait(clip.Ready);
            }
        }
    }

    internal void Add(AudioSource s) => _sources.Add(s);

    internal void Remove(AudioSource s) => _sources.Remove(s);

    internal void AddListener(AudioListener l) => _listeners.Add(l);

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);
}
