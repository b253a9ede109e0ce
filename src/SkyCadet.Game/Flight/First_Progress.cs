/*
 * Watches the height of the current player's aircraft during a level. OnStart takes the player
 * index from Mng_Gameplay and may set the main camera's field of view. OnFrame then reads the
 * altitude from that aircraft's AeroplaneController, raises or clears the low-altitude warning,
 * and switches on the checkpoints. The warning is armed by hasReachedWarnLimit, and SoundPlayed
 * keeps its alarm from restarting every frame.
 */
using SkyCadet.Game.Audio;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Flight;

/// <summary>Per-aircraft level references; runs the low-altitude warning and reveals the rings after take-off.</summary>
public class First_Progress : Component
{
    private const float WarnAltitude = 300f;
    private const float RevealCheckPointsAltitude = 50f;

    public int player;
    public Rigidbody? rb;
    public bool isRecordingAltitude;
    public bool hasReachedWarnLimit;
    /// <summary>
    /// True means the alarm is ready to sound; RaiseWarning sets it to false once the alarm has
    /// been started.
    /// </summary>
    public bool SoundPlayed = true;
    public SceneObject? altitudeWarning;
    public SceneObject? endingCutscene;
    public VirtualCamera? endingCam;
    public float planeRequiredFOV;
    public string planeType = "Normal";

    protected override void OnStart()
    {
        Mng_Gameplay? gameplay = Mng_Gameplay.instance;
        if (gameplay is not null)
        {
            player = gameplay.currentPlayer;
        }
        rb = GetComponent<Rigidbody>();
        // A value of 0 leaves the camera's own field of view in place.
        if (planeRequiredFOV > 0f && Live.Get(gameplay?.mainCam) is { } mainCam)
        {
            mainCam.FieldOfView = planeRequiredFOV;
        }
    }

    protected override void OnFrame()
    {
        Mng_Gameplay? gameplay = Mng_Gameplay.instance;
        AeroplaneController? plane = gameplay is null ? null : Flight(gameplay);
        if (gameplay is null || plane is null)
        {
            return;
        }
        float altitude = plane.Altitude;
        bool completed = gameplay.isLevelCompleted;

        // Being low counts as a fault of flying after the aircraft has once been above 300 while
        // recording. Without this latch the warning would go off during take-off.
        if (altitude > WarnAltitude && isRecordingAltitude)
        {
            hasReachedWarnLimit = true;
        }
        if (hasReachedWarnLimit)
        {
            // At exactly 300, or once the level is completed, neither branch runs and the warning
            // stays as it is.
            if (altitude < WarnAltitude && !completed)
            {
                RaiseWarning();
            }
            else if (altitude > WarnAltitude && !completed)
            {
                ClearWarning();
            }
        }
        if (altitude > RevealCheckPointsAltitude)
        {
            Live.Get(gameplay.currentLevel)?.checkPoints?.SetActive(true);
        }
    }

    private void RaiseWarning()
    {
        if (SoundPlayed && Sound_Mngg.instance is { } sound)
        {
            sound.PlayAlarmSound();
            SoundPlayed = false;
        }
        // Outside the sound check, so the warning is shown even when there is no sound manager.
        altitudeWarning?.SetActive(true);
    }

    private void ClearWarning()
    {
        // Stop only an alarm this warning started: the effect source is shared, and stopping it every
        // frame above the limit would cut off checkpoint chimes, sprays and the missed-ring alarm.
        if (Sound_Mngg.instance is { } sound)
        {
            if (!SoundPlayed)
            {
                sound.StopAlarmSound();
            }
            SoundPlayed = true;
        }
        altitudeWarning?.SetActive(false);
    }

    private AeroplaneController? Flight(Mng_Gameplay gameplay)
    {
        return gameplay.Plane(player)?.GetComponent<AeroplaneController>();
    }
}
