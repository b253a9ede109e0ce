/*
 * Stops game time when the component starts and brings up the throttle panels, then moves through
 * the controls one method per step until EndTutorial puts the time scale back to 1. Each step
 * hides just what earlier steps showed, so the calls must come in order: up/down, left/right,
 * touch, end. A skipped step leaves old panels on screen.
 */
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Play;

/// <summary>The four-step controls tutorial: throttle, stick up/down, stick left/right, touch. The game stays paused throughout.</summary>
public class Manage_Tutorial : Component
{
    public SceneObject? throttleMainPanel;
    public SceneObject? throttleblackPanel;
    public SceneObject? joystickUpDownPanel;
    public SceneObject? joystickLeftRightPanel;
    public SceneObject? joystickblackPanel;
    public SceneObject? touchMainPanel;

    protected override void OnStart()
    {
        Time.TimeScale = 0f;
        throttleMainPanel?.SetActive(true);
        throttleblackPanel?.SetActive(true);
    }

    public virtual void StartJoystickUpDownTutorial()
    {
        throttleMainPanel?.SetActive(false);
        throttleblackPanel?.SetActive(false);
        joystickblackPanel?.SetActive(true);
        joystickUpDownPanel?.SetActive(true);
    }

    public virtual void StartJoystickLeftRightTutorial()
    {
        // The black joystick panel stays up because both stick steps share it; StartTouchTutorial
        // hides it.
        joystickUpDownPanel?.SetActive(false);
        joystickLeftRightPanel?.SetActive(true);
    }

    public virtual void StartTouchTutorial()
    {
        joystickblackPanel?.SetActive(false);
        joystickLeftRightPanel?.SetActive(false);
        touchMainPanel?.SetActive(true);
    }

    public virtual void EndTutorial()
    {
        touchMainPanel?.SetActive(false);
        Time.TimeScale = 1f;
    }
}
