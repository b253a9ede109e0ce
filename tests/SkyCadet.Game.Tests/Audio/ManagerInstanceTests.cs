/*
 * Checks the rules for the managers' static instance references: a second manager in the same
 * world does not take over, a scene change puts the new scene's manager in place of the destroyed
 * one, and each world keeps a reference of its own. The first two run real audio managers built by
 * AudioFixture. The last runs once for each entry of the Managers table, whose delegates let one
 * test body handle unrelated manager types.
 */
using SkyCadet.Game.Audio;
using SkyCadet.Game.Menu;
using SkyCadet.Game.Play;
using SkyCadet.Game.Rewards;
using SkyCadet.Game.Services;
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

        // The fixture already holds a live Sound_Mngg, so this one comes second.
        Sound_Mngg second = AudioFixture.AddEffects<Sound_Mngg>(audio.World, "SecondEffects");
        SceneObject musicObject = audio.World.CreateObject("SecondMusic");
        musicObject.AddComponent<AudioSource>();
        Music_Mng secondMusic = musicObject.AddComponent<Music_Mng>();

        Assert.Same(audio.Effects, Sound_Mngg.instance);
        Assert.Same(audio.CrashEffects, Sound_Mng.instance);
        Assert.Same(audio.Music, Music_Mng.instance);
        Assert.NotSame(audio.EffectsSource, second.soundSource);
        // The second manager is not removed as a duplicate; it stays usable through a direct
        // reference.
        Assert.False(second.SceneObject.IsDestroyed);
        Assert.False(secondMusic.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_manager_destroyed_with_its_scene_is_replaced_by_the_next_scenes_manager()
    {
        var world = TestWorld.Create();
        // The builder runs at each load, so both scenes get managers of the same types but as new
        // objects.
        world.Scenes.Register("MainMenu", BuildAudioScene);
        world.Scenes.Register("GamePlay", BuildAudioScene);
        world.Scenes.LoadNow("MainMenu");
        // Kept before the next load, because afterwards the statics point to other objects.
        Sound_Mngg menuEffects = Sound_Mngg.instance!;
        Sound_Mng menuCrash = Sound_Mng.instance!;
        Music_Mng menuMusic = Music_Mng.instance!;

        world.Scenes.LoadNow("GamePlay");

        // Loading a scene destroys the objects of the one before, which is what frees the
        // reference for the next manager.
        Assert.True(menuEffects.IsDestroyed);
        Assert.NotNull(Sound_Mngg.instance);
        Assert.NotSame(menuEffects, Sound_Mngg.instance);
        Assert.NotSame(menuCrash, Sound_Mng.instance);
        Assert.NotSame(menuMusic, Music_Mng.instance);
        Assert.False(Sound_Mngg.instance!.IsDestroyed);

        // Playing a sound proves the new manager has a working source and clips, not just a filled
        // reference.
        Sound_Mngg.instance.PlayCheckPointSound();
        Assert.True(Sound_Mngg.instance.soundSource!.IsPlaying);
    }

    /// <summary>
    /// Only names go to xUnit, since delegates cannot be shown or serialized as test data; the test
    /// looks the entry up again. Being computed on each read, the property does not depend on the
    /// static field below being initialized before it.
    /// </summary>
    public static TheoryData<string> ManagerNames => new(Managers.Keys);

    // Each manager's static reads and writes its own slot of the current world.
    private static readonly Dictionary<string, (Func<World, Component> Add, Func<Component?> Read, Action<Component?> Write)> Managers = new()
    {
        [nameof(Mng_Gameplay)] = Slot(() => Mng_Gameplay.instance, v => Mng_Gameplay.instance = v),
        [nameof(Stage_CompFail_Mng)] = Slot(() => Stage_CompFail_Mng.instance, v => Stage_CompFail_Mng.instance = v),
        [nameof(UI_Mngr)] = Slot(() => UI_Mngr.instance, v => UI_Mngr.instance = v),
        [nameof(Sound_Mngg)] = Slot(() => Sound_Mngg.instance, v => Sound_Mngg.instance = v),
        [nameof(Sound_Mng)] = Slot(() => Sound_Mng.instance, v => Sound_Mng.instance = v),
        [nameof(Music_Mng)] = Slot(() => Music_Mng.instance, v => Music_Mng.instance = v),
        [nameof(AdsManager)] = Slot(() => AdsManager.instance, v => AdsManager.instance = v),
        [nameof(PopUp_Mng)] = Slot(() => PopUp_Mng.instance, v => PopUp_Mng.instance = v),
        [nameof(Main_MenuMng)] = Slot(() => Main_MenuMng.instance, v => Main_MenuMng.instance = v),
    };

    [Theory]
    [MemberData(nameof(ManagerNames))]
    public void A_managers_instance_belongs_to_the_world_it_was_published_in(string name)
    {
        var (add, read, write) = Managers[name];
        var a = TestWorld.Create();
        var b = TestWorld.Create();
        Component inA = add(a);
        Component inB = add(b);

        // The statics act on whichever world is current, so each switch has to come before the
        // read or write it is meant for.
        a.MakeCurrent();
        write(inA);
        Assert.Same(inA, read());
        b.MakeCurrent();
        // World b has published nothing yet; a reference shared between worlds would return inA
        // here.
        Assert.Null(read());
        write(inB);
        Assert.Same(inB, read());

        a.MakeCurrent();
        Assert.Same(inA, read());
        // Clearing the reference in a must leave the one in b alone, which the last assertion
        // confirms.
        write(null);
        Assert.Null(read());
        b.MakeCurrent();
        Assert.Same(inB, read());
    }

    /// <summary>
    /// Wraps a typed property as delegates over Component so that managers of different types fit
    /// one table. The cast on writing throws if an entry is given a component of another type.
    /// </summary>
    private static (Func<World, Component>, Func<Component?>, Action<Component?>) Slot<T>(Func<T?> read, Action<T?> write)
        where T : Component, new() =>
        // Kept inactive: only the published reference is under test, not the manager's own start-up.
        (world => { SceneObject o = world.CreateObject(typeof(T).Name); o.SetActive(false); return o.AddComponent<T>(); },
            () => read(),
            v => write((T?)v));

    /// <summary>
    /// Gives both scenes the same set of managers, so only the scene change can account for a
    /// different instance.
    /// </summary>
    private static void BuildAudioScene(World world)
    {
        AudioFixture.AddEffects<Sound_Mngg>(world, "SoundEffects");
        AudioFixture.AddEffects<Sound_Mng>(world, "CrashEffects");
        SceneObject music = world.CreateObject("Music");
        music.AddComponent<AudioSource>();
        music.AddComponent<Music_Mng>();
    }
}
