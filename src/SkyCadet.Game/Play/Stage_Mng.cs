/*
 * Holds a level's settings and applies them when play begins. OnStart either hands over to the
 * opening cutscene or waits a second, and both ways lead to StartGame, which places the aircraft,
 * sets gravity and speed, and switches on the HUD and the checks the level asks for. The aircraft
 * and HUD objects come from Mng_Gameplay, whose instance must exist by then. AddCoins counts coins
 * and starts the ending at the target.
 */
using System.Collections;
using SkyCadet.Game.Audio;
using SkyCadet.Game.Hazards;
using SkyCadet.Game.Missions;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Game.Play;

/// <summary>A level's options and the steps that bring the chosen aircraft into it.</summary>
public class Stage_Mng : Component
{
    /// <summary>Coins that end a coin level.</summary>
    public const int CoinTarget = 12;

    public Transform? spwanPoint;
    public string message = "";
    public SceneObject? checkPoints;
    public SceneObject? tutorial;
    public bool hasTutorial;
    /// <summary>
    /// Added to the ending cutscene's local Z when the coin target ends the level.
    /// </summary>
    public float normalEndingCutscenePosOffset;
    /// <summary>
    /// True gives the aircraft gravity from the start and hides the checkpoints. False turns
    /// gravity off for the first ten seconds, after which StartGravity turns it on.
    /// </summary>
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
    /// <summary>
    /// Only tested for null: when assigned, StartGame enables the Limit_Altitude on the aircraft
    /// itself, not this one.
    /// </summary>
    public Limit_Altitude? planeAltitudemeasure;
    public CelebChecker? distanceChecker;
    public Int_DistanceChecker? Int_DistanceChecker;
    public SceneObject? captureScreen;
    public SceneObject? captureCamera;
    public bool hasHomingMissile;
    /// <summary>
    /// Index into Mng_Gameplay.player. StartGame overwrites it with currentPlayer, so a value set
    /// on the level does not choose the aircraft.
    /// </summary>
    public int player;
    public planeTypes currentType = planeTypes.Normal;
    public skybox currentSkybox = skybox.Day;

    private bool _gameStarted;
    private bool _endingStarted;

    private static Mng_Gameplay? Gameplay => Mng_Gameplay.instance;

    private SceneObject? Plane
    {
        get
        {
            return Gameplay?.Plane(player);
        }
    }

    protected override void OnStart()
    {
        if (hasInitialCutscene)
        {
            startingCutscene?.SetActive(true);
            StartCutscene_Mngr? cutscene = GetComponent<StartCutscene_Mngr>();
            if (cutscene is null)
            {
                World.Log.Error($"Level '{SceneObject.Name}' opens with a cutscene but carries no StartCutscene_Mngr; it will not start.");
                return;
            }
            // The one-second wait is not started on this path, so entering the level is left to
            // the cutscene component.
            cutscene.Enabled = true;
            return;
        }
        StartSequence(WaitBeforeEnablePlayer());
    }

    public virtual void StartGame()
    {
        // The cutscene and the 1 s wait both lead here; a level is entered once.
        if (_gameStarted)
        {
            return;
        }
        _gameStarted = true;
        Mng_Gameplay? gameplay = Gameplay;
        if (gameplay is null)
        {
            return;
        }

        // Must come before Plane is read, because that property looks the aircraft up by this
        // index.
        player = gameplay.currentPlayer;
        SceneObject? plane = Plane;
        if (plane is not null && spwanPoint is not null)
        {
            // The aircraft is moved before it is activated further down, so it does not first
            // appear at its old place.
            plane.Transform.Position = spwanPoint.Position;
            plane.Transform.Rotation = spwanPoint.Rotation;
        }

        Rigidbody? body = plane?.GetComponent<Rigidbody>();
        if (hasGravity)
        {
            checkPoints?.SetActive(false);
            if (body is not null)
            {
                body.UseGravity = true;
            }
        }
        else
        {
            if (body is not null)
            {
                body.UseGravity = false;
            }
            StartSequence(StartGravity());
        }

        if (hasInitialSpeed && gameplay.speedBar is not null)
        {
            gameplay.speedBar.Value = initialSpeed;
        }

        gameplay.mainCam?.SceneObject.SetActive(true);
        plane?.SetActive(true);
        gameplay.controls?.SetActive(true);

        if (gameplay.mapCanvas is not null)
        {
            // Mng_Gameplay.OnCreate disabled this canvas so that the map stays hidden until the
            // level is entered.
            Canvas? canvas = gameplay.mapCanvas.GetComponent<Canvas>();
            if (canvas is not null)
            {
                canvas.Enabled = true;
            }
            UI_Mngr? instruments = gameplay.mapCanvas.GetComponent<UI_Mngr>();
            if (instruments is not null)
            {
                instruments.Enabled = true;
            }
        }

        if (planeAltitudemeasure is not null)
        {
            Limit_Altitude? own = plane?.GetComponent<Limit_Altitude>();
            if (own is not null)
            {
                own.Enabled = true;
            }
        }
        if (distanceChecker is not null)
        {
            distanceChecker.Enabled = true;
        }
        if (Int_DistanceChecker is not null)
        {
            Int_DistanceChecker.Enabled = true;
        }

        if (hasSlider && levelSlider is not null)
        {
            levelSlider.SceneObject.SetActive(true);
        }

        Music_Mng.instance?.PlayMainGameSound();

        if (hasTutorial)
        {
            StartSequence(StartTutorial());
        }

        if (hasHomingMissile)
        {
            HM_Plane_Controller? missiles = plane?.GetComponent<HM_Plane_Controller>();
            if (missiles is not null)
            {
                missiles.Enabled = true;
            }
        }

        if (gameplay.message is not null)
        {
            gameplay.message.Content = message;
            gameplay.message.SceneObject.SetActive(true);
        }
    }

    public virtual IEnumerator StartGravity()
    {
        yield return Wait.Seconds(10f);
        // The body is looked up again after the wait instead of being kept from StartGame, so a
        // missing aircraft is simply skipped.
        Rigidbody? body = Plane?.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.UseGravity = true;
        }
    }

    public virtual IEnumerator StartTutorial()
    {
        yield return Wait.Seconds(2f);
        tutorial?.SetActive(true);
    }

    public virtual IEnumerator WaitBeforeEnablePlayer()
    {
        yield return Wait.Seconds(1f);
        StartGame();
    }

    public virtual void HideAllCheckPoints()
    {
        if (checkPoints is null)
        {
            return;
        }
        // Hides the rings but switches on the map marker of each one that has it, then shows the
        // first ring again. With five rings, ring 0 is active, 1 to 4 are hidden, and all five are
        // handled the same on the map.
        for (int i = 0; i < checkPoints.ChildCount; i++)
        {
            SceneObject ring = checkPoints.GetChild(i);
            ring.SetActive(false);
            MiniMapMarker? marker = ring.GetComponent<MiniMapMarker>();
            if (marker is not null)
            {
                marker.MarkerActive = true;
            }
        }
        if (checkPoints.ChildCount > 0)
        {
            checkPoints.GetChild(0).SetActive(true);
        }
    }

    public virtual void AddCoins()
    {
        coinCounter++;
        // Coins collected after the target must not start a second ending.
        if (coinCounter < CoinTarget || _endingStarted)
        {
            return;
        }
        Mng_Gameplay? gameplay = Gameplay;
        // Tested before _endingStarted is set, so a coin collected while there is no gameplay hub
        // does not use up the ending; the next coin tries again.
        if (gameplay is null)
        {
            return;
        }
        _endingStarted = true;
        if (gameplay.endingCutscene is not null)
        {
            Transform ending = gameplay.endingCutscene.Transform;
            // Has to happen before the sequence below, which detaches the cutscene from its
            // parent: until then local Z is measured from that parent. A local Z of 30 with an
            // offset of 20 becomes 50.
            ending.LocalPosition = ending.LocalPosition with { Z = ending.LocalPosition.Z + normalEndingCutscenePosOffset };
        }
        StartSequence(gameplay.StartEndCutscene(null));
    }

    /// <summary>
    /// Uses the index set by StartGame, and does nothing if the aircraft or the second spawn point
    /// is missing.
    /// </summary>
    public virtual void MovePlayerToSecondCheckpoint()
    {
        SceneObject? plane = Plane;
        if (plane is null || SecondSpawnPoint is null)
        {
            return;
        }
        plane.Transform.Position = SecondSpawnPoint.Position;
        plane.Transform.Rotation = SecondSpawnPoint.Rotation;
    }
}
