using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>The readouts and controls edge pointers (the ring arrow, the jet pointers) must leave uncovered.</summary>
internal static class HudKeepOut
{
    private static readonly string[] MapPieces =
    [
        "DashBoard", "MiniMap", "HeadingTape", "HeadingBox", "Rings", "Airspeed", "ThrottleReadout", "Height", "BankDegrees",
        "TimerText", Game.HudNames.JetCount, Game.HudNames.ThrottleGauge,
    ];

    /// <summary>Everything of the kind under the map canvas and every on-screen control, as built so far.</summary>
    public static List<RectTransform> Collect(GameplayUi ui)
    {
        var rects = new List<RectTransform>();
        SceneObject map = ui.Hud.MapCanvas.SceneObject;
        foreach (string name in MapPieces)
        {
            if (map.FindInChildren(name)?.GetComponent<RectTransform>() is { } rt)
            {
                rects.Add(rt);
            }
        }
        SceneObject controls = ui.Hud.Controls;
        for (int i = 0; i < controls.ChildCount; i++)
        {
            if (controls.GetChild(i).GetComponent<RectTransform>() is { } rt)
            {
                rects.Add(rt);
            }
        }
        return rects;
    }
}
