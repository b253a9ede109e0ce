/*
 * Creates the deck's panels, texts and images under the given canvas and hands them to one
 * FlightDeck component, which does all later positioning and filling. Tape marks and ladder rungs
 * are therefore made at the centre with placeholder content, in arrays whose order the component
 * relies on. The deck is left inactive, while the component goes on the canvas and switches
 * between deck and dashboard from the saved mode.
 */
using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>Lays out the second instrument mode on the instruments' canvas, hidden until it is chosen.</summary>
internal static class FlightDeckBuilder
{
    /// <summary>
    /// Also handed to FlightDeck, which derives its scale from it: 760 / 2 / 60 is about 6.3 pixels
    /// per degree.
    /// </summary>
    private const float TapeWidth = 760f;
    /// <summary>
    /// FlightDeck spaces the marks 10 degrees apart, seven either side of the middle one. That
    /// reach of 70 covers the 60 degrees shown each side even when the heading is almost at the
    /// next ten; fewer marks would leave a gap at the right end.
    /// </summary>
    private const int TapeMarks = 15;
    /// <summary>
    /// One rung per entry; the same array goes to FlightDeck as RungDegrees, so the loop below must
    /// keep its order.
    /// </summary>
    private static readonly int[] LadderDegrees = [-30, -20, -10, 0, 10, 20, 30];
    private static readonly Color Ink = new(0.55f, 1f, 0.6f, 1f);

    public static FlightDeck Build(SceneObject mapCanvas, SceneObject dashboard)
    {
        SceneObject deck = FullScreen(mapCanvas, "FlightDeck");

        // Heading tape, where the dashboard sits in the other mode.
        Image tape = Panel(deck, "HeadingTape", Bottom, new Vector2(0f, -40f), new Vector2(TapeWidth + 40f, 90f), Theme.Panel);
        // As wide as the scale itself, while the panel is 40 wider, which leaves 20 pixels of
        // margin at each end.
        SceneObject marks = Group(tape.SceneObject, "Marks", Top, new Vector2(0f, 14f), new Vector2(TapeWidth, 30f));
        var ticks = new RectTransform[TapeMarks];
        var tickLabels = new Text[TapeMarks];
        for (int i = 0; i < TapeMarks; i++)
        {
            Image tick = Panel(marks, "Tick" + i, Top, Vector2.Zero, new Vector2(3f, 14f), Ink, Sprite.Rect);
            ticks[i] = tick.SceneObject.GetComponent<RectTransform>()!;
            tickLabels[i] = Label(marks, "Mark" + i, "", Top, Vector2.Zero, new Vector2(80f, 34f), 26f, Ink, bold: true);
            // FlightDeck gives tick and label the same position, with y at 0, so the vertical gap
            // has to come from the pivot: 0.9 of the 34 pixel height, about 31, clears even the 26
            // pixel major tick.
            tickLabels[i].SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, -0.9f);
        }
        // Points down at the heading under it.
        Panel(tape.SceneObject, "Caret", Top, new Vector2(0f, -2f), new Vector2(22f, 16f), Theme.Accent,
            new Sprite("HeadingCaret") { Shape = SpriteShape.Triangle }).RotationDegrees = 180f;
        // The heading in figures sits on the tape's top edge, above its scale.
        Image headingBox = Panel(deck, "HeadingBox", Bottom, new Vector2(0f, -146f), new Vector2(150f, 54f), Theme.Panel);
        Text heading = Label(headingBox.SceneObject, "Heading", "000°", Center, Vector2.Zero, new Vector2(150f, 54f), 40f, Theme.Text, bold: true);

        // Pitch ladder round the screen's centre, with a fixed aircraft mark.
        SceneObject ladder = Group(deck, "PitchLadder", Center, Vector2.Zero, Vector2.Zero);
        var rungs = new Image[LadderDegrees.Length];
        var rungLabels = new Text[LadderDegrees.Length];
        for (int i = 0; i < LadderDegrees.Length; i++)
        {
            int degrees = LadderDegrees[i];
            // Length tells climb from dive: 260 above the horizon, 200 below, and 760 for the
            // horizon itself. FlightDeck reads this width back to place the labels, so a new width
            // needs no change there.
            Vector2 size = degrees == 0 ? new Vector2(760f, 4f) : new Vector2(degrees > 0 ? 260f : 200f, 4f);
            rungs[i] = Panel(ladder, "Rung" + degrees, Center, Vector2.Zero, size, Ink.WithAlpha(degrees == 0 ? 0.9f : 0.75f), Sprite.Rect);
            rungs[i].RaycastTarget = false;
            rungLabels[i] = Label(ladder, "RungLabel" + degrees, degrees.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Center, Vector2.Zero, new Vector2(80f, 36f), 28f, Ink, bold: true, outline: true);
        }
        // The aircraft mark stays out of the rung arrays, so it holds still while the ladder moves
        // behind it.
        Panel(ladder, "WingLeft", Center, new Vector2(-90f, 0f), new Vector2(110f, 8f), Theme.Accent, Sprite.Rect);
        Panel(ladder, "WingRight", Center, new Vector2(90f, 0f), new Vector2(110f, 8f), Theme.Accent, Sprite.Rect);
        Panel(ladder, "Nose", Center, Vector2.Zero, new Vector2(16f, 16f), Theme.Accent, Sprite.Circle);

        // Read-outs either side of the ladder, clear of the stick, the lever and the power buttons.
        Text speed = Readout(deck, "Airspeed", "AIRSPEED", new Vector2(-600f, -60f));
        Text throttle = Readout(deck, "ThrottleReadout", "THROTTLE", new Vector2(-600f, 60f));
        Text height = Readout(deck, "Height", "HEIGHT ABOVE GROUND", new Vector2(600f, 40f));
        Text bank = Readout(deck, "BankDegrees", "BANK", new Vector2(600f, 160f));

        Image ringsBox = Panel(deck, "Rings", TopLeft, new Vector2(40f, 170f), new Vector2(300f, 100f), Theme.Panel);
        // Placeholder that stays up until FlightDeck first finds a level with rings.
        Text rings = Label(ringsBox.SceneObject, "Passed", "RINGS 0 / 0", Top, new Vector2(0f, 8f), new Vector2(280f, 46f), 34f, Theme.Text, bold: true);
        Text toGo = Label(ringsBox.SceneObject, "ToGo", "0 TO GO", Bottom, new Vector2(0f, -8f), new Vector2(280f, 40f), 28f, Ink, bold: true);

        // 220 is also the size from which FlightDeck grows the ring on each flash.
        Image flash = Panel(deck, "RingFlash", Center, Vector2.Zero, new Vector2(220f, 220f), Ink,
            new Sprite("RingFlash") { Shape = SpriteShape.Ring, Thickness = 14f });
        flash.RaycastTarget = false;
        flash.SceneObject.SetActive(false);
        Text flashText = Label(deck, "RingFlashText", "", Center, new Vector2(0f, -170f), new Vector2(600f, 80f), 64f, Ink, bold: true, outline: true);
        flashText.SceneObject.SetActive(false);

        deck.SetActive(false);
        // Sits on the canvas rather than on the deck, because it has to keep running while the
        // deck is inactive in order to turn it on. The parts are set in the initializer because
        // OnCreate already goes through the texts.
        FlightDeck component = mapCanvas.AddComponent(new FlightDeck
        {
            Deck = deck,
            Dashboard = dashboard,
            TapeWidth = TapeWidth,
            TapeTicks = ticks,
            TapeLabels = tickLabels,
            HeadingText = heading,
            Rungs = rungs,
            RungLabels = rungLabels,
            RungDegrees = LadderDegrees,
            SpeedText = speed,
            ThrottleText = throttle,
            HeightText = height,
            BankText = bank,
            RingsText = rings,
            ToGoText = toGo,
            FlashRing = flash,
            FlashText = flashText,
        });
        return component;
    }

    /// <summary>
    /// Returns only the value text; the box and caption never change after this.
    /// </summary>
    private static Text Readout(SceneObject deck, string name, string caption, Vector2 offset)
    {
        Image box = Panel(deck, name, Center, offset, new Vector2(300f, 104f), Theme.Panel);
        Label(box.SceneObject, "Caption", caption, Top, new Vector2(0f, 6f), new Vector2(290f, 30f), 22f, Theme.TextDim);
        return Label(box.SceneObject, "Value", "0", Bottom, new Vector2(0f, -6f), new Vector2(290f, 62f), 50f, Theme.Text, bold: true);
    }
}
