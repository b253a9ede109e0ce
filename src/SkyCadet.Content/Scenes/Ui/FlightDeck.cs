/*
 * Drives the flight instruments from the current aircraft once per frame, in OnAfterFrame. Each
 * pass reads the saved mode, swaps deck and dashboard if it changed, and recounts the rings; only
 * with the deck on and an aircraft present does it go on to the tape, ladder, figures and flash.
 * The ring count and the flash timer are the state shared between passes: UpdateRings sets them
 * and UpdateFlash plays the timer out. The texts and images come from outside and are only moved,
 * filled or hidden here.
 */
using System.Numerics;
using SkyCadet.Game;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Play;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// The second instrument mode, for desktop flyers: a heading tape, a pitch ladder that banks with
/// the aircraft, airspeed, throttle, bank in degrees, height above the ground under the aircraft,
/// the rings passed and to go, and a flash when a ring is passed. It replaces the dashboard while on.
/// </summary>
/// <remarks>
/// The mode lives in the saved state under <see cref="SaveKeys.InstrumentMode"/> (1 on, 0 off), so a
/// settings toggle only writes that key; the HUD button (key I, pad right stick click) flips it.
/// </remarks>
internal sealed class FlightDeck : Component
{
    public const float TapeDegreesEachSide = 60f;
    /// <summary>
    /// With LadderHalfHeight at 330 this shows rungs up to 330 / 12 = 27.5 degrees from the current
    /// pitch.
    /// </summary>
    public const float LadderPixelsPerDegree = 12f;
    private const float LadderHalfHeight = 330f;
    private const float FlashSeconds = 0.8f;

    /// <summary>
    /// Null until the first pass, which differs from both true and false, so that pass sets both
    /// objects whatever the saved mode is.
    /// </summary>
    private bool? _shownMode;
    /// <summary>
    /// -1 means no count has been taken yet, which keeps the first reading from flashing.
    /// </summary>
    private int _ringsPassed = -1;
    private float _flashLeft;

    public required SceneObject Deck { get; init; }
    public required SceneObject Dashboard { get; init; }
    public required float TapeWidth { get; init; }
    /// <summary>
    /// Parallel to TapeLabels: one index is one mark, so both need the same length.
    /// </summary>
    public required RectTransform[] TapeTicks { get; init; }
    public required Text[] TapeLabels { get; init; }
    public required Text HeadingText { get; init; }
    /// <summary>
    /// Rungs, RungLabels and RungDegrees share one index per rung.
    /// </summary>
    public required Image[] Rungs { get; init; }
    public required Text[] RungLabels { get; init; }
    public required int[] RungDegrees { get; init; }
    public required Text SpeedText { get; init; }
    public required Text ThrottleText { get; init; }
    public required Text HeightText { get; init; }
    public required Text BankText { get; init; }
    public required Text RingsText { get; init; }
    public required Text ToGoText { get; init; }
    public required Image FlashRing { get; init; }
    public required Text FlashText { get; init; }

    /// <summary>The instrument mode in use: true for this one, false for the dashboard.</summary>
    public bool IsOn
    {
        get => World.SavedState.GetInt(SaveKeys.InstrumentMode) == 1;
        set => World.SavedState.SetInt(SaveKeys.InstrumentMode, value ? 1 : 0);
    }

    /// <summary>
    /// Only writes the saved state; the objects swap in the next OnAfterFrame, the same path a
    /// settings change takes.
    /// </summary>
    public void Toggle() => IsOn = !IsOn;

    /// <summary>
    /// Hides the -1 start value from callers.
    /// </summary>
    public int RingsPassed => Math.Max(0, _ringsPassed);

    protected override void OnCreate()
    {
        foreach (Text text in (Text[])[HeadingText, SpeedText, ThrottleText, HeightText, BankText, RingsText, ToGoText, FlashText, .. TapeLabels, .. RungLabels])
        {
            text.ReserveCharacters(Text.NumberCharacters);
        }
    }

    protected override void OnAfterFrame()
    {
        bool on = IsOn;
        if (_shownMode != on)
        {
            _shownMode = on;
            Deck.SetActive(on);
            Dashboard.SetActive(!on);
        }
        Mng_Gameplay? gameplay = Mng_Gameplay.instance;
        AeroplaneController? plane = gameplay?.CurrentPlane?.GetComponent<AeroplaneController>();
        // Runs before the early return so that the count keeps up while the dashboard is showing
        // or there is no aircraft.
        UpdateRings(gameplay);
        if (!on || plane is null)
        {
            return;
        }
        Vector3 forward = plane.Transform.Forward;
        // Zero along +Z, growing towards +X. Atan2 gives -180 to 180, and the shift brings it into
        // 0 to 360: a forward of (-1, 0, 0) gives -90, then 270.
        float heading = (MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg + 360f) % 360f;
        float bank = plane.RollAngle * MathUtil.Rad2Deg;
        // The sign is turned so that nose-up is positive, matching RungDegrees.
        float pitchUp = -plane.PitchAngle * MathUtil.Rad2Deg;
        UpdateTape(heading);
        UpdateLadder(pitchUp, bank);
        SpeedText.SetNumber((long)MathF.Round(plane.ForwardSpeed), " m/s");
        ThrottleText.SetNumber((long)MathF.Round(plane.Throttle * 100f), " %");
        HeightText.SetNumber((long)MathF.Round(HeightAboveGround(plane.Transform.Position)), " m");
        SetBank(bank);
        UpdateFlash();
    }

    /// <summary>Metres from the aircraft down to the ground or water under it.</summary>
    private float HeightAboveGround(Vector3 position) =>
        World.Physics.Raycast(position, -Vector3.UnitY, out RaycastHit hit, 20000f, 1 << GameTags.CrashLayer)
            ? hit.Distance
            : position.Y;

    private void UpdateTape(float heading)
    {
        float pixelsPerDegree = TapeWidth / 2f / TapeDegreesEachSide;
        // Starts half the marks before the ten at or below the heading. With 15 marks and heading
        // 47 that is 40 - 70 = -30, so the marks run from -30 to 110 and cover the visible -13 to
        // 107.
        float first = MathF.Floor(heading / 10f) * 10f - 10f * (TapeTicks.Length / 2);
        for (int i = 0; i < TapeTicks.Length; i++)
        {
            float mark = first + i * 10f;
            float x = (mark - heading) * pixelsPerDegree;
            bool shown = MathF.Abs(x) <= TapeWidth / 2f;
            TapeTicks[i].SceneObject.SetActive(shown);
            TapeLabels[i].SceneObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            // Marks may fall below 0 or reach 360 and beyond; this wraps them, -30 to 330 and 370
            // to 10. The inner remainder alone would stay negative.
            int degrees = (((int)mark % 360) + 360) % 360;
            bool major = degrees % 30 == 0;
            TapeTicks[i].Size = new Vector2(3f, major ? 26f : 14f);
            TapeTicks[i].AnchoredPosition = new Vector2(x, 0f);
            TapeLabels[i].SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, 0f);
            // Minor marks pass -1, which blanks the label; a reused label would otherwise keep the
            // figure of an earlier heading.
            SetHeadingLabel(TapeLabels[i], major ? degrees : -1);
        }
        Span<char> text = stackalloc char[8];
        // The remainder comes after rounding, because 359.6 rounds to 360 and must read 000.
        int value = (int)MathF.Round(heading) % 360;
        value.TryFormat(text, out int n, "000", System.Globalization.CultureInfo.InvariantCulture);
        text[n++] = '°';
        HeadingText.SetContent(text[..n]);
    }

    private static void SetHeadingLabel(Text label, int degrees)
    {
        ReadOnlySpan<char> named = degrees switch
        {
            -1 => "",
            0 => "N",
            90 => "E",
            180 => "S",
            270 => "W",
            _ => default,
        };
        // Quarter turns and the blank take their text from the switch; other marks, such as 30 or
        // 240, are written as numbers.
        if (degrees == -1 || degrees % 90 == 0)
        {
            label.SetContent(named);
            return;
        }
        label.SetNumber(degrees);
    }

    private void UpdateLadder(float pitchUp, float bank)
    {
        float turn = bank * MathUtil.Deg2Rad;
        float sin = MathF.Sin(turn), cos = MathF.Cos(turn);
        for (int i = 0; i < Rungs.Length; i++)
        {
            // Pixels above the screen's centre before banking: the 10 degree rung at 4 degrees
            // nose-up sits (10 - 4) * 12 = 72 up.
            float d = (RungDegrees[i] - pitchUp) * LadderPixelsPerDegree;
            bool shown = MathF.Abs(d) <= LadderHalfHeight;
            Rungs[i].SceneObject.SetActive(shown);
            // The horizon rung carries no figure.
            RungLabels[i].SceneObject.SetActive(shown && RungDegrees[i] != 0);
            if (!shown)
            {
                continue;
            }
            // Rolling right turns the world on screen counter-clockwise (the canvas runs y down).
            var centre = new Vector2(-d * sin, -d * cos);
            RectTransform rung = Rungs[i].SceneObject.GetComponent<RectTransform>()!;
            rung.AnchoredPosition = centre;
            Rungs[i].RotationDegrees = bank;
            // Half the rung plus a 44 pixel gap, measured along the banked rung so the label stays
            // off its right end: a 260 wide rung gives 174.
            float end = rung.Size.X / 2f + 44f;
            RungLabels[i].SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = centre + new Vector2(end * cos, -end * sin);
        }
    }

    private void SetBank(float bank)
    {
        Span<char> text = stackalloc char[12];
        // The figure is unsigned and the letter carries the side: -12.4 reads 12° L. The letter is
        // dropped when the rounded value is 0, so level flight does not flicker between R and L.
        int degrees = (int)MathF.Round(MathF.Abs(bank));
        degrees.TryFormat(text, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        text[n++] = '°';
        if (degrees != 0)
        {
            text[n++] = ' ';
            text[n++] = bank > 0f ? 'R' : 'L';
        }
        BankText.SetContent(text[..n]);
    }

    private void UpdateRings(Mng_Gameplay? gameplay)
    {
        // No gameplay, a level number outside the array, or a level without a Stage_Mng or
        // checkpoints all give null, which leaves the last count and texts as they were.
        SceneObject? rings = gameplay is { levelNo: var level } && level >= 0 && level < gameplay.levels.Length
            ? gameplay.levels[level]?.GetComponent<Stage_Mng>()?.checkPoints
            : null;
        if (rings is null)
        {
            return;
        }
        int total = rings.ChildCount;
        int passed = 0;
        // A completed level counts every ring, whatever their active flags say; an inactive ring
        // group on an unfinished level counts none.
        if (gameplay!.isLevelCompleted)
        {
            passed = total;
        }
        else if (rings.ActiveSelf)
        {
            // Rings are passed in order; the live one is the first still active.
            while (passed < total && !rings.GetChild(passed).ActiveSelf)
            {
                passed++;
            }
        }
        if (passed == _ringsPassed)
        {
            return;
        }
        // Only a rise from a known count flashes: 2 to 3 does, while the first reading and a drop
        // back to 0 update the texts silently.
        if (_ringsPassed >= 0 && passed > _ringsPassed)
        {
            _flashLeft = FlashSeconds;
            Span<char> flash = stackalloc char[24];
            int n = Count(flash, "RING ", passed, total);
            FlashText.SetContent(flash[..n]);
        }
        _ringsPassed = passed;
        Span<char> text = stackalloc char[24];
        RingsText.SetContent(text[..Count(text, "RINGS ", passed, total)]);
        ToGoText.SetNumber(total - passed, " TO GO");
    }

    /// <summary>
    /// Writes the caption, then "passed / total", and returns the length used: "RING " with 3 and 8
    /// gives "RING 3 / 8", 10 characters. The buffer must hold it all; callers give 24.
    /// </summary>
    private static int Count(Span<char> into, string caption, int passed, int total)
    {
        caption.CopyTo(into);
        int n = caption.Length;
        passed.TryFormat(into[n..], out int a, default, System.Globalization.CultureInfo.InvariantCulture);
        n += a;
        " / ".CopyTo(into[n..]);
        n += 3;
        total.TryFormat(into[n..], out int b, default, System.Globalization.CultureInfo.InvariantCulture);
        return n + b;
    }

    private void UpdateFlash()
    {
        // Tested before the countdown, so the pass that uses up the time still draws a fully faded
        // ring and the next one hides it.
        bool shown = _flashLeft > 0f;
        FlashRing.SceneObject.SetActive(shown);
        FlashText.SceneObject.SetActive(shown);
        if (!shown)
        {
            return;
        }
        _flashLeft -= Time.UnscaledDeltaTime;
        // Runs from about 0 to 1, with Max holding it at 1 when a long frame overshoots. With 0.4
        // s left it is 0.5: the ring is 470 wide at half alpha.
        float t = 1f - MathF.Max(0f, _flashLeft) / FlashSeconds;
        FlashRing.SceneObject.GetComponent<RectTransform>()!.Size = new Vector2(220f + 500f * t, 220f + 500f * t);
        FlashRing.Color = FlashRing.Color.WithAlpha(1f - t);
        // Full for the first half, then fades, so the text stays readable longer than the ring: at
        // t = 0.75 it is still 0.5.
        FlashText.Color = FlashText.Color.WithAlpha(MathF.Min(1f, 2f * (1f - t)));
    }
}
