using System.Numerics;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>Lays out the mission gauges on the instrument canvas and the mission pop-ups on the overlay.</summary>
internal static class MissionHudBuilder
{
    /// <summary>Distance gauges read up to this many units; the escort and intel limits sit inside.</summary>
    public const float DistanceGaugeMax = 2500f;

    /// <summary>The altitude gauge reads up to this height; the limit sits at two thirds.</summary>
    public const float AltitudeGaugeMax = 975f;

    private static readonly Vector2 GaugeSize = new(560f, 30f);

    public static MissionHud Build(SceneObject map, SceneObject overlay)
    {
        Slider escort = Gauge(map, "EscortGauge", "ESCORT DISTANCE", new Vector2(40f, 190f), DistanceGaugeMax, Theme.Good,
            (CelebChecker.Range, "1500"));
        // The escort bar reddens as the celebrity draws away.
        Changed_SliderColor tint = escort.SceneObject.AddComponent<Changed_SliderColor>();
        tint.slider = escort;
        tint.fillAreaImage = escort.FillImage;
        tint.startColor = Theme.Good;
        tint.endColor = Theme.Bad;
        Slider intel = Gauge(map, "IntelGauge", "DISTANCE TO TARGET", new Vector2(40f, 190f), DistanceGaugeMax, new Color(0.55f, 0.75f, 1f),
            (Int_DistanceChecker.TooClose, "600"), (Int_DistanceChecker.BandEdge, "1500"));
        Slider download = Gauge(map, "DownloadBar", "DOWNLOADING INTEL", new Vector2(40f, 290f), 1f, new Color(0.3f, 0.95f, 0.6f));
        Slider altitude = Gauge(map, "AltitudeGauge", "ALTITUDE", new Vector2(40f, 390f), AltitudeGaugeMax, new Color(0f, 1f, 0f),
            (Limit_Altitude.Limit, "650"));
        Slider fuel = Gauge(map, "FuelBar", "FUEL", new Vector2(40f, 490f), 1f, Theme.Accent);

        (SceneObject outOfRange, Text outCounter) = Popup(overlay, "OutOfRangePanel", "OUT OF RANGE — GET BACK TO THE ESCORT");
        (SceneObject veryClose, Text closeCounter) = Popup(overlay, "VeryCloseDistance", "TOO CLOSE — YOU WILL BE SPOTTED");
        (SceneObject altitudePopup, Text altitudeCounter) = Popup(overlay, "AltitudeLimiterPopup", "ABOVE THE ALTITUDE LIMIT — DESCEND");

        return new MissionHud
        {
            EscortGauge = escort,
            OutOfRange = outOfRange,
            OutOfRangeCounter = outCounter,
            IntelGauge = intel,
            DownloadBar = download,
            VeryClose = veryClose,
            VeryCloseCounter = closeCounter,
            AltitudeGauge = altitude,
            AltitudePopup = altitudePopup,
            AltitudeCounter = altitudeCounter,
            FuelBar = fuel,
            DropHolder = Holder(overlay, "DropButtonHolder"),
            SprayHolder = Holder(overlay, "SprayButtonHolder"),
        };
    }

    /// <summary>A captioned bar under the pause button with tick marks at the values that matter; the bar's object is the gauge.</summary>
    private static Slider Gauge(SceneObject map, string name, string caption, Vector2 at, float max, Color fill, params (float Value, string Label)[] ticks)
    {
        Slider bar = ProgressBar(map, name, TopLeft, at + new Vector2(0f, 38f), GaugeSize, fill);
        bar.MaxValue = max;
        bar.SetValueWithoutNotify(0f);
        Label(bar.SceneObject, "Caption", caption, TopLeft, new Vector2(0f, -38f), new Vector2(GaugeSize.X, 34f), 26f, Theme.Text,
            TextAlignment.Left, bold: true, outline: true);
        foreach ((float value, string label) in ticks)
        {
            float x = GaugeSize.X * value / max;
            Image tick = Panel(bar.SceneObject, "Tick " + label, TopLeft, new Vector2(x - 2f, -6f), new Vector2(4f, GaugeSize.Y + 12f), Theme.Text, Sprite.Rect);
            tick.RaycastTarget = false;
            Label(bar.SceneObject, "Tick Label " + label, label, TopLeft, new Vector2(x - 40f, GaugeSize.Y + 4f), new Vector2(80f, 26f), 20f, Theme.TextDim);
        }
        // The check that uses the gauge shows it.
        bar.SceneObject.SetActive(false);
        return bar;
    }

    private static (SceneObject Panel, Text Counter) Popup(SceneObject overlay, string name, string text)
    {
        // Below the aircraft, clear of the gauges and of the warnings above the centre.
        SceneObject obj = Group(overlay, name, Center, new Vector2(0f, 210f), new Vector2(1000f, 150f));
        Image back = obj.AddComponent<Image>();
        back.Color = new Color(0.6f, 0.05f, 0.05f, 0.85f);
        back.Sprite = Sprite.Rounded;
        back.RaycastTarget = false;
        Label(obj, "Message", text, Top, new Vector2(0f, 12f), new Vector2(980f, 60f), 42f, Theme.Text, bold: true);
        Text counter = Label(obj, "Counter", "", Top, new Vector2(0f, 80f), new Vector2(600f, 56f), 44f, Theme.Accent, bold: true);
        obj.AddComponent<Blink>();
        obj.SetActive(false);
        return (obj, counter);
    }

    private static SceneObject Holder(SceneObject overlay, string name)
    {
        SceneObject holder = FullScreen(overlay, name);
        holder.SetActive(false);
        return holder;
    }
}
