using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.State;

/// <summary>Shows a loading bar's fill as a whole percentage, truncated (0.999 shows "99%").</summary>
public class LoadingPercentage : Component
{
    public Image? fill;
    public Text? counter;
    public float final;

    protected override void OnFrame()
    {
        if (fill is not null && counter is not null)
        {
            counter.SetNumber((int)(fill.FillAmount * 100f), "%");
        }
    }
}
