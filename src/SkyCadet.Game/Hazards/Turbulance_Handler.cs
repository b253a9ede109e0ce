/*
 * Fails the aircraft's engine on demand and plays the camera cut that goes with it.
 * InitializeExplosion switches the effects, hands the shake values to the AeroplaneController and
 * starts WaitBeforeCamOff, which brings the map and the flight controls back after CameraSeconds.
 * Only the camera and the two canvases are restored; the propellers, the trails and the shake stay
 * as the failure left them.
 */
using System.Collections;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;

namespace SkyCadet.Game.Hazards;

/// <summary>An engine failure set off by a ring: the engine blows, the propellers stop and the aircraft shakes from then on.</summary>
public class Turbulance_Handler : Component
{
    public const float CameraSeconds = 5f;

    public List<AeroplanePropellerAnimator> fans = new();
    public List<SceneObject> trails = new();
    public SceneObject? engineExplosion;
    public SceneObject? explosionCam;
    /// <summary>
    /// This and the speed below are copied into the flight controller at the failure, so a later
    /// change here has no effect until the next failure.
    /// </summary>
    public float turbulanceIntensity = 1f;
    public float turbulanceSpeed = 5f;

    /// <summary>The engine has failed at least once.</summary>
    public bool HasFailed { get; private set; }

    private SequenceHandle? _cameraPhase;

    private static Mng_Gameplay? Gameplay => Mng_Gameplay.instance;

    public virtual void InitializeExplosion()
    {
        HasFailed = true;
        explosionCam?.SetActive(true);
        Mng_Gameplay? gameplay = Gameplay;
        gameplay?.mapCanvas?.SetActive(false);
        gameplay?.mainControlsCanvas?.SceneObject.SetActive(false);
        foreach (AeroplanePropellerAnimator fan in fans)
        {
            fan.Enabled = false;
        }
        foreach (SceneObject trail in trails)
        {
            trail.SetActive(false);
        }
        AeroplaneController? flight = GetComponent<AeroplaneController>();
        if (flight is not null)
        {
            flight.turbulenceIntensity = turbulanceIntensity;
            flight.turbulenceSpeed = turbulanceSpeed;
        }
        Sound_Mngg.instance?.PlayEngineExplosionSound();
        engineExplosion?.SetActive(true);
        // A second failure starts the five seconds afresh.
        if (_cameraPhase is { } running)
        {
            // Left running, the first wait would cut the camera short: with failures at 0 and 3
            // seconds it would end at 5, only two seconds into the second.
            StopSequence(running);
        }
        _cameraPhase = StartSequence(WaitBeforeCamOff());
    }

    public virtual IEnumerator WaitBeforeCamOff()
    {
        yield return Wait.Seconds(CameraSeconds);
        Mng_Gameplay? gameplay = Gameplay;
        gameplay?.mapCanvas?.SetActive(true);
        gameplay?.mainControlsCanvas?.SceneObject.SetActive(true);
        explosionCam?.SetActive(false);
    }
}
