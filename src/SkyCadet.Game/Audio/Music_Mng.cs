using SkyCadet.Game.State;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Audio;

/// <summary>The menu tune, played in the menu and while paused; silent in flight.</summary>
public class Music_Mng : Component
{
    /// <summary>This world's Music_Mng, or null (callers then skip the call).</summary>
    public static Music_Mng? instance { get => WorldInstance<Music_Mng>.Current; set => WorldInstance<Music_Mng>.Current = value; }

    public AudioSource? musicSource;
    public AudioClip? mainMenuSound;

    protected override void OnCreate()
    {
        if (instance is null)
        {
            instance = this;
        }
        musicSource = GetComponent<AudioSource>();
    }

    protected override void OnFrame()
    {
        if (musicSource is not null)
        {
            musicSource.Volume = World.SavedState.GetFloat(SaveKeys.Mvolume);
        }
    }

    /// <summary>Starts the menu tune from its beginning; looping is the source's own setting.</summary>
    public virtual void PlayMainMenuSound()
    {
        if (musicSource is null)
        {
            return;
        }
        musicSource.Clip = null;
        musicSource.Clip = mainMenuSound;
        musicSource.Play();
    }

    /// <summary>There is no in-flight tune: the music falls silent.</summary>
    public virtual void PlayMainGameSound()
    {
        if (musicSource is null)
        {
            return;
        }
        // Clearing the clip alone would leave the source marked as playing.
        musicSource.Stop();
        musicSource.Clip = null;
    }

    public virtual void MVolume(float volume) => World.SavedState.SetFloat(SaveKeys.Mvolume, volume);
}
