using System.Numerics;
using SkyCadet.Content.Assists;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// The flight assists on the HUD (PULL UP, STALL, the chevrons to the next ring) and the two columns the
/// centre warnings stack in: above the aircraft the flight warnings, below it the area and mission ones.
/// </summary>
internal static class AssistHudBuilder
{
    public const string PullUpName = "PullUpWarning";
    public const string StallName = "StallWarning";
    public const string GuidanceName = "RingGuidance";

    // The rewind button's top edge, above the middle; the flight warnings stack up from there.
    private static readonly Vector2 AboveStart = new(0f, -104f);
    // Under the aircraft, where the area warning and the mission pop-ups were.
    private static readonly Vector2 BelowStart = new(0f, 140f);

    public static void Build(GameplayUi ui, Func<float, float, float> groundHeight)
    {
        SceneObject overlay = ui.AreaWarning.Parent!;
        SceneObject map = ui.Hud.MapCanvas.SceneObject;

        SceneObject pullUp = HudBuilder.Warning(overlay, PullUpName, "PULL UP", Vector2.Zero);
        GroundProximityWarning ground = overlay.AddComponent<GroundProximityWarning>();
        ground.Warning = pullUp;
        ground.GroundHeight = groundHeight;

        SceneObject stall = HudBuilder.Warning(overlay, StallName, "STALL — NOSE DOWN, MORE THROTTLE", Vector2.Zero);
        overlay.AddComponent<StallWarning>().Warning = stall;

        Guidance(map, pullUp, stall);

        WarningStack above = overlay.AddComponent<WarningStack>();
        above.Start = AboveStart;
        above.Direction = -1f;
        above.Items = Rects(pullUp, stall, ui.Hud.ColliderMissWarning, ui.Hud.AltitudeWarning);

        WarningStack below = overlay.AddComponent<WarningStack>();
        below.Start = BelowStart;
        below.Items = Rects(ui.Hud.Missions.AltitudePopup, ui.Hud.Missions.OutOfRange, ui.Hud.Missions.VeryClose, ui.AreaWarning);
    }

    private static void Guidance(SceneObject map, params SceneObject[] givesWayTo)
    {
        // The HUD's green, which the colour-safe palette turns sky blue.
        var green = new Color(0.25f, 1f, 0.45f, 0.9f);
        SceneObject root = Group(map, GuidanceName, Center, Vector2.Zero, new Vector2(10f, 10f));
        var chevrons = new Image[3];
        for (int i = 0; i < chevrons.Length; i++)
        {
            float size = 34f + i * 8f;
            chevrons[i] = Panel(root, "Chevron" + i, Center, Vector2.Zero, new Vector2(size * 1.3f, size), green.WithAlpha(0.55f + 0.15f * i),
                new Sprite("GuidanceChevron") { Shape = SpriteShape.Triangle });
            chevrons[i].RaycastTarget = false;
        }
        Text distance = Label(root, "Distance", "", Center, Vector2.Zero, new Vector2(220f, 44f), 32f, green, bold: true, outline: true);
        // On the canvas, which stays active while the cue's own group comes and goes.
        RingGuidanceCue cue = map.AddComponent<RingGuidanceCue>();
        cue.Root = root;
        cue.Chevrons = chevrons;
        cue.DistanceText = distance;
        cue.GivesWayTo = givesWayTo;
        root.SetActive(false);
    }

    private static RectTransform[] Rects(params SceneObject?[] items)
    {
        var rects = new List<RectTransform>();
        foreach (SceneObject? item in items)
        {
            if (item?.GetComponent<RectTransform>() is { } rt)
            {
                rects.Add(rt);
            }
        }
        return rects.ToArray();
    }
}
