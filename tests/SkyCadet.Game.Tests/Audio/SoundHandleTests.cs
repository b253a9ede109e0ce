using SkyCadet.Game.Audio;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Tests.Audio;

public class SoundHandleTests
{
    [Fact]
    public void Sets_the_sound_volume_once_on_every_source_of_its_object()
    {
        var audio = new AudioFixture(soundVolume: 0.6f);
        SceneObject coin = audio.World.CreateObject("Coin");
        coin.SetActive(false);
        AudioSource pickUp = coin.AddComponent<AudioSource>();
        AudioSource sparkle = coin.AddComponent<AudioSource>();
        SoundHandle_MG handle = coin.AddComponent<SoundHandle_MG>();
        Assert.Empty(handle.sourceArray);

        coin.SetActive(true);

        Assert.Equal([pickUp, sparkle], handle.sourceArray);
        Assert.Equal(0.6f, pickUp.Volume);
        Assert.Equal(0.6f, sparkle.Volume);

        audio.Effects.SVolume(0.2f);
        audio.Frames(3);
        coin.SetActive(false);
        coin.SetActive(true);

        Assert.Equal(0.2f, audio.EffectsSource.Volume);
        Assert.Equal(0.6f, pickUp.Volume);
        Assert.Equal(2, handle.sourceArray.Count);
    }

    [Fact]
    public void Leaves_the_sources_of_an_object_that_sets_its_own_volumes()
    {
        var audio = new AudioFixture(soundVolume: 0.6f);
        SceneObject aircraft = audio.World.CreateObject("Aircraft");
        aircraft.SetActive(false);
        AudioSource engine = aircraft.AddComponent<AudioSource>();
        engine.Volume = 0.35f;
        aircraft.AddComponent<AeroplaneAudio>();
        SoundHandle_MG handle = aircraft.AddComponent<SoundHandle_MG>();

        aircraft.SetActive(true);

        Assert.Empty(handle.sourceArray);
        Assert.Equal(0.35f, engine.Volume);
    }

    /// <summary>Stands in for the aircraft's engine-and-wind sound, which sets its own volumes.</summary>
    private sealed class AeroplaneAudio : Component
    {
    }
}
