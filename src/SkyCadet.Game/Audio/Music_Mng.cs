using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Audio;

/// <summary>The menu tune, played in the menu and while paused; silent in flight.</summary>
public class Music_Mng : Component
{
    public static Music_Mng? instance;

    public AudioSource? musicSource;
    public AudioClip? mainMenuSound;

    public virtual void PlayMainMenuSound() { }
    public virtual void PlayMainGameSound() { }
    public virtual void MVolume(float volume) { }
}
