using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Flight;

/// <summary>Per-aircraft level references; runs the low-altitude warning and reveals the rings after take-off.</summary>
public class First_Progress : Component
{
    public int player;
    public Rigidbody? rb;
    public bool isRecordingAltitude;
    public bool hasReachedWarnLimit;
    public bool SoundPlayed = true;
    public SceneObject? altitudeWarning;
    public SceneObject? endingCutscene;
    public VirtualCamera? endingCam;
    public float planeRequiredFOV;
    public string planeType = "Normal";
}
