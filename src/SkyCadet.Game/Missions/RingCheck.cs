/*
 * Turns the aircraft's entry into a ring into one of four outcomes: the level's ending, a
 * checkpoint cutscene, a drop, spray or capture mission, or simply the next ring. The trigger
 * handlers choose the path, and timed sequences started on the ring carry it on, so the ring has
 * to stay active until they finish. Every mission meets in WaitBeforeDropPointGamePlayEnd, which
 * brings the player back and then either retires the ring or starts the level ending. The gameplay
 * manager supplies the aircraft, stage, fader and cutscene, and is looked up again after waits.
 */
using System.Collections;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Hazards;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Game.Missions;

/// <summary>A checkpoint ring: decides what happens when the player's aircraft flies into it.</summary>
public class RingCheck : Component
{
    /// <summary>
    /// Drop and spray end after a click on the mission button; capture has no button and ends by
    /// its own timer.
    /// </summary>
    public enum gameplayType
    {
        dropGameplay = 0,
        spray = 1,
        capture = 2,
    }

    private const float SprayDrainPerSecond = 0.1f;
    private const float FlameShrinkPerSecond = 0.5f;
    private const float SpraySeconds = 10f;
    private const float CaptureSeconds = 4f;
    private const float DropHandOverDelaySeconds = 5f;
    private const int CaptureCameraPriority = 12;

    public bool hasEndngCutscene;
    /// <summary>
    /// Used as set only with hasEndngCutscene; otherwise OnCreate replaces it with the gameplay
    /// manager's cutscene.
    /// </summary>
    public SceneObject? endingCutscene;
    public bool hasFinalSpeed;
    public float finalSpeed;
    public float endingCutsceneLength;
    public bool isLast;
    /// <summary>
    /// Read by CheckpointMissionDetection: a ring with this set raises no miss warning.
    /// </summary>
    public bool ISFINALFORWARNING;
    public bool hasCheckPointCutscene;
    public SceneObject? checkPointCutscene;
    public float checkpointCutsceneLength;
    public SceneObject? nextCheckPoint;
    public string message = "";
    public bool hasCheckpointGameplay;
    public Transform? checkpointGameplayPos;
    public ParticleSystem?[] particlesToPlay = [];
    /// <summary>
    /// True while the spray runs, not when a bar is full: it switches on the draining and flame
    /// shrinking in OnAfterFrame.
    /// </summary>
    public bool isFillBarCompleted;
    public Button? gameplayEndButton;
    public bool hasEngineExplosion;
    public gameplayType currentGameplay;
    /// <summary>
    /// Latches the slow-down ending in OnTriggerStay, which is reported repeatedly while the
    /// aircraft is inside. OnEnabled does not clear it.
    /// </summary>
    public bool isOffsetApplied;
    public SceneObject? fader;
    /// <summary>
    /// Index of the player's aircraft, taken from the manager in OnCreate and used by Aircraft for
    /// each later lookup.
    /// </summary>
    public int player;
    /// <summary>
    /// Set when the last ring is passed; a miss check still waiting in CheckpointMissionDetection
    /// then gives up without a warning.
    /// </summary>
    public bool ISCOMPLETED;

    // A second collider of the aircraft, or a second pass, must not start a ring's work twice.
    private bool _entryHandled;
    /// <summary>
    /// Keeps a second click on the mission button from starting a second hand-over.
    /// </summary>
    private bool _missionEnding;

    private static Mng_Gameplay? Gameplay => Mng_Gameplay.instance;

    private static Sound_Mngg? Sounds => Sound_Mngg.instance;

    protected override void OnCreate()
    {
        Mng_Gameplay? gameplay = Gameplay;
        if (gameplay is null)
        {
            return;
        }
        player = gameplay.currentPlayer;
        if (!hasEndngCutscene)
        {
            endingCutscene = gameplay.endingCutscene;
        }
    }

    protected override void OnEnabled()
    {
        // A ring brought back after retiring is armed again.
        _entryHandled = false;
        _missionEnding = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other))
        {
            return;
        }
        // Once the level's ending runs, rings flown into on the way add nothing, not even a chime: the
        // aircraft's second collider entering the last ring would cut off the level-complete sound.
        if (Gameplay?.isLevelCompleted == true)
        {
            return;
        }
        // This and the two steps below come before the _entryHandled test, so they also run for a
        // repeated entry.
        Sounds?.PlayCheckPointSound();
        // Through a ring at last: whatever was missed before is behind the player now.
        Gameplay?.ClearMissWarning();
        WaypointIndicator? indicator = SceneObject.GetComponentInChildren<WaypointIndicator>(includeInactive: true);
        if (indicator is not null)
        {
            indicator.Enabled = false;
        }

        if (isLast && hasFinalSpeed)
        {
            // The stay test ends the level once the aircraft has slowed down.
            return;
        }
        if (_entryHandled)
        {
            return;
        }
        _entryHandled = true;

        Mng_Gameplay? gameplay = Gameplay;
        if (isLast)
        {
            PassLastRing(gameplay);
        }
        else if (hasCheckPointCutscene)
        {
            StartCheckPointCutscene(gameplay);
        }
        else if (hasCheckpointGameplay)
        {
            // The ring must stay active to run the mission's sequences, so only its box collider
            // is switched off to stop further contacts.
            DisableTriggerVolume();
            StartMission(gameplay);
        }
        else
        {
            RetireRing();
            if (hasEngineExplosion)
            {
                Aircraft(gameplay)?.GetComponent<Turbulance_Handler>()?.InitializeExplosion();
            }
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Cheap tests come first, because this runs for each contact of each collider that stays
        // inside.
        if (!hasFinalSpeed || isOffsetApplied || !IsPlayer(other))
        {
            return;
        }
        Mng_Gameplay? gameplay = Gameplay;
        AeroplaneController? flight = Aircraft(gameplay)?.GetComponent<AeroplaneController>();
        // Reaching the final speed exactly is slow enough: with finalSpeed 40, the ring waits at
        // 40.5 and ends the level at 40.
        if (flight is null || flight.ForwardSpeed > finalSpeed)
        {
            return;
        }
        ShiftEndingCutscene(gameplay);
        isOffsetApplied = true;
        StartLevelEnding(gameplay);
    }

    protected override void OnAfterFrame()
    {
        if (!isFillBarCompleted)
        {
            return;
        }
        float frameSeconds = Time.DeltaTime;
        Slider? levelSlider = Gameplay?.currentLevel?.levelSlider;
        if (levelSlider is not null)
        {
            // At 0.1 per second a full bar of 1 reaches 0 in 10 s, the same time the spray lasts.
            levelSlider.Value = MathUtil.MoveTowards(levelSlider.Value, 0f, SprayDrainPerSecond * frameSeconds);
        }
        // Each frame removes a share of the remaining size: a 0.02 s frame gives t = 0.01, so size
        // 2 becomes 1.98. The flames fade ever more slowly, to under 1% after 10 s. The clamp
        // keeps a frame longer than 2 s from making the size negative.
        float t = MathUtil.Clamp01(FlameShrinkPerSecond * frameSeconds);
        foreach (ParticleSystem? flame in particlesToPlay)
        {
            if (flame is not null)
            {
                flame.StartSize += (0f - flame.StartSize) * t;
            }
        }
    }

    /// <summary>Click handler of the mission button: times the end of a drop or spray mission.</summary>
    public virtual void EndCheckPointGameplay()
    {
        // The button belongs to the mission aircraft, so a click can arrive while this ring is
        // inactive; no sequence is started then.
        if (_missionEnding || !SceneObject.ActiveInHierarchy)
        {
            return;
        }
        switch (currentGameplay)
        {
            case gameplayType.spray:
                _missionEnding = true;
                StartSequence(WaitBeforeSprayGameplayEnd());
                break;
            case gameplayType.dropGameplay:
                _missionEnding = true;
                StartSequence(WaitBeforeDropPointGamePlayEnd(DropHandOverDelaySeconds));
                break;
        }
    }

    public virtual IEnumerator WaitBeforeCutsceneEnd()
    {
        // Tested first, so a ring with both cutscene flags waits for the ending's length and
        // completes the level.
        if (hasEndngCutscene)
        {
            yield return Wait.Seconds(endingCutsceneLength);
            endingCutscene?.SetActive(false);
            Gameplay?.LevelComplete();
        }
        else if (hasCheckPointCutscene)
        {
            yield return Wait.Seconds(checkpointCutsceneLength);
            checkPointCutscene?.SetActive(false);
            Mng_Gameplay? gameplay = Gameplay;
            // The move happens while the player is still hidden, and retiring comes last because
            // it deactivates the object this sequence runs on.
            gameplay?.currentLevel?.MovePlayerToSecondCheckpoint();
            gameplay?.ShowPlayer();
            RetireRing();
        }
    }

    public virtual IEnumerator WaitBeforeSprayGameplayEnd()
    {
        yield return Wait.Seconds(0f);
        Sounds?.PlayWaterSpraySound();
        // OnAfterFrame does the visible work from here until the flag drops 10 s later.
        isFillBarCompleted = true;
        yield return Wait.Seconds(SpraySeconds);
        isFillBarCompleted = false;
        Sounds?.StopWaterSpraySound();
        StartSequence(WaitBeforeDropPointGamePlayEnd(0f));
    }

    public virtual IEnumerator WaitBeforeCaptureSceneEnd()
    {
        Stage_Mng? stage = Gameplay?.currentLevel;
        VirtualCamera? captureCamera = CaptureCamera(stage);
        if (captureCamera is not null)
        {
            captureCamera.Priority = CaptureCameraPriority;
        }
        stage?.captureScreen?.SetActive(true);
        yield return Wait.Seconds(CaptureSeconds);
        StartSequence(WaitBeforeDropPointGamePlayEnd(0f));
    }

    /// <summary>The hand-over every mission ends with: fade, put the aircraft back, then move on.</summary>
    public virtual IEnumerator WaitBeforeDropPointGamePlayEnd(float timeRemain)
    {
        yield return Wait.Seconds(timeRemain);
        Gameplay?.mainFader?.SetActive(true);
        yield return Wait.Seconds(1f);

        Stage_Mng? stage = Gameplay?.currentLevel;
        // Decided by what the stage has, not by currentGameplay, so drop and spray missions on
        // such a stage reset the capture view too.
        if (stage?.captureCamera is not null && stage.captureScreen is not null)
        {
            VirtualCamera? captureCamera = CaptureCamera(stage);
            if (captureCamera is not null)
            {
                captureCamera.Priority = 0;
            }
            stage.captureScreen.SetActive(false);
        }
        // The fader has been on for 2 s when the mission aircraft is swapped out below. A drop on
        // a ring that is not last takes 5 + 1 + 1 + 1 = 8 s from click to player.
        yield return Wait.Seconds(1f);

        Mng_Gameplay? gameplay = Gameplay;
        // Deactivating it also runs OnDisabled of its active ExtFirePlay or Game_DropMng, which
        // shows the mission button again for a later ring.
        MissionAircraft(gameplay)?.SetActive(false);
        if (isLast)
        {
            // The fader stays on; the level ending turns it off.
            gameplay?.ShowPlayer();
            ShiftEndingCutscene(gameplay);
            StartLevelEnding(gameplay);
        }
        else
        {
            yield return Wait.Seconds(1f);
            gameplay = Gameplay;
            gameplay?.ShowPlayer();
            Slider? levelSlider = gameplay?.currentLevel?.levelSlider;
            if (levelSlider is not null)
            {
                // Refills what the spray drained, so a later spray mission starts from a full bar.
                levelSlider.Value = 1f;
            }
            gameplay?.mainFader?.SetActive(false);
            // Retiring ends this sequence at its next wait; the line below still runs.
            RetireRing();
        }
        // The button outlives this mission; a listener left on it would let a later ring's click
        // reach this ring as well. Capture never sets the button, hence the null test.
        gameplayEndButton?.OnClick.RemoveListener(EndCheckPointGameplay);
    }

    private void PassLastRing(Mng_Gameplay? gameplay)
    {
        // Set before the branches, so it holds for whichever ending follows.
        ISCOMPLETED = true;
        if (hasEndngCutscene)
        {
            endingCutscene?.SetActive(true);
            gameplay?.HidePlayer();
            StartSequence(WaitBeforeCutsceneEnd());
        }
        else if (hasCheckpointGameplay)
        {
            DisableTriggerVolume();
            StartMission(gameplay);
        }
        else
        {
            ShiftEndingCutscene(gameplay);
            StartLevelEnding(gameplay);
        }
        RemoveMiniMapMarker();
        // The ring itself stays active: the level ending runs on it and deactivates it at its end.
        if (SceneObject.ChildCount > RingChildren.Hoop)
        {
            SceneObject.GetChild(RingChildren.Hoop).SetActive(false);
        }
    }

    private void StartCheckPointCutscene(Mng_Gameplay? gameplay)
    {
        // With hasEndngCutscene unset, this waits out checkpointCutsceneLength, then moves and
        // shows the player and retires the ring.
        StartSequence(WaitBeforeCutsceneEnd());
        ScrollBar? throttleLever = gameplay?.brakeButton?.slider;
        if (throttleLever is not null)
        {
            throttleLever.Value = 0f;
        }
        SceneObject? aircraft = Aircraft(gameplay);
        Rigidbody? body = aircraft?.GetComponent<Rigidbody>();
        if (body is not null)
        {
            // Throttle, body and flight controller each hold motion of their own, so all are
            // zeroed before the aircraft is hidden; otherwise it could carry its old speed to the
            // second checkpoint.
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
        AeroplaneController? flight = aircraft?.GetComponent<AeroplaneController>();
        if (flight is not null)
        {
            flight.ForwardSpeed = 0f;
            flight.Altitude = 0f;
        }
        World.FindComponent<Multiply_Speed>()?.Speed1x();
        gameplay?.HidePlayer();
        checkPointCutscene?.SetActive(true);
    }

    private void StartMission(Mng_Gameplay? gameplay)
    {
        switch (currentGameplay)
        {
            case gameplayType.capture:
                gameplay?.HidePlayer();
                // Hiding the player turned the rendering camera off; the capture camera renders through it.
                gameplay?.realMainCam?.SceneObject.SetActive(true);
                StartSequence(WaitBeforeCaptureSceneEnd());
                break;
            case gameplayType.spray:
                gameplay?.HidePlayer();
                // Inactive children are searched too, because the mission aircraft is only
                // activated by PlaceMissionAircraft.
                gameplayEndButton = MissionAircraft(gameplay)?.GetComponentInChildren<ExtFirePlay>(includeInactive: true)?.endGameButton;
                PlaceMissionAircraft(gameplay);
                gameplayEndButton?.OnClick.AddListener(EndCheckPointGameplay);
                break;
            case gameplayType.dropGameplay:
                gameplay?.HidePlayer();
                gameplayEndButton = MissionAircraft(gameplay)?.GetComponentInChildren<Game_DropMng>(includeInactive: true)?.endGameButton;
                gameplayEndButton?.OnClick.AddListener(EndCheckPointGameplay);
                PlaceMissionAircraft(gameplay);
                break;
        }
    }

    private void PlaceMissionAircraft(Mng_Gameplay? gameplay)
    {
        SceneObject? missionAircraft = MissionAircraft(gameplay);
        if (missionAircraft is null)
        {
            return;
        }
        // The pose is set before activation, so the aircraft does not appear at its old place
        // first. Without a position it is activated where it stands.
        if (checkpointGameplayPos is not null)
        {
            missionAircraft.Transform.Position = checkpointGameplayPos.Position;
            missionAircraft.Transform.Rotation = checkpointGameplayPos.Rotation;
        }
        missionAircraft.SetActive(true);
    }

    private void StartLevelEnding(Mng_Gameplay? gameplay)
    {
        if (gameplay is not null)
        {
            // The sequence runs on this ring and is also handed its object, so the ring must be
            // active when this is called.
            StartSequence(gameplay.StartEndCutscene(SceneObject));
        }
    }

    /// <summary>
    /// Adds the offset to the cutscene's current position, so each ending may call it only once: an
    /// offset of 20 applied twice would shift it by 40.
    /// </summary>
    private static void ShiftEndingCutscene(Mng_Gameplay? gameplay) => MissionSteps.ShiftEndingCutscene(gameplay);

    /// <summary>
    /// Brings up the next ring before this one goes. Call it as the last step of a sequence, since
    /// deactivation stops whatever waits on this ring.
    /// </summary>
    private void RetireRing()
    {
        nextCheckPoint?.SetActive(true);
        RemoveMiniMapMarker();
        SceneObject.SetActive(false);
    }

    private void RemoveMiniMapMarker() => GetComponent<MiniMapMarker>()?.Remove();

    private void DisableTriggerVolume()
    {
        BoxCollider? volume = GetComponent<BoxCollider>();
        if (volume is not null)
        {
            volume.Enabled = false;
        }
    }

    private SceneObject? Aircraft(Mng_Gameplay? gameplay) => gameplay?.Plane(player);

    private static SceneObject? MissionAircraft(Mng_Gameplay? gameplay) => gameplay?.CurrentMissionPlane;

    /// <summary>
    /// Searches inactive children as well, so the camera is found even while its object is switched
    /// off.
    /// </summary>
    private static VirtualCamera? CaptureCamera(Stage_Mng? stage) =>
        stage?.captureCamera?.GetComponentInChildren<VirtualCamera>(includeInactive: true);

    private static bool IsPlayer(Collider other) => PlayerContact.IsPlayer(other);
}
