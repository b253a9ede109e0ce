/*
 * Follows the first finger on the screen and, while it moves, turns and shifts its own object by
 * the horizontal part of the swipe.
 */
using System.Numerics;
using SkyCadet.Runtime.Input;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Flight;

/// <summary>Turns its object with a one-finger horizontal swipe.</summary>
public class CameraMovement : Component
{
    private const float SwipePitchDegrees = 20f;

    public Vector2 fingerDelta;
    public float rotationSpeed = 0.5f;

    protected override void OnFrame()
    {
        PointerState pointer = World.Input.Pointer;
        if (pointer.TouchCount == 0)
        {
            return;
        }
        Touch touch = pointer.GetTouch(0);
        if (touch.Phase != TouchPhase.Moved)
        {
            return;
        }
        fingerDelta = touch.DeltaPosition;
        float yaw = Transform.LocalEulerAngles.Y;
        // Yaw builds on the current angle while pitch and roll are reset on each move. A
        // horizontal delta of 40 turns the object by 20 degrees at the default speed.
        Transform.LocalEulerAngles = new Vector3(SwipePitchDegrees, yaw + fingerDelta.X * rotationSpeed, 0f);
        Transform.Position += new Vector3(-fingerDelta.X * Time.DeltaTime, 0f, 0f);
    }
}
