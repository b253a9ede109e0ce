using System.Numerics;
using SkyCadet.Game;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// The throttle reading in the lever's place while the lever is out of sight (keys or a pad fly): without
/// it nothing on the dashboard says how far the throttle is open.
/// </summary>
internal sealed class ThrottleGauge : Component
{
    public ScrollBar? Lever { get; set; }

    public Canvas? LeverCanvas { get; set; }

    /// <summary>The gauge shows with the dashboard; the flight deck has its own throttle readout.</summary>
    public SceneObject? DashBoard { get; set; }

    public SceneObject? Root { get; set; }

    public Image? Fill { get; set; }

    public Text? Percent { get; set; }

    private int _shown = -1;

    protected override void OnCreate() => Percent?.ReserveCharacters(Text.NumberCharacters);

    protected override void OnAfterFrame()
    {
        bool leverInSight = Lever is { SceneObject.ActiveInHierarchy: true } && LeverCanvas is { Hidden: false };
        bool show = Lever is not null && !leverInSight && DashBoard is { ActiveInHierarchy: true };
        Root?.SetActive(show);
        if (!show)
        {
            return;
        }
        int percent = (int)MathF.Round(Math.Clamp(Lever!.Value, 0f, 1f) * 100f);
        if (percent == _shown)
        {
            return;
        }
        _shown = percent;
        Fill?.FillAmount = percent / 100f;
        Percent?.SetNumber(percent, "%");
    }

    /// <summary>The gauge under the map canvas, where the lever stands.</summary>
    public static void Build(GameplayUi ui)
    {
        SceneObject map = ui.Hud.MapCanvas.SceneObject;
        Image back = Panel(map, HudNames.ThrottleGauge, BottomRight, new Vector2(-70f, -70f), new Vector2(130f, 330f), Theme.Panel, Sprite.Rounded);
        back.RaycastTarget = false;
        Label(back.SceneObject, "Caption", "THR", Top, new Vector2(0f, 8f), new Vector2(130f, 36f), 28f, Theme.TextDim, bold: true);
        Image track = Panel(back.SceneObject, "Track", Center, new Vector2(0f, 6f), new Vector2(44f, 200f), Theme.Glass);
        track.RaycastTarget = false;
        Image fill = Panel(track.SceneObject, "Fill", Center, Vector2.Zero, new Vector2(44f, 200f), new Color(0.35f, 0.85f, 0.45f, 0.95f));
        fill.FillMethod = FillMethod.Vertical;
        fill.RaycastTarget = false;
        Text percent = Label(back.SceneObject, "Percent", "0%", Bottom, new Vector2(0f, -8f), new Vector2(130f, 44f), 34f, Theme.Text, bold: true);
        back.SceneObject.SetActive(false);

        ThrottleGauge gauge = map.AddComponent<ThrottleGauge>();
        gauge.Lever = ui.Hud.Throttle;
        gauge.LeverCanvas = ui.Hud.ControlsCanvas;
        gauge.DashBoard = ui.Hud.DashBoard;
        gauge.Root = back.SceneObject;
        gauge.Fill = fill;
        gauge.Percent = percent;
    }
}
