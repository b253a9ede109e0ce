/*
 * Teaches by stopping the game through Time.TimeScale. OnStart stops it behind the throttle
 * panels, and DisableThrottleTutorial sets it going again. OnAfterFrame watches the selected
 * aircraft's speed and stops the game once more behind the take-off panels, which TurnOffTutorial
 * closes. Each stop lasts until time is set running again, so a panel must lead to its closing
 * method.
 */
using SkyCadet.Game.Flight;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Play;

/// <summary>Teaches the throttle, then pauses once to teach the take-off when the aircraft first reaches take-off speed.</summary>
public class TakeOffTutorial : Component
{
    /// <summary>Forward speed above which the take-off step is shown.</summary>
    public const float TakeOffSpeed = 45f;

    public SceneObject? throttleMainPanel;
    public SceneObject? throttleblackPanel;
    public SceneObject? takeOffMainPanel;
    public SceneObject? takeOffBlackPanel;
    /// <summary>
    /// False until the take-off step has been shown; once true, it ends the per-frame check.
    /// </summary>
    public bool firstTime;

    protected override void OnStart()
    {
        Time.TimeScale = 0f;
        throttleMainPanel?.SetActive(true);
        throttleblackPanel?.SetActive(true);
    }

    protected override void OnAfterFrame()
    {
        if (firstTime)
        {
            return;
        }
        AeroplaneController? plane = Plane();
        // With no aircraft yet, the check simply runs again next frame. A speed of exactly 45 does
        // not trigger the step.
        if (plane is null || plane.ForwardSpeed <= TakeOffSpeed)
        {
            return;
        }
        Time.TimeScale = 0f;
        takeOffBlackPanel?.SetActive(true);
        takeOffMainPanel?.SetActive(true);
        firstTime = true;
    }

    public virtual void DisableThrottleTutorial()
    {
        Time.TimeScale = 1f;
        throttleMainPanel?.SetActive(false);
        throttleblackPanel?.SetActive(false);
    }

    public virtual void TurnOffTutorial()
    {
        Time.TimeScale = 1f;
        takeOffBlackPanel?.SetActive(false);
        takeOffMainPanel?.SetActive(false);
    }

    private AeroplaneController? Plane()
    {
        int index = World.SavedState.GetInt(SaveKeys.PlaneSelected);
        return Mng_Gameplay.instance?.Plane(index)?.GetComponent<AeroplaneController>();
    }
}
