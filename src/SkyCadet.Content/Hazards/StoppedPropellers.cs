using SkyCadet.Game.Flight;
using SkyCadet.Game.Hazards;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Hazards;

/// <summary>
/// After an engine failure the propellers' animators are off and would leave a frozen blur disc, which
/// reads as a spinning propeller; the blades are shown standing still instead.
/// </summary>
public sealed class StoppedPropellers : Component
{
    private Turbulance_Handler? _engine;
    private bool _stopped;

    protected override void OnStart() => _engine = GetComponent<Turbulance_Handler>();

    protected override void OnAfterFrame()
    {
        if (_stopped || _engine is not { HasFailed: true })
        {
            return;
        }
        _stopped = true;
        foreach (AeroplanePropellerAnimator fan in _engine.fans)
        {
            SetShown(fan.m_PropellorModel, true);
            SetShown(fan.m_PropellorBlur, false);
        }
    }

    private static void SetShown(SceneObject? part, bool shown)
    {
        if (part?.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Enabled = shown;
        }
    }
}
