using SkyCadet.Game.Audio;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Tests.Audio;

public class ManagerInstanceTests
{
    [Fact]
    public void A_second_manager_keeps_the_live_instance_and_plays_on_its_own_source()
    {
        var audio = new AudioFixture();

        Sound_Mngg second = AudioFixture.AddEffects<Sound_Mngg>(audio.World, "SecondEffects");
        SceneObject musicObject = audio.World.CreateObject("SecondMusic");
        musicObject.AddComponent<AudioSource>();
        Music_Mng secondMusic = musicObject.AddComponent<Music_Mng>();

        Assert.Same(audio.Effects, Sound_Mngg.instance);
        Assert.Same(audio.CrashEffects, Sound_Mng.instance);
        Assert.Same(audio.Music, Music_Mng.instance);
        Assert.NotSame(audio.EffectsSource, second.soundSource);
        Assert.False(second.SceneObject.IsDestroyed);
        Assert.False(secondMusic.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_manager_destroyed_with_its_scene_is_replaced_by_the_next_scenes_manager()
    {
        Sound_Mngg.instance = null;
        Sound_Mng.instance = null;
        Music_Mng.instance = null;
        var world = new World();
        world.Scenes.Register("MainMenu", BuildAudioScene);
        world.Scenes.Register("GamePlay", BuildAudioScene);
        world.Scenes.LoadNow("MainMenu");
        Sound_Mngg menuEffects = Sound_Mngg.instance!;
        Sound_Mng menuCrash = Sound_Mng.instance!;
        Music_Mng menuMusic = Music_Mng.instance!;

        world.Scenes.LoadNow("GamePlay");

        Assert.True(menuEffects.IsDestroyed);
        Assert.NotNull(Sound_Mngg.instance);
        Assert.NotSame(menuEffects, Sound_Mngg.instance);
        Assert.NotSame(menuCrash, Sound_Mng.instance);
        Assert.NotSame(menuMusic, Music_Mng.instance);
        Assert.False(Sound_Mngg.instance!.IsDestroyed);

        Sound_Mngg.instance.PlayCheckPointSound();
        Assert.True(Sound_Mngg.instance.soundSource!.IsPlaying);
    }

    private static void BuildAudioScene(World world)
    {
        AudioFixture.AddEffects<Sound_Mngg>(world, "SoundEffects");
        AudioFixture.AddEffects<Sound_Mng>(world, "CrashEffects");
        SceneObject music = world.CreateObject("Music");
        music.AddComponent<AudioSource>();
        music.AddComponent<Music_Mng>();
    }
}
