using SkyCadet.Game.State;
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

    /// <summary>Fills the class's own <c>instance</c> unless a live manager already holds it.</summary>
    protected abstract void Publish();

    protected override void OnCreate()
    {
        Publish();
        soundSource = GetComponent<AudioSource>();
    }

    // Every frame, so a slider change is heard at once.
    protected override void OnFrame()
    {
        if (soundSource is not null)
        {
            soundSource.Volume = World.SavedState.GetFloat(SaveKeys.Svolume);
        }
    }

    public virtual void ButtonClick() => Play(buttonClickSound, loop: false, stopFirst: false);

    public virtual void PlayCheckPointSound() => Play(checkPointSound, loop: false, stopFirst: false);

    public virtual void PlayAlarmSound() => Play(alarmSound, loop: true, stopFirst: false);

    public virtual void StopAlarmSound() => StopSource();

    public virtual void PlayLevelCompleteSound() => Play(levelComplete, loop: false, stopFirst: true);

    public virtual void PlayLevelFailSound() => Play(levelFail, loop: false, stopFirst: true);

    public virtual void PlayStarSound() => Play(starSound, loop: false, stopFirst: false);

    // Every blast the player hears comes through here, so the view shakes with it (the player's shake setting scales it).
    public virtual void PlaneExplode()
    {
        Play(planeExplosion, loop: false, stopFirst: true);
        World.Cameras.Shake(1.2f, 0.9f);
    }

    public virtual void PlayWaterSpraySound() => Play(waterSpray, loop: true, stopFirst: false);

    public virtual void StopWaterSpraySound() => StopSource();

    public virtual void playHelpSoound() => Play(helpSound, loop: true, stopFirst: false);

    public virtual void StopHelpSound() => StopSource();

    public virtual void PlayEngineExplosionSound()
    {
        Play(engineExplode, loop: false, stopFirst: true);
        World.Cameras.Shake(0.6f, 0.6f);
    }

    public virtual void SVolume(float volume) => World.SavedState.SetFloat(SaveKeys.Svolume, volume);

    private void Play(AudioClip? clip, bool loop, bool stopFirst)
    {
        if (soundSource is null)
        {
            return;
        }
        if (stopFirst)
        {
            soundSource.Stop();
        }
        soundSource.Clip = null;
        soundSource.Clip = clip;
        soundSource.Loop = loop;
        // With no clip the source falls silent: the effect before is cut off all the same.
        soundSource.Play();
    }

    private void StopSource()
    {
        if (soundSource is null)
        {
            return;
        }
        soundSource.Stop();
        soundSource.Clip = null;
        soundSource.Loop = false;
    }
}
