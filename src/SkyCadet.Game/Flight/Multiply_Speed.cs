/*
 * Lets three buttons switch an aircraft between one, two and three times its engine power, pitch
 * effect and roll effect. OnEnabled reads the 1× figures from the AeroplaneController on the same
 * object, derives the other two sets and binds the buttons. A press goes through Apply, which
 * writes one set into the controller and marks the pressed button. Yaw is not changed.
 */
using SkyCadet.Game.Audio;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Flight;

/// <summary>The 1×/2×/3× buttons that multiply engine power and control authority.</summary>
public class Multiply_Speed : Component
{
    public AeroplaneController? plane;
    public float oneXSpeed, twoXSpeed, threeXSpeed;
    public float oneXPitch, twoXPitch, threeXPitch;
    public float oneXRoll, twoXRoll, threeXRoll;
    /// <summary>
    /// Position is the link to the speed: 0, 1 and 2 stand for 1×, 2× and 3×, in step with the
    /// indexes used by Bind and Apply.
    /// </summary>
    public SceneObject?[] buttons = new SceneObject?[3];
    public Sprite? selected;
    public Sprite? normal;
    public int player;

    private Action? _speed1x;
    private Action? _speed2x;
    private Action? _speed3x;

    protected override void OnEnabled()
    {
        plane = GetComponent<AeroplaneController>();
        if (plane is not null)
        {
            // A controller with power 40 gives the sets 40, 80 and 120. With no controller the
            // figures stay as they were and the buttons are still bound.
            oneXSpeed = plane.m_MaxEnginePower;
            twoXSpeed = oneXSpeed * 2f;
            threeXSpeed = oneXSpeed * 3f;
            oneXPitch = plane.m_PitchEffect;
            twoXPitch = oneXPitch * 2f;
            threeXPitch = oneXPitch * 3f;
            oneXRoll = plane.m_RollEffect;
            twoXRoll = oneXRoll * 2f;
            threeXRoll = oneXRoll * 3f;
        }
        Bind(0, _speed1x ??= Speed1x);
        Bind(1, _speed2x ??= Speed2x);
        Bind(2, _speed3x ??= Speed3x);
    }

    public void Speed1x() => Apply(oneXSpeed, oneXPitch, oneXRoll, 0);

    public void Speed2x() => Apply(twoXSpeed, twoXPitch, twoXRoll, 1);

    public void Speed3x() => Apply(threeXSpeed, threeXPitch, threeXRoll, 2);

    public void SelectedButton(int i)
    {
        for (int b = 0; b < buttons.Length; b++)
        {
            SetSprite(b, normal);
        }
        // Comes after the loop has reset the whole row, otherwise the chosen button would lose its
        // mark again.
        SetSprite(i, selected);
    }

    private void Apply(float maxEnginePower, float pitchEffect, float rollEffect, int button)
    {
        Sound_Mngg.instance?.ButtonClick();
        if (plane is not null)
        {
            // Takes effect the next time the flight model runs, where power is throttle times this
            // maximum: half throttle at 2× gives 40 from a base of 40.
            plane.m_MaxEnginePower = maxEnginePower;
            plane.m_PitchEffect = pitchEffect;
            plane.m_RollEffect = rollEffect;
        }
        SelectedButton(button);
    }

    // The aircraft is re-enabled around every cutscene; without the removal each one would add another click handler.
    private void Bind(int index, Action handler)
    {
        if (index < buttons.Length && buttons[index]?.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveListener(handler);
            button.OnClick.AddListener(handler);
        }
    }

    private void SetSprite(int index, Sprite? sprite)
    {
        // The range check is needed because SelectedButton is public and passes its index on
        // unchecked.
        if (index >= 0 && index < buttons.Length && buttons[index]?.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
