using System.Diagnostics;
using Raylib_cs;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Services;

namespace SkyCadet.Desktop.Audio;

/// <summary>
/// One raylib audio stream fed from the mixer on the main thread whenever a buffer is free.
/// Without an audio device the game runs silent; that is logged once. A device that stops taking samples
/// (the sound server killed) is given up, logged once, and never closed: closing it would wait for a
/// sound thread that is itself waiting on the server for good.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;
    private const int BufferFrames = 2048;

    private readonly AudioMixer _mixer = new(SampleRate);
    private readonly float[] _buffer = new float[BufferFrames * AudioMixer.Channels];
    private readonly AudioStream _stream;
    private readonly OutputStallWatch _stall = new(TimeSpan.FromSeconds(2));

    private readonly IDebugLog _log;

    private AudioOutput(AudioStream stream, IDebugLog log)
    {
        _stream = stream;
        _log = log;
    }

    public static AudioOutput? TryOpen(IDebugLog log)
    {
        if (!SoundDevices.LikelyPresent())
        {
            log.Info("no sound card or sound server found; running silent");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("no audio device could be opened; running silent");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        AudioStream stream = Raylib.LoadAudioStream(SampleRate, 32, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Info("the audio stream could not be created; running silent");
            Raylib.CloseAudioDevice();
            return null;
        }
        Raylib.PlayAudioStream(stream);
        return new AudioOutput(stream, log);
    }

    /// <summary>Set while the window is away (focus lost, minimised): the game goes silent.</summary>
    public bool Muted { get; set; }

    public void Update(AudioSystem audio)
    {
        AudioListener? listener = audio.Listener;
        ListenerPose pose = listener is null
            ? ListenerPose.None
            : new ListenerPose(listener.Transform.Position, listener.Transform.Right, true);
        if (_stall.Stalled)
        {
            return;
        }
        bool taken = false;
        // Two buffers are queued; refill each one the device has finished.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            taken = true;
            // Silence rather than no data, so the device does not underrun and click.
            _mixer.Mix(_buffer, audio.Sources, pose, Muted ? 0f : audio.MasterVolume);
            fixed (float* data = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, data, BufferFrames);
            }
        }
        if (_stall.Update(taken, Stopwatch.GetElapsedTime(0)))
        {
            _log.Info("the sound output stopped taking sound (sound server gone?); running silent");
        }
    }

    public void Dispose()
    {
        // A device quiet this long at the end may have lost its server just now.
        if (_stall.Quiet(Stopwatch.GetElapsedTime(0), TimeSpan.FromSeconds(0.5)))
        {
            return;
        }
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
