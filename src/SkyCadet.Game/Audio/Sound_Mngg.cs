using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Audio;

/// <summary>Sound-effect manager; every effect goes through one source, a new one cuts off the last.</summary>
public abstract class SoundEffectManager : Component
{
    public AudioSource? soundSource;
    public AudioClip? buttonClickSound;
    public AudioClip? checkPointSound;
    public AudioClip? alarmSound;
    public AudioClip? levelComplete;
    public AudioClip? levelFail;
    public AudioClip? starSound;
    public AudioClip? planeExplosion;
    public AudioClip? waterSpray;
    public AudioClip? helpSound;
    public AudioClip? engineExplode;

    public virtual void ButtonClick() { }
    public virtual void PlayCheckPointSound() { }
    public virtual void PlayAlarmSound() { }
    public virtual void StopAlarmSound() { }
    public virtual void PlayLevelCompleteSound() { }
    public virtual void PlayLevelFailSound() { }
    public virtual void PlayStarSound() { }
    public virtual void PlaneExplode() { }
    public virtual void PlayWaterSpraySound() { }
    public virtual void StopWaterSpraySound() { }
    public virtual void playHelpSoound() { }
    public virtual void StopHelpSound() { }
    public virtual void PlayEngineExplosionSound() { }
    public virtual void SVolume(float volume) { }
}

/// <summary>The gameplay's effect manager, used by nearly every caller.</summary>
public class Sound_Mngg : SoundEffectManager
{
    public static Sound_Mngg? instance;
}
