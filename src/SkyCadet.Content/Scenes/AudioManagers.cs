/*
 * Builds the scene's three sound objects: one looping music source holding the menu tune, and two
 * effect managers of different types that one generic helper fills with the same clips. A clip
 * assigned in that helper therefore reaches both effect managers. On each object the AudioSource
 * is added before the manager that shares the object with it.
 */
using SkyCadet.Content.Audio;
using SkyCadet.Game.Audio;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes;

/// <summary>The music manager and the two sound-effect managers, each on its own object with one source.</summary>
internal static class AudioManagers
{
    public static void Build(Runtime.World world)
    {
        SceneObject music = world.CreateObject("MusicManager");
        AudioSource musicSource = music.AddComponent<AudioSource>();
        musicSource.Loop = true;
        Music_Mng musicManager = music.AddComponent<Music_Mng>();
        musicManager.mainMenuSound = SoundLibrary.MenuTune;

        EffectManager<Sound_Mng>(world, "SoundManager");
        EffectManager<Sound_Mngg>(world, "SoundManagerGameplay");
    }

    /// <summary>
    /// The base-class constraint lets one body set the clip fields for either manager type; only
    /// the type and the object's name differ between calls.
    /// </summary>
    private static void EffectManager<T>(Runtime.World world, string name) where T : SoundEffectManager, new()
    {
        SceneObject obj = world.CreateObject(name);
        obj.AddComponent<AudioSource>();
        T manager = obj.AddComponent<T>();
        manager.buttonClickSound = SoundLibrary.Click;
        manager.checkPointSound = SoundLibrary.Checkpoint;
        manager.alarmSound = SoundLibrary.Alarm;
        manager.levelComplete = SoundLibrary.LevelComplete;
        manager.levelFail = SoundLibrary.LevelFail;
        manager.starSound = SoundLibrary.Star;
        manager.planeExplosion = SoundLibrary.PlaneExplosion;
        manager.waterSpray = SoundLibrary.WaterSpray;
        manager.helpSound = SoundLibrary.Help;
        manager.engineExplode = SoundLibrary.EngineExplode;
    }
}
