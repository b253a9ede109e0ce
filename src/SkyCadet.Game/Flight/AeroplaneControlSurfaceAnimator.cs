/*
 * Turns an aircraft's control surfaces to match the roll, pitch and yaw inputs of the flight model
 * on the same object. OnStart records each surface's resting rotation, and every frame then eases
 * the surface towards that rest plus a deflection computed from the current inputs.
 */
using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Flight;

/// <summary>Deflects ailerons, elevators and rudders to follow the flight model's inputs.</summary>
public class AeroplaneControlSurfaceAnimator : Component
{
    public float m_Smoothing = 5f;
    public ControlSurface[] m_ControlSurfaces = [];
    public AeroplaneController? m_Plane;

    protected override void OnStart()
    {
        m_Plane = GetComponent<AeroplaneController>();
        foreach (ControlSurface surface in m_ControlSurfaces)
        {
            if (surface.transform is not null)
            {
                // Taken before any frame moves the surface; every later target is built on it, so
                // deflections do not add up.
                surface.originalLocalRotation = surface.transform.Transform.LocalRotation;
            }
        }
    }

    protected override void OnFrame()
    {
        if (m_Plane is null)
        {
            return;
        }
        // The share of the remaining gap closed this frame: 5 × 0.02 s = 0.1, so movement slows as
        // it nears the target.
        float smoothing = m_Smoothing * Time.DeltaTime;
        for (int i = 0; i < m_ControlSurfaces.Length; i++)
        {
            ControlSurface surface = m_ControlSurfaces[i];
            if (surface.transform is not { } surfaceObject)
            {
                continue;
            }
            Quaternion deflection = Deflection(surface);
            // The deflection is about the surface's own axes, so it is applied before its resting rotation.
            Quaternion target = Quaternion.Concatenate(deflection, surface.originalLocalRotation);
            Transform t = surfaceObject.Transform;
            t.LocalRotation = MathUtil.Slerp(t.LocalRotation, target, smoothing);
        }
    }

    private Quaternion Deflection(ControlSurface surface)
    {
        AeroplaneController plane = m_Plane!;
        float amount = surface.amount;
        // Ruddervators mix two inputs: with amount 20, yaw 0.5 and pitch 0.25, the negative one
        // turns 5 and the positive one 15. An unlisted type stays at rest.
        return surface.type switch
        {
            Type.Aileron => MathUtil.Euler(amount * plane.RollInput, 0f, 0f),
            Type.Elevator => MathUtil.Euler(-amount * plane.PitchInput, 0f, 0f),
            Type.Rudder => MathUtil.Euler(0f, amount * plane.YawInput, 0f),
            Type.RuddervatorNegative => MathUtil.Euler(0f, 0f, amount * (plane.YawInput - plane.PitchInput)),
            Type.RuddervatorPositive => MathUtil.Euler(0f, 0f, amount * (plane.YawInput + plane.PitchInput)),
            _ => Quaternion.Identity,
        };
    }

    /// <summary>One moving surface and how far it deflects at full input.</summary>
    public sealed class ControlSurface
    {
        public SceneObject? transform;
        /// <summary>
        /// Angle at an input of 1, in the unit MathUtil.Euler takes; a negative value reverses the
        /// surface.
        /// </summary>
        public float amount;
        public Type type;
        public Quaternion originalLocalRotation = Quaternion.Identity;
    }

    public enum Type
    {
        Aileron = 0,
        Elevator = 1,
        Rudder = 2,
        RuddervatorNegative = 3,
        RuddervatorPositive = 4,
    }
}
