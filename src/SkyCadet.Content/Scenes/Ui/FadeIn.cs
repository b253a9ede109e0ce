using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// Fades its image in when shown, so the cutscene fader is a fade rather than a cut. When shown
/// while <see cref="ClearsWhileActive"/> is on, it dips: in, a short hold, then out again. Real time.
/// </summary>
internal sealed class FadeIn : Component
{
    private float _t;
    private bool _dips;

    public float Seconds { get; set; } = 0.35f;

    public float HoldSeconds { get; set; } = 0.5f;

    public float OutSeconds { get; set; } = 0.6f;

    /// <summary>While this is active when the fader is shown, the fader clears after its hold.</summary>
    public SceneObject? ClearsWhileActive { get; set; }

    protected override void OnEnabled()
    {
        _t = 0f;
        _dips = ClearsWhileActive is { ActiveInHierarchy: true };
        Apply();
    }

    protected override void OnFrame()
    {
        if (_t < Seconds + (_dips ? HoldSeconds + OutSeconds : 0f))
        {
            _t += Time.UnscaledDeltaTime;
            Apply();
        }
    }

    private void Apply()
    {
        if (GetComponent<Image>() is { } image)
        {
            float alpha = Math.Clamp(_t / Seconds, 0f, 1f);
            if (_dips)
            {
                alpha = MathF.Min(alpha, Math.Clamp(1f - (_t - Seconds - HoldSeconds) / OutSeconds, 0f, 1f));
            }
            image.Color = image.Color with { A = alpha };
        }
    }
}
