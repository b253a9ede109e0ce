/*
 * Builds a test world with sound effect, crash effect and music managers whose clips are silent
 * and of known length, so tests can follow what plays and for how long without a sound device. The
 * constructor writes the saved volumes first and then creates the managers; tests call them
 * through the properties and move time on with Frames. AddEffects and Clip are static, so other
 * tests can fill worlds of their own with them.
 */
using SkyCadet.Game.Audio;
using SkyCadet.Game.State;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Game.Tests.Audio;

/// <summary>A world holding the two effect managers and the music manager, each on its own object with one source.</summary>
internal sealed class AudioFixture
{
    public const float FrameSeconds = 0.02f;

    /// <param name="soundVolume">Saved "Svolume"; null leaves the key unwritten.</param>
    public AudioFixture(float? soundVolume = 1f, float? musicVolume = 1f)
    {
        World = TestWorld.Create();
        // Volumes are saved before any manager exists, so that its start-up can already find them.
        if (soundVolume is { } sound)
        {
            World.SavedState.SetFloat(SaveKeys.Svolume, sound);
        }
        if (musicVolume is { } music)
        {
            World.SavedState.SetFloat(SaveKeys.Mvolume, music);
        }
        Effects = AddEffects<Sound_Mngg>(World, "SoundEffects");
        CrashEffects = AddEffects<Sound_Mng>(World, "CrashEffects");
        SceneObject musicObject = World.CreateObject("Music");
        MusicSource = musicObject.AddComponent<AudioSource>();
        MusicSource.Loop = true;
        Music = musicObject.AddComponent<Music_Mng>();
        Music.mainMenuSound = Clip("MenuTune", 30f);
    }

    public World World { get; }

    public Sound_Mngg Effects { get; }

    public Sound_Mng CrashEffects { get; }

    public Music_Mng Music { get; }

    public AudioSource MusicSource { get; }

    /// <summary>
    /// Read from the manager itself, so it is the source that the manager really plays on.
    /// </summary>
    public AudioSource EffectsSource => Effects.soundSource!;

    public static T AddEffects<T>(World world, string name) where T : SoundEffectManager, new()
    {
        SceneObject obj = world.CreateObject(name);
        // The source goes on before the manager, so it is already there when the manager starts
        // up.
        obj.AddComponent<AudioSource>();
        T manager = obj.AddComponent<T>();
        manager.buttonClickSound = Clip("Click", 0.1f);
        manager.checkPointSound = Clip("CheckPoint", 0.5f);
        manager.alarmSound = Clip("Alarm", 1f);
        manager.levelComplete = Clip("LevelComplete", 2f);
        manager.levelFail = Clip("LevelFail", 2f);
        manager.starSound = Clip("Star", 0.3f);
        manager.planeExplosion = Clip("PlaneExplosion", 1.5f);
        manager.waterSpray = Clip("WaterSpray", 1f);
        manager.helpSound = Clip("Help", 1f);
        manager.engineExplode = Clip("EngineExplode", 1f);
        return manager;
    }

    /// <summary>
    /// At 1000 samples a second the array length is the time in milliseconds: 0.5 s gives 500
    /// samples, all zero. Fractions of a sample are cut off.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], sampleRate: 1000);

    public void Frames(int count)
    {
        // Each call makes a new host, but clocks and sources live on in the world, so calls add
        // up: 50 frames are one second.
        new HeadlessHost(World, FrameSeconds) { WindowSize = World.Ui.ScreenSize }.Step(count);
    }
}
