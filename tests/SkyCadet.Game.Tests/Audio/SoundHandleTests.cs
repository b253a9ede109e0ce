/*
 * Checks the component that copies the saved sound volume to the audio sources on its own object.
 * The tests add components while the object is inactive and then activate it, because activation
 * is when the handle collects its sources and sets them. They also show its limits: it does this
 * once, and it leaves an aircraft's sources alone when AeroplaneAudio is present.
 */
using System.Numerics;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Flight;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Tests.Audio;

public class SoundHandleTests
{
    [Fact]
    public void Sets_the_sound_volume_once_on_every_source_of_its_object()
    {
        var audio = new AudioFixture(soundVolume: 0.6f);
        SceneObject coin = audio.World.CreateObject("Coin");
        // Inactive, the object can receive both sources before the handle looks for them; the
        // empty array below confirms that it has not looked yet.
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
        // Switching the object off and on must not repeat the work: the volume stays 0.6 although
        // 0.2 is now saved, and the array still holds two sources, not four.
        coin.SetActive(false);
        coin.SetActive(true);

        Assert.Equal(0.2f, audio.EffectsSource.Volume);
        Assert.Equal(0.6f, pickUp.Volume);
        Assert.Equal(2, handle.sourceArray.Count);
    }

    [Fact]
    public void Leaves_the_sources_of_an_aircraft_whose_engine_and_wind_set_their_own_volumes()
    {
        var audio = new AudioFixture(soundVolume: 0.6f);
        SceneObject aircraft = audio.World.CreateObject("Aircraft");
        aircraft.SetActive(false);
        AudioSource radio = aircraft.AddComponent<AudioSource>();
        // This differs from the saved 0.6, so any write by the handle would show.
        radio.Volume = 0.35f;
        aircraft.AddComponent<AeroplaneAudio>();
        SoundHandle_MG handle = aircraft.AddComponent<SoundHandle_MG>();

        aircraft.SetActive(true);

        Assert.Empty(handle.sourceArray);
        Assert.Equal(0.35f, radio.Volume);
    }

    [Fact]
    public void The_engine_and_wind_of_an_aircraft_already_created_keep_their_volume_when_the_slider_moves()
    {
        var audio = new AudioFixture(soundVolume: 0.6f);
        SceneObject aircraft = audio.World.CreateObject("Aircraft");
        aircraft.SetActive(false);
        Rigidbody body = aircraft.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 50f);
        aircraft.AddComponent<AeroplaneController>();
        AeroplaneAudio engineAndWind = aircraft.AddComponent<AeroplaneAudio>();
        engineAndWind.m_WindSound = AudioFixture.Clip("Wind", 1f);
        aircraft.SetActive(true);
        audio.Frames(1);
        float windVolume = engineAndWind.m_WindSoundSource!.Volume;
        // The wind must be audible first, or the equality at the end could hold merely because
        // both volumes were zero.
        Assert.True(windVolume > 0f);

        audio.Effects.SVolume(0.1f);
        audio.Frames(5);

        Assert.Equal(0.1f, audio.EffectsSource.Volume);
        Assert.Equal(windVolume, engineAndWind.m_WindSoundSource.Volume);
    }
}
