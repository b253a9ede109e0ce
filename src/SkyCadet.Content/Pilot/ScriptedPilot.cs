using System.Numerics;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Pilot;

/// <summary>
/// Flies the level as a player would, through the same on-screen controls: it deflects the stick,
/// moves the throttle lever, holds the brake, presses tutorial and mission buttons, and waits out
/// cutscenes. It steers for the active ring and slows down inside a final-speed ring.
/// </summary>
public sealed class ScriptedPilot : Component
{
    private const float MaxBankDegrees = 50f;
    private const float MaxClimbDegrees = 22f;
    private float _buttonDelay;
    private bool _braking;

    /// <summary>Forward speed at which the nose comes up on a runway take-off.</summary>
    public float RotateSpeed { get; set; } = 55f;

    /// <summary>Height above ground to keep when no ring is in sight.</summary>
    public float CruiseAltitude { get; set; } = 150f;

    /// <summary>The ring the pilot is heading for, if any.</summary>
    public RingCheck? Target { get; private set; }

    protected override void OnFrame()
    {
        PressVisibleConfirm();
        Mng_Gameplay? manager = Live.Get(Mng_Gameplay.instance);
        if (manager is null || manager.currentPlayer < 0 || manager.currentPlayer >= manager.player.Length)
        {
            return;
        }
        SceneObject? aircraft = manager.player[manager.currentPlayer];
        AeroplaneController? plane = aircraft?.GetComponent<AeroplaneController>();
        if (aircraft is null || plane is null || !aircraft.ActiveInHierarchy)
        {
            Steer(Vector2.Zero);
            return;
        }
        PressMissionButton(manager);
        Target = ActiveRing(manager.currentLevel);
        Fly(aircraft.Transform, plane);
    }

    private void Fly(Transform aircraft, AeroplaneController plane)
    {
        Vector3 position = aircraft.Position;
        Vector3 forward = aircraft.Forward;
        bool onGround = plane.Altitude < 6f && plane.ForwardSpeed < RotateSpeed + 10f;
        if (onGround)
        {
            SetThrottle(1f);
            Brake(false);
            float pitch = plane.ForwardSpeed > RotateSpeed ? -12f : 0f;
            Steer(new Vector2(0f, pitch / 80f));
            return;
        }

        Vector3 goal;
        bool slowDown = false;
        if (Target is not null)
        {
            goal = Target.Transform.Position;
            float distance = Vector3.Distance(goal, position);
            slowDown = Target.hasFinalSpeed && distance < 450f;
        }
        else
        {
            goal = position + new Vector3(forward.X, 0f, forward.Z) * 500f;
            goal.Y = position.Y - plane.Altitude + CruiseAltitude;
        }

        Vector3 toGoal = goal - position;
        float headingError = SignedAngle(new Vector2(forward.X, forward.Z), new Vector2(toGoal.X, toGoal.Z));
        float bank = Math.Clamp(headingError * MathUtil.Rad2Deg * 1.3f, -MaxBankDegrees, MaxBankDegrees);
        float horizontal = MathF.Max(1f, new Vector2(toGoal.X, toGoal.Z).Length());
        float climb = MathF.Atan2(toGoal.Y, horizontal) * MathUtil.Rad2Deg * 1.4f + toGoal.Y * 0.02f;
        climb = Math.Clamp(climb, -MaxClimbDegrees, MaxClimbDegrees);
        if (plane.Altitude < 45f && !slowDown)
        {
            // Too low: wings level and climb before anything else.
            bank *= 0.3f;
            climb = MathF.Max(climb, 15f);
        }
        // Stick up lowers the nose, so a climb is a negative deflection.
        Steer(new Vector2(bank / 80f, -climb / 80f));

        if (slowDown)
        {
            SetThrottle(0f);
            Brake(plane.ForwardSpeed > Target!.finalSpeed * 0.8f);
        }
        else
        {
            Brake(false);
            SetThrottle(1f);
        }
    }

    private static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f)
        {
            return 0f;
        }
        // Positive when the goal lies to the right (x right, z forward).
        float cross = from.Y * to.X - from.X * to.Y;
        float dot = Vector2.Dot(from, to);
        return MathF.Atan2(cross, dot);
    }

    private static RingCheck? ActiveRing(Stage_Mng? stage)
    {
        SceneObject? rings = stage?.checkPoints;
        if (rings is null || !rings.ActiveInHierarchy)
        {
            return null;
        }
        for (int i = 0; i < rings.ChildCount; i++)
        {
            SceneObject ring = rings.GetChild(i);
            if (ring.ActiveInHierarchy && ring.GetComponent<RingCheck>() is { } check
                && !(check.isLast && check.ISCOMPLETED) && ring.ChildCount > 0 && ring.GetChild(0).ActiveSelf)
            {
                return check;
            }
        }
        return null;
    }

    private void Steer(Vector2 deflection) => World.Ui.SteerBound("Stick", deflection);

    private void SetThrottle(float leverValue)
    {
        if (World.Ui.FindControl("Throttle") is ScrollBar lever && MathF.Abs(lever.Value - leverValue) > 0.01f)
        {
            lever.Value = leverValue;
        }
    }

    private void Brake(bool down)
    {
        if (down != _braking && World.Ui.HoldBound("Brake", down))
        {
            _braking = down;
        }
    }

    /// <summary>Tutorial panels wait for their button; press it after a human-like pause.</summary>
    private void PressVisibleConfirm()
    {
        if (World.Ui.FindControl("Confirm") is not Button button || IsResultPanel(button))
        {
            _buttonDelay = 0f;
            return;
        }
        _buttonDelay += Time.UnscaledDeltaTime;
        if (_buttonDelay >= 0.5f)
        {
            _buttonDelay = 0f;
            button.Click();
        }
    }

    private static bool IsResultPanel(Button button)
    {
        Stage_CompFail_Mng? results = Live.Get(Stage_CompFail_Mng.instance);
        if (results is null)
        {
            return false;
        }
        for (SceneObject? o = button.SceneObject; o is not null; o = o.Parent)
        {
            if (o == results.levelCompletePanel || o == results.levelFailPanel || o == results.pausePanel || o == results.alertPanel)
            {
                return true;
            }
        }
        return false;
    }

    private void PressMissionButton(Mng_Gameplay manager)
    {
        SceneObject? rings = manager.currentLevel?.checkPoints;
        if (rings is null)
        {
            return;
        }
        for (int i = 0; i < rings.ChildCount; i++)
        {
            if (rings.GetChild(i).GetComponent<RingCheck>() is { gameplayEndButton: { } button } && button.IsActiveAndEnabled && button.Interactable)
            {
                button.Click();
                return;
            }
        }
    }
}
