using System.Collections;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Game.Missions;

namespace SkyCadet.Game.Play;

/// <summary>A level's options and the steps that bring the chosen aircraft into it.</summary>
public class Stage_Mng : Component
{
    public Transform? spwanPoint;
    public string message = "";
    public SceneObject? checkPoints;
    public SceneObject? tutorial;
    public bool hasTutorial;
    public float normalEndingCutscenePosOffset;
    public bool hasGravity;
    public float initialSpeed;
    public bool hasInitialSpeed;
    public Transform? SecondSpawnPoint;
    public bool hasInitialCutscene;
    public SceneObject? startingCutscene;
    public int coinCounter;
    public bool hasCoins;
    public bool hasSlider;
    public Slider? levelSlider;
    public Limit_Altitude? planeAltitudemeasure;
    public CelebChecker? distanceChecker;
    public Int_DistanceChecker? Int_DistanceChecker;
    public SceneObject? captureScreen;
    public SceneObject? captureCamera;
    public bool hasHomingMissile;
    public int player;
    public planeTypes currentType = planeTypes.Normal;
    public skybox currentSkybox = skybox.Day;

    public virtual void StartGame() { }
    public virtual IEnumerator StartGravity() { yield break; }
    public virtual IEnumerator StartTutorial() { yield break; }
    public virtual IEnumerator WaitBeforeEnablePlayer() { yield break; }
    public virtual void HideAllCheckPoints() { }
    public virtual void AddCoins() { }
    public virtual void MovePlayerToSecondCheckpoint() { }
}
