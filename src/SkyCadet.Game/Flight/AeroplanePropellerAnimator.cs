/*
 * Drives the look of a propeller from the throttle of the AeroplaneController on the same object.
 * OnCreate finds the renderers, gives the blur disc its own material and hangs the disc under the
 * propeller model. Each frame OnFrame turns the model, then asks BlurState which picture fits the
 * throttle and touches the renderers when that answer differs from m_PropellorBlurState. State 0
 * means the solid model; a higher state is an index into the blur textures.
 */
using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Flight;

/// <summary>Spins the propeller with the throttle and swaps it for blurred discs as it speeds up.</summary>
public class AeroplanePropellerAnimator : Component
{
    /// <summary>From <see cref="m_MaxRpm"/> to degrees per second; 60, as the aircraft data is tuned to it.</summary>
    public const float k_RpmToDps = 60f;

    public SceneObject? m_PropellorModel;
    public SceneObject? m_PropellorBlur;
    public Texture2D[] m_PropellorBlurTextures = [];
    public float m_ThrottleBlurStart = 0.25f;
    public float m_ThrottleBlurEnd = 0.5f;
    public float m_MaxRpm = 2000f;
    public planeDirection currentDirection = planeDirection.x;
    /// <summary>
    /// Starts at -1, which BlurState does not return, so the first frame sets both renderers
    /// whatever the throttle is.
    /// </summary>
    public int m_PropellorBlurState = -1;
    public AeroplaneController? m_Plane;

    private MeshRenderer? _propellorModelRenderer;
    private MeshRenderer? _propellorBlurRenderer;

    protected override void OnCreate()
    {
        m_Plane = GetComponent<AeroplaneController>();
        _propellorModelRenderer = m_PropellorModel?.GetComponent<MeshRenderer>();
        _propellorBlurRenderer = m_PropellorBlur?.GetComponent<MeshRenderer>();
        if (_propellorBlurRenderer is not null)
        {
            // Materials are shared; each aircraft swaps its own blur texture.
            _propellorBlurRenderer.Material = _propellorBlurRenderer.Material?.Clone()
                ?? new Material("PropellorBlur", Color.White) { Transparent = true };
        }
        if (m_PropellorBlur is not null && m_PropellorModel is not null)
        {
            // As a child of the model the disc turns along with it, so Spin needs to rotate one
            // object.
            m_PropellorBlur.Transform.SetParent(m_PropellorModel.Transform, keepWorldPose: true);
        }
    }

    protected override void OnFrame()
    {
        if (m_Plane is null)
        {
            return;
        }
        float throttle = m_Plane.Throttle;
        // Runs before the state check, as the rotation must go on in frames where the picture
        // stays the same. Half throttle over 0.02 seconds gives 2000 × 0.5 × 0.02 × 60 = 1200
        // degrees.
        Spin(m_MaxRpm * throttle * Time.DeltaTime * k_RpmToDps);

        int state = BlurState(throttle);
        if (state == m_PropellorBlurState)
        {
            return;
        }
        m_PropellorBlurState = state;
        if (state == 0)
        {
            SetRendererEnabled(_propellorModelRenderer, true);
            SetRendererEnabled(_propellorBlurRenderer, false);
        }
        else
        {
            // Switches off the renderer and not the object, because the disc is a child of the
            // model and has to stay active.
            SetRendererEnabled(_propellorModelRenderer, false);
            SetRendererEnabled(_propellorBlurRenderer, true);
            if (_propellorBlurRenderer?.Material is { } material)
            {
                material.Texture = m_PropellorBlurTextures[state];
            }
        }
    }

    private void Spin(float degrees)
    {
        if (m_PropellorModel is null)
        {
            return;
        }
        Vector3 axis;
        switch (currentDirection)
        {
            case planeDirection.x: axis = Vector3.UnitX; break;
            case planeDirection.y: axis = Vector3.UnitY; break;
            case planeDirection.z: axis = Vector3.UnitZ; break;
            default: return;
        }
        m_PropellorModel.Transform.RotateLocal(axis, degrees);
    }

    private int BlurState(float throttle)
    {
        if (!(throttle > m_ThrottleBlurStart))
        {
            return 0;
        }
        // Equal start and end would divide by zero; a blur of 0 keeps the solid model instead.
        float blur = m_ThrottleBlurEnd == m_ThrottleBlurStart
            ? 0f
            : MathUtil.Clamp01((throttle - m_ThrottleBlurStart) / (m_ThrottleBlurEnd - m_ThrottleBlurStart));
        // With no textures at all there is nothing to blur to; stay on the plain model.
        int last = (m_PropellorBlurTextures?.Length ?? 0) - 1;
        // With four textures and the default limits, throttle 0.375 gives blur 0.5, and 0.5 × 3
        // rounds down to state 1. Throttle 0.5 or more gives 3, the last valid index.
        return last <= 0 ? 0 : (int)MathF.Floor(blur * last);
    }

    private static void SetRendererEnabled(MeshRenderer? renderer, bool enabled)
    {
        if (renderer is not null)
        {
            renderer.Enabled = enabled;
        }
    }
}
