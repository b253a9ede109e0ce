using SkyCadet.Game.Flight;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Audio;

/// <summary>Sets the sound volume once on every audio source of its object.</summary>
public class SoundHandle_MG : Component
{
    public List<AudioSource> sourceArray = new();

    protected override void OnCreate()
    {
        // An aircraft's engine and wind set their own volumes.
        if (GetComponent<AeroplaneAudio>() is not null)
        {
            return;
        }
        SceneObject.GetComponents(sourceArray);
        float volume = World.SavedState.GetFloat(SaveKeys.Svolume);
        foreach (AudioSource source in sourceArray)
        {
            source.Volume = volume;
        }
    }
}
