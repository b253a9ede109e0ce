/*
 * Builds the flight from the saved level and plane numbers, then offers the shared operations that
 * hide, show, rewind and finish it. OnCreate picks the level and aircraft, sets sky and lights and
 * aims the follow camera; OnStart then takes the ending objects and field of view from the
 * aircraft's First_Progress. Failure state lives in Stage_CompFail_Mng, which is asked before a
 * rewind or an ending and which calls back HidePlayer and ClearMissWarning when a level fails. In
 * the other direction, isLevelCompleted set here stops its LevelFailWait, so whichever of the two
 * sequences starts first shuts out the other.
 */
using System.Collections;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Hazards;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Services;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Game.Play;

/// <summary>The hub of the gameplay scene.</summary>
public class Mng_Gameplay : Component
{
    /// <summary>This world's Mng_Gameplay, or null (callers then skip the call).</summary>
    public static Mng_Gameplay? instance { get => WorldInstance<Mng_Gameplay>.Current; set => WorldInstance<Mng_Gameplay>.Current = value; }

    public SceneObject?[] player = [];
    public int currentPlayer;
    public SceneObject? controls;
    public OrbitalFollowCamera? mainCam;
    public RenderCamera? realMainCam;
    public SceneObject? mainFader;
    public MiniMap? miniMap;
    public Canvas? mainControlsCanvas;
    public SceneObject? endingParticles;
    public SceneObject? colliderMissWarning;
    public SceneObject? rewindButton;
    /// <summary>
    /// Expected to be a child of its ring: GetBackToPreviousMain moves the aircraft here and resets
    /// triggers on the parent.
    /// </summary>
    public SceneObject? previousSpawnPoint;
    public int levelNo;
    public ScrollBar? speedBar;
    /// <summary>
    /// Indexed by the saved LevelSelected; Stage_CompFail_Mng also reads it to find which aircraft
    /// type the next level needs.
    /// </summary>
    public SceneObject?[] levels = [];
    public Text? message;
    public Stage_Mng? currentLevel;
    public Time_Mngr? timeManager;
    public SceneObject? endingCutscene;
    public VirtualCamera? endCutsceneCam;
    public SceneObject? mapCanvas;
    public ButtonHandler? brakeButton;
    /// <summary>
    /// Raised at the start of the ending sequence, well before the result panel opens;
    /// LevelFailWait gives up once it is true.
    /// </summary>
    public bool isLevelCompleted;
    /// <summary>
    /// Runs parallel to player, since both are read with currentPlayer: entry 2 belongs to
    /// player[2].
    /// </summary>
    public SceneObject?[] checkPointPlayer = [];
    public SkyMaterial? daySkybox;
    public SkyMaterial? nightSkybox;
    public bool gameStarted;
    public SceneObject? dayLight;
    public SceneObject? nightLight;
    public SceneObject? rocketLaunchButton;

    /// <summary>The aircraft in use, or null when the saved index points outside <see cref="player"/>.</summary>
    public SceneObject? CurrentPlane => Plane(currentPlayer);

    /// <summary>The current aircraft's mission stand-in, or null outside <see cref="checkPointPlayer"/>.</summary>
    public SceneObject? CurrentMissionPlane => At(checkPointPlayer, currentPlayer);

    /// <summary>The aircraft at <paramref name="index"/> in <see cref="player"/>, or null outside the list:
    /// the one bounds check every component that keeps its own aircraft index goes through.</summary>
    public SceneObject? Plane(int index) => At(player, index);

    /// <summary>
    /// Null means either a bad index or an empty slot, and callers treat both alike. With three
    /// entries, -1 and 3 both give null.
    /// </summary>
    private static SceneObject? At(SceneObject?[] objects, int index) =>
        index >= 0 && index < objects.Length ? objects[index] : null;

    protected override void OnCreate()
    {
        // PauseGame sets the scale to 0 and ReplayLevel loads this scene without restoring it, so
        // a replay from the pause panel relies on this line.
        Time.TimeScale = 1f;
        instance = this;
        currentPlayer = World.SavedState.GetInt(SaveKeys.PlaneSelected);
        levelNo = World.SavedState.GetInt(SaveKeys.LevelSelected);
        // Both lights go off first so that only the one matching the level's sky comes on; without
        // a Stage_Mng both stay off.
        dayLight?.SetActive(false);
        nightLight?.SetActive(false);
        Canvas? mapCanvasCanvas = mapCanvas?.GetComponent<Canvas>();
        if (mapCanvasCanvas is not null)
        {
            mapCanvasCanvas.Enabled = false;
        }

        // A damaged save must not take the whole scene down with an index error.
        SceneObject? level = levelNo >= 0 && levelNo < levels.Length ? levels[levelNo] : null;
        if (level is null)
        {
            World.Log.Error($"LevelSelected {levelNo} names no level object; no level is started.");
        }
        // Stays null when the level is missing or has no Stage_Mng. Sky, light and missile setup
        // are then skipped, but an existing level object is still activated.
        currentLevel = level?.GetComponent<Stage_Mng>();

        if (currentLevel is not null)
        {
            if (currentLevel.currentSkybox == skybox.Night)
            {
                if (nightSkybox is not null)
                {
                    World.Render.Sky = nightSkybox;
                }
                nightLight?.SetActive(true);
            }
            else if (currentLevel.currentSkybox == skybox.Day)
            {
                if (daySkybox is not null)
                {
                    World.Render.Sky = daySkybox;
                }
                dayLight?.SetActive(true);
            }
        }

        // Activated only after instance, currentLevel and the sky are set, so code that runs on
        // activation can already read them.
        level?.SetActive(true);

        SceneObject? plane = CurrentPlane;
        if (plane is null)
        {
            World.Log.Error($"PlaneSelected {currentPlayer} names no aircraft.");
        }
        if (mainCam is not null && plane is not null)
        {
            mainCam.LookAt = plane.Transform;
            mainCam.Follow = plane.Transform;
        }
        if (currentLevel is { hasHomingMissile: true })
        {
            plane?.GetComponent<HM_Plane_Controller>()?.PrepareMissile();
        }
    }

    protected override void OnStart()
    {
        SceneObject? plane = CurrentPlane;
        First_Progress? progress = plane?.GetComponent<First_Progress>();
        if (progress is not null)
        {
            // Replaces whatever the scene assigned, even with null, so a First_Progress must carry
            // its own ending objects.
            endingCutscene = progress.endingCutscene;
            endCutsceneCam = progress.endingCam;
            // Zero means the aircraft asks for no special view, and the camera keeps its own.
            if (progress.planeRequiredFOV != 0f && mainCam is not null)
            {
                mainCam.FieldOfView = progress.planeRequiredFOV;
            }
        }
        if (plane is not null)
        {
            // Must come after the copy from First_Progress, or the aircraft's own ending camera
            // would be left without its target.
            if (endCutsceneCam is not null)
            {
                endCutsceneCam.LookAt = plane.Transform;
            }
            if (miniMap is not null)
            {
                miniMap.FollowedPlayer = plane.Transform;
            }
        }
        gameStarted = true;
        // Disables the aircraft's audio sources and switches to the menu music;
        // PlaySoundWhenResume reverses both.
        Stage_CompFail_Mng.instance?.StopSoundWhenPause();
        AdsManager.instance?.ShowBanner();
    }

    /// <summary>
    /// LevelFailWait calls this after its three-second wait, just before the failed panel opens.
    /// The body is made kinematic without gravity so physics no longer drives it; ShowPlayer undoes
    /// that.
    /// </summary>
    public virtual void HidePlayer()
    {
        SceneObject? plane = CurrentPlane;
        Rigidbody? body = plane?.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.UseGravity = false;
            body.IsKinematic = true;
        }
        plane?.SetActive(false);
        controls?.SetActive(false);
        realMainCam?.SceneObject.SetActive(false);
        mainCam?.SceneObject.SetActive(false);
        mapCanvas?.SetActive(false);

        First_Progress? progress = plane?.GetComponent<First_Progress>();
        if (progress is not null)
        {
            // Clears the altitude warning along with its state; ShowPlayer restarts only the
            // recording, so a warning has to build up afresh.
            progress.hasReachedWarnLimit = false;
            progress.isRecordingAltitude = false;
            progress.altitudeWarning?.SetActive(false);
        }
    }

    public virtual void ShowPlayer()
    {
        SceneObject? plane = CurrentPlane;
        Rigidbody? body = plane?.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.UseGravity = true;
            body.IsKinematic = false;
        }
        plane?.SetActive(true);
        controls?.SetActive(true);
        mapCanvas?.SetActive(true);
        realMainCam?.SceneObject.SetActive(true);
        if (mainCam is not null)
        {
            // A fixed value, not a restored one: any other priority given to the camera is lost
            // here.
            mainCam.Priority = 10;
            mainCam.SceneObject.SetActive(true);
        }

        First_Progress? progress = plane?.GetComponent<First_Progress>();
        if (progress is not null)
        {
            progress.isRecordingAltitude = true;
        }
    }

    /// <summary>A crash or a broken rule has the level on its way to the failed panel: a rewind could not save it.</summary>
    public bool IsLevelFailing => Stage_CompFail_Mng.instance?.IsLevelFailing == true;

    /// <summary>
    /// The first rewind is free and later ones go through a rewarded ad. With HasRewinded at 0 the
    /// aircraft moves at once and 1 is stored; the next call finds 1, requests the ad and moves
    /// nothing itself.
    /// </summary>
    public virtual void GetBackToPreviousPointTemp()
    {
        // Neither the free rewind nor an advertisement is spent on a level that fails anyway.
        if (IsLevelFailing)
        {
            ClearMissWarning();
            return;
        }
        if (World.SavedState.GetInt(SaveKeys.HasRewinded) != 0)
        {
            AdsManager.instance?.FetchAndCheckRewardedAd("MainGame", 0);
            return;
        }
        GetBackToPreviousMain();
        World.SavedState.SetInt(SaveKeys.HasRewinded, 1);
        CheckIfRewindOnce();
    }

    public virtual void CheckIfRewindOnce()
    {
        // The badge is fetched by fixed index, so the button needs more children than that index.
        // It shows once the free rewind is used.
        if (rewindButton is null || rewindButton.ChildCount <= HudChildren.RewindAdBadge)
        {
            return;
        }
        rewindButton.GetChild(HudChildren.RewindAdBadge).SetActive(World.SavedState.GetInt(SaveKeys.HasRewinded) != 0);
    }

    public virtual void GetBackToPreviousMain()
    {
        // Checked again here because this method can be called directly, and a failure may have
        // begun since the rewind was requested.
        if (previousSpawnPoint is null || IsLevelFailing)
        {
            return;
        }
        SceneObject? plane = CurrentPlane;
        if (plane is not null)
        {
            Transform target = previousSpawnPoint.Transform;
            plane.Transform.SetPositionAndRotation(target.Position, target.Rotation);
        }
        rewindButton?.SetActive(false);
        colliderMissWarning?.SetActive(false);

        SceneObject? ring = previousSpawnPoint.Parent;
        // Both triggers are fetched by fixed index, so a parent with too few children is left
        // alone. Otherwise the miss trigger is switched back on, so the ring can be missed again.
        if (ring is not null && ring.ChildCount >= RingChildren.Count)
        {
            ring.GetChild(RingChildren.MissTrigger).SetActive(true);
            ring.GetChild(RingChildren.RearmTrigger).SetActive(false);
        }
    }

    /// <summary>
    /// The miss is settled (a ring passed, the level ending or failing): the banner, the rewind button and
    /// the alarm go, and the miss detection's timeout with them.
    /// </summary>
    public virtual void ClearMissWarning()
    {
        colliderMissWarning?.SetActive(false);
        rewindButton?.SetActive(false);
        CurrentPlane?.GetComponent<CheckpointMissionDetection>()?.Resolve();
    }

    /// <summary>The ending sequence; the caller runs it on its own component.</summary>
    public virtual IEnumerator StartEndCutscene(SceneObject? ring)
    {
        // A failure came first (a mission check's countdown ran out): the failed panel is the outcome.
        if (Stage_CompFail_Mng.instance?.IsLevelFailing == true)
        {
            yield break;
        }
        // Set before the first wait. A LevelFailWait started during the cutscene would otherwise
        // mark the level as failing, and LevelComplete would then return without paying.
        isLevelCompleted = true;
        ClearMissWarning();
        Stage_CompFail_Mng.instance?.StopSoundWhenComplete();
        ShowPlayer();
        UI_Mngr.instance?.dashBoard?.SetActive(false);

        yield return Wait.Seconds(1f);

        // Has to follow ShowPlayer, which switched the main camera and the controls on.
        mainControlsCanvas?.SceneObject.SetActive(false);
        mainFader?.SetActive(false);
        mainCam?.SceneObject.SetActive(false);
        controls?.SetActive(false);
        // Left in the world where the aircraft was, while the aircraft flies on.
        endingCutscene?.Transform.DetachFromParent();
        endingParticles?.SetActive(true);
        endingCutscene?.SetActive(true);

        // With the earlier second, the result panel comes nine seconds after the ending began.
        yield return Wait.Seconds(8f);

        ring?.SetActive(false);
        Stage_CompFail_Mng.instance?.LevelComplete();
    }

    /// <summary>
    /// Goes straight to the result without the cutscene and leaves isLevelCompleted unchanged; a
    /// second completion is ignored by the callee.
    /// </summary>
    public virtual void LevelComplete() => Stage_CompFail_Mng.instance?.LevelComplete();

    public virtual void SetPlayerAccordingToLevel()
    {
        if (currentLevel is null)
        {
            return;
        }
        // Types are matched by the enum member's exact name, including case, against planeType.
        string wanted = currentLevel.currentType.ToString();
        for (int i = 0; i < player.Length; i++)
        {
            if (player[i]?.GetComponent<First_Progress>() is { } progress && progress.planeType == wanted)
            {
                // The loop runs on, so the last match wins: matches at 1 and 4 leave 4. Without a
                // match the index stays, and the saved selection is not written.
                currentPlayer = i;
            }
        }
    }
}
