using System.Numerics;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>Slides its element up into place each time it is shown, so panels arrive rather than pop. Real time.</summary>
internal sealed class PanelIntro : Component
{
    private Vector2 _home;
    private bool _homeKnown;

    public Vector2 From { get; set; } = new(0f, 80f);

    public float Seconds { get; set; } = 0.25f;

    protected override void OnEnabled()
    {
        if (GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        if (!_homeKnown)
        {
            _home = rect.AnchoredPosition;
            _homeKnown = true;
        }
        World.Tweens.KillTarget(rect);
        rect.AnchoredPosition = _home + From;
        World.Tweens.AnchorMove(rect, _home, Seconds).SetEase(Ease.OutBack).SetRealTime();
    }
}
