using System.Collections;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;
using SkyCadet.Game.Flight;

namespace SkyCadet.Game.Play;

/// <summary>The hub of the gameplay scene.</summary>
public class Mng_Gameplay : Component
{
    public static Mng_Gameplay? instance;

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
    public SceneObject? previousSpawnPoint;
    public int levelNo;
    public ScrollBar? speedBar;
    public SceneObject?[] levels = [];
    public Text? message;
    public Stage_Mng? currentLevel;
    public Time_Mngr? timeManager;
    public SceneObject? endingCutscene;
    public VirtualCamera? endCutsceneCam;
    public SceneObject? mapCanvas;
    public ButtonHandler? brakeButton;
    public bool isLevelCompleted;
    public SceneObject?[] checkPointPlayer = [];
    public SkyMaterial? daySkybox;
    public SkyMaterial? nightSkybox;
    public bool gameStarted;
    public SceneObject? dayLight;
    public SceneObject? nightLight;
    public SceneObject? rocketLaunchButton;

    public virtual void HidePlayer() { }
    public virtual void ShowPlayer() { }
    public virtual void GetBackToPreviousPointTemp() { }
    public virtual void CheckIfRewindOnce() { }
    public virtual void GetBackToPreviousMain() { }
    public virtual IEnumerator StartEndCutscene(SceneObject? ring) { yield break; }
    public virtual void LevelComplete() { }
    public virtual void SetPlayerAccordingToLevel() { }
}
