/*
 * Gives an aircraft two looping sounds, engine and wind, each on its own audio source added at
 * creation. OnCreate finds the flight model and the body, copies the saved effects volume into the
 * advanced settings, then builds, tunes and starts both loops. After that, pitch and volume are
 * worked out afresh each frame from engine power and speed.
 */
using SkyCadet.Game.State;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Flight;

/// <summary>The looping engine and wind sounds, pitched and faded with power and speed.</summary>
public class AeroplaneAudio : Component
{
    public AudioClip? m_EngineSound;
    public AudioClip? m_WindSound;
    public float m_EngineMinThrottlePitch = 0.4f;
    public float m_EngineMaxThrottlePitch = 2f;
    public float m_EngineFwdSpeedMultiplier = 0.002f;
    public float m_WindBasePitch = 0.2f;
    public float m_WindSpeedPitchFactor = 0.004f;
    public float m_WindMaxSpeedVolume = 100f;
    public AdvancedSetttings m_AdvancedSetttings = new();

    public AudioSource? m_EngineSoundSource;
    public AudioSource? m_WindSoundSource;
    public AeroplaneController? m_Plane;
    public Rigidbody? m_Rigidbody;

    protected override void OnCreate()
    {
        m_Plane = GetComponent<AeroplaneController>();
        m_Rigidbody = GetComponent<Rigidbody>();
        // Read once and written over both master defaults, so a later change of the saved volume
        // does not reach these loops.
        float effectsVolume = World.SavedState.GetFloat(SaveKeys.Svolume);
        m_AdvancedSetttings.engineMasterVolume = effectsVolume;
        m_AdvancedSetttings.windMasterVolume = effectsVolume;

        m_EngineSoundSource = AddLoop(
            m_EngineSound,
            m_AdvancedSetttings.engineMinDistance,
            m_AdvancedSetttings.engineMaxDistance,
            m_AdvancedSetttings.engineDopplerLevel);
        m_WindSoundSource = AddLoop(
            m_WindSound,
            m_AdvancedSetttings.windMinDistance,
            m_AdvancedSetttings.windMaxDistance,
            m_AdvancedSetttings.windDopplerLevel);

        // Tuned before Play, so neither loop starts on the new source's own pitch and volume.
        UpdateSound();
        m_EngineSoundSource.Play();
        m_WindSoundSource.Play();
    }

    protected override void OnFrame() => UpdateSound();

    private AudioSource AddLoop(AudioClip? clip, float minDistance, float maxDistance, float dopplerLevel)
    {
        // A new source per call keeps the two loops' pitch and volume independent.
        AudioSource source = SceneObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        source.Loop = true;
        source.DopplerLevel = dopplerLevel;
        source.SpatialBlend = 1f;
        return source;
    }

    private void UpdateSound()
    {
        if (m_Plane is null || m_EngineSoundSource is null || m_WindSoundSource is null)
        {
            return;
        }
        float power = m_Plane.EnginePower;
        float maxPower = m_Plane.MaxEnginePower;
        // Wind uses speed in any direction, the engine pitch only forward speed; without a body
        // this is 0.
        float speed = m_Rigidbody?.Velocity.Length() ?? 0f;

        // With the default fields, power 30 of 40 gives 0.75 and a pitch of 0.4 + 1.6 × 0.75 =
        // 1.6; forward speed 100 adds 0.2. The speed term is not clamped, so the sum can pass the
        // maximum throttle pitch.
        float powerFraction = maxPower == 0f ? 0f : MathUtil.Clamp01(power / maxPower);
        m_EngineSoundSource.Pitch = m_EngineMinThrottlePitch
            + (m_EngineMaxThrottlePitch - m_EngineMinThrottlePitch) * powerFraction
            + m_Plane.ForwardSpeed * m_EngineFwdSpeedMultiplier;

        // The master volume divides: a quieter setting reaches full engine volume sooner, 0 is silent.
        float engineScale = maxPower * m_AdvancedSetttings.engineMasterVolume;
        // The scale is 0 when either maximum power or master volume is 0; the test avoids dividing
        // by it.
        m_EngineSoundSource.Volume = engineScale == 0f ? 0f : MathUtil.Clamp01(power / engineScale);

        // At speed 50 with the default fields and a master volume of 0.5, pitch is 0.4 and volume
        // 0.5 × 0.5 = 0.25.
        m_WindSoundSource.Pitch = m_WindBasePitch + speed * m_WindSpeedPitchFactor;
        m_WindSoundSource.Volume = m_WindMaxSpeedVolume == 0f
            ? 0f
            : MathUtil.Clamp01(speed / m_WindMaxSpeedVolume) * m_AdvancedSetttings.windMasterVolume;
    }

    /// <summary>Distances, Doppler and master volumes of the two loops.</summary>
    public sealed class AdvancedSetttings
    {
        public float engineMinDistance = 50f;
        public float engineMaxDistance = 1000f;
        public float engineDopplerLevel = 1f;
        public float engineMasterVolume = 0.5f;
        public float windMinDistance = 10f;
        public float windMaxDistance = 100f;
        public float windDopplerLevel = 1f;
        public float windMasterVolume = 0.5f;
    }
}
