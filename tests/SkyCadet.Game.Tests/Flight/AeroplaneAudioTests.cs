/*
 * Checks how the aeroplane's engine and wind sounds are set up and how their pitch and volume
 * follow engine power and speed. WithAudio builds a scene with a saved effects volume and two
 * clips; a test then writes power and velocity straight into the scene, runs one frame and reads
 * the two audio sources. The tests do not call Move, so the written power and forward speed still
 * stand when the sound is computed.
 */
using System.Numerics;
using SkyCadet.Game.Flight;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Audio;

namespace SkyCadet.Game.Tests.Flight;

public class AeroplaneAudioTests
{
    private static readonly AudioClip Engine = new("Engine", new float[441]);
    private static readonly AudioClip Wind = new("Wind", new float[441]);

    /// <summary>
    /// The callback runs while FlightScene is being constructed, so audio is set before the return.
    /// Each test needs its saved volume written there, ahead of the component that reads it.
    /// </summary>
    private static (FlightScene Scene, AeroplaneAudio Audio) WithAudio(float effectsVolume)
    {
        AeroplaneAudio audio = null!;
        var scene = new FlightScene(configureAircraft: aircraft =>
        {
            aircraft.World.SavedState.SetFloat(SaveKeys.Svolume, effectsVolume);
            audio = aircraft.AddComponent<AeroplaneAudio>();
            audio.m_EngineSound = Engine;
            audio.m_WindSound = Wind;
        });
        return (scene, audio);
    }

    [Fact]
    public void Creation_adds_two_playing_positioned_loops()
    {
        var (scene, audio) = WithAudio(0.5f);

        AudioSource engine = audio.m_EngineSoundSource!;
        AudioSource wind = audio.m_WindSoundSource!;
        Assert.Equal([engine, wind], scene.Aircraft.GetComponents<AudioSource>());
        Assert.Same(Engine, engine.Clip);
        Assert.Same(Wind, wind.Clip);
        Assert.True(engine.Loop && wind.Loop && engine.IsPlaying && wind.IsPlaying);
        Assert.Equal((50f, 1000f, 1f), (engine.MinDistance, engine.MaxDistance, engine.DopplerLevel));
        Assert.Equal((10f, 100f, 1f), (wind.MinDistance, wind.MaxDistance, wind.DopplerLevel));
        Assert.Equal(0.5f, audio.m_AdvancedSetttings.engineMasterVolume);
        Assert.Equal(0.5f, audio.m_AdvancedSetttings.windMasterVolume);
        Assert.Equal(0.4f, engine.Pitch, 1e-5f);
    }

    [Fact]
    public void Pitch_and_volume_follow_power_and_speed_with_the_master_volume_dividing_the_engine()
    {
        var (scene, audio) = WithAudio(0.5f);
        scene.Plane.EnginePower = 10f;
        scene.Plane.ForwardSpeed = 40f;
        // Forward speed is 40 but the full velocity has length 50, which shows that the engine
        // follows the first and the wind the second.
        scene.Body.Velocity = new Vector3(30f, 0f, 40f);

        scene.Frames(1);

        AudioSource engine = audio.m_EngineSoundSource!;
        AudioSource wind = audio.m_WindSoundSource!;
        // Power 10 of 40 gives a quarter of the 1.6 pitch range: 0.4 + 0.4 + 0.08 = 0.88.
        Assert.Equal(0.4f + 1.6f * 0.25f + 40f * 0.002f, engine.Pitch, 1e-5f);
        // Dividing by the master volume makes this 10 / 20 = 0.5, twice what a master volume of 1
        // would give.
        Assert.Equal(10f / (40f * 0.5f), engine.Volume, 1e-5f);
        // The frame's physics step drags the body a little; the sound follows the speed it ends with.
        float speed = scene.Body.Velocity.Length();
        Assert.InRange(speed, 49f, 50f);
        Assert.Equal(0.2f + speed * 0.004f, wind.Pitch, 1e-5f);
        Assert.Equal(speed / 100f * 0.5f, wind.Volume, 1e-5f);
    }

    [Fact]
    public void Saved_effects_volume_of_zero_silences_engine_and_wind()
    {
        var (scene, audio) = WithAudio(0f);
        scene.Plane.EnginePower = 40f;
        scene.Body.Velocity = new Vector3(0f, 0f, 150f);

        scene.Frames(1);

        // The engine formula divides by the master volume, so zero needs its own case: 40 / (40 ×
        // 0) would be infinite, not silent.
        Assert.Equal(0f, audio.m_EngineSoundSource!.Volume);
        Assert.Equal(0f, audio.m_WindSoundSource!.Volume);
    }

    [Fact]
    public void Aircraft_without_engine_power_keeps_a_finite_pitch()
    {
        var (scene, audio) = WithAudio(0.5f);
        // Power and speed are zero as well, so both ratios would be 0 / 0 and yield NaN without a
        // guard.
        scene.Plane.m_MaxEnginePower = 0f;
        audio.m_WindMaxSpeedVolume = 0f;

        scene.Frames(1);

        Assert.Equal(0.4f, audio.m_EngineSoundSource!.Pitch, 1e-5f);
        Assert.Equal(0f, audio.m_EngineSoundSource.Volume);
        Assert.Equal(0f, audio.m_WindSoundSource!.Volume);
    }
}
