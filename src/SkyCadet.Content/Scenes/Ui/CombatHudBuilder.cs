using System.Numerics;
using SkyCadet.Game;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using SkyCadet.Runtime.Widgets;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// What a combat level shows besides the flight HUD: the jets' markers and edge pointers, the count of jets
/// left and the missile-in-range cue; and, on every level, the key that brings the objective back.
/// </summary>
internal static class CombatHudBuilder
{
    /// <summary>More than any level sends up at once.</summary>
    public const int MarkerCount = 4;

    // Red-orange: apart from the rings' green and the HUD's gold.
    private static readonly Color JetColor = new(1f, 0.32f, 0.22f, 0.95f);

    public static void Build(GameplayUi ui)
    {
        SceneObject map = ui.Hud.MapCanvas.SceneObject;
        SceneObject overlay = ui.AreaWarning.Parent!;

        // Under the top banner advertisement, where the timer of a timed mission would be.
        Image countBack = Panel(map, HudNames.JetCount, Top, new Vector2(0f, 118f), new Vector2(300f, 64f), Theme.Panel, Sprite.Rounded);
        countBack.RaycastTarget = false;
        Text count = Label(countBack.SceneObject, "Label", "", Center, Vector2.Zero, new Vector2(300f, 64f), 40f, JetColor, bold: true);
        countBack.SceneObject.SetActive(false);

        var markers = new JetMarkers.Marker[MarkerCount];
        for (int i = 0; i < markers.Length; i++)
        {
            markers[i] = Marker(map, i);
        }
        JetMarkers jets = map.AddComponent<JetMarkers>();
        jets.Markers = markers;
        jets.CountRoot = countBack.SceneObject;
        jets.Count = count;

        List<RectTransform> keepOut = HudKeepOut.Collect(ui);
        jets.KeepClearOf = keepOut;
        if (map.GetComponentInChildren<WaypointArrow>(includeInactive: true) is { } ringArrow)
        {
            ringArrow.KeepClearOf = keepOut;
        }

        SceneObject cue = HudBuilder.Warning(overlay, HudNames.MissileCue, "", Vector2.Zero);
        cue.GetComponent<Image>()!.Color = new Color(0.55f, 0.1f, 0.05f, 0.85f);
        cue.GetComponent<Text>()!.FontSize = 36f;
        // Narrower than the warnings: clear of the FIRE button beside it.
        cue.GetComponent<RectTransform>()!.Size = new Vector2(740f, 76f);
        // Steady, not blinking: it is an offer, not an alarm.
        cue.GetComponent<Blink>()!.Enabled = false;
        MissileRangeCue range = overlay.AddComponent<MissileRangeCue>();
        range.Root = cue;
        range.Label = cue.GetComponent<Text>();
        // Under the aircraft with the area and mission warnings, so they stack instead of overlapping.
        foreach (WarningStack stack in overlay.GetComponents<WarningStack>())
        {
            if (stack.Direction > 0f && cue.GetComponent<RectTransform>() is { } rt)
            {
                stack.Items = [.. stack.Items, rt];
            }
        }

        // The ring chevrons step aside while a shot is on offer; their distance would sit under the cue.
        if (map.GetComponent<Assists.RingGuidanceCue>() is { } guidance)
        {
            guidance.GivesWayTo = [.. guidance.GivesWayTo, cue];
        }

        Objective(ui);
    }

    private static void Objective(GameplayUi ui)
    {
        SceneObject message = ui.Hud.Message.SceneObject;
        Text hint = Label(message, "KeyHint", "", BottomRight, new Vector2(-14f, -2f), new Vector2(320f, 30f), 22f, Theme.TextDim, TextAlignment.Right);
        ObjectiveRecall recall = ui.Hud.MapCanvas.SceneObject.AddComponent<ObjectiveRecall>();
        recall.Message = message;
        recall.MessageText = ui.Hud.Message;
        recall.KeyHint = hint;
    }

    private static JetMarkers.Marker Marker(SceneObject map, int index)
    {
        SceneObject inView = Group(map, HudNames.JetMarker + index, Center, Vector2.Zero, new Vector2(120f, 120f));
        // Four brackets pointing in at the jet: a lock, unlike the rings' round marker.
        (Vector2 At, float Degrees)[] brackets = [(new(0f, -44f), 180f), (new(0f, 44f), 0f), (new(-44f, 0f), 90f), (new(44f, 0f), -90f)];
        foreach ((Vector2 at, float degrees) in brackets)
        {
            Image b = Panel(inView, "Bracket", Center, at, new Vector2(26f, 20f), JetColor, new Sprite("JetBracket") { Shape = SpriteShape.Triangle });
            b.RotationDegrees = degrees;
            b.RaycastTarget = false;
        }
        Text inViewDistance = Label(inView, "Distance", "", Center, new Vector2(0f, 76f), new Vector2(220f, 40f), 28f, JetColor, bold: true, outline: true);
        inView.SetActive(false);

        Image reticle = Panel(map, HudNames.JetPointer + index, Center, Vector2.Zero, new Vector2(72f, 72f), JetColor,
            new Sprite("JetReticle") { Shape = SpriteShape.Ring, Thickness = 7f });
        reticle.RaycastTarget = false;
        SceneObject pointer = reticle.SceneObject;
        Panel(pointer, "Dot", Center, Vector2.Zero, new Vector2(18f, 18f), JetColor, Sprite.Circle).RaycastTarget = false;
        Image tip = Panel(pointer, "Tip", Center, Vector2.Zero, new Vector2(34f, 28f), JetColor, new Sprite("JetPointerTip") { Shape = SpriteShape.Triangle });
        tip.RaycastTarget = false;
        Text pointerDistance = Label(pointer, "Distance", "", Center, new Vector2(0f, 0f), new Vector2(200f, 36f), 26f, JetColor, bold: true, outline: true);
        pointerDistance.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -64f);
        pointer.SetActive(false);

        return new JetMarkers.Marker
        {
            InView = inView.GetComponent<RectTransform>()!,
            InViewDistance = inViewDistance,
            Pointer = pointer.GetComponent<RectTransform>()!,
            PointerTip = tip.SceneObject.GetComponent<RectTransform>()!,
            PointerTipImage = tip,
            PointerDistance = pointerDistance,
        };
    }
}
