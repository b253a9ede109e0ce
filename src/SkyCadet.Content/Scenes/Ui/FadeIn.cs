using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>Fades its image in when shown, so the cutscene fader is a fade rather than a cut. Real time.</summary>
internal sealed class FadeIn : Component
{
    private float _t;

    public float Seconds { get; set; } = 0.35f;

    protected override void OnEnabled()
    {
        _t = 0f;
        Apply();
    }

    protected override void OnFrame()
    {
        if (_t < Seconds)
        {
            _t += Time.UnscaledDeltaTime;
            Apply();
        }
    }

    private void Apply()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.Color = image.Color with { A = Math.Clamp(_t / Seconds, 0f, 1f) };
        }
    }
}
