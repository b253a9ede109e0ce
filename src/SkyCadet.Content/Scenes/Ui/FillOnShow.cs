using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>Runs a loading bar from empty to full each time it is shown.</summary>
internal sealed class FillOnShow : Component
{
    public Image? Fill { get; set; }

    public float Seconds { get; set; } = 3f;

    protected override void OnEnabled()
    {
        if (Fill is null)
        {
            return;
        }
        World.Tweens.KillTarget(Fill);
        Fill.FillAmount = 0f;
        World.Tweens.Fill(Fill, 1f, Seconds).SetEase(Ease.Linear);
    }
}
