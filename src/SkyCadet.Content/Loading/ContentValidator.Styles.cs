/*
 * Checks the dimensions that describe each airframe shape, from fuselage stations and lifting
 * surfaces to engines, canopy and landing gear. ValidateStyles goes through the dictionary by
 * style name and builds the field path from that name, so an error points at one style; Panel
 * holds the limits that wing and stabilizer share. Most of the tests are plain ranges, but two
 * compare values with each other: stations must advance along Z, and the nose wheel must be ahead
 * of the main wheels.
 */
using System.Numerics;
using SkyCadet.Content.Aircraft;

namespace SkyCadet.Content.Loading;

internal static partial class ContentValidator
{
    /// <summary>The airframe shapes of aircraft.json's <c>styles</c> section, gear included.</summary>
    public static void ValidateStyles(string file, IReadOnlyDictionary<string, AircraftDesign> styles)
    {
        var check = new Check(file);
        // ValidateAircraft accepts only style names that are keys of this dictionary, so with no
        // styles no aircraft could pass.
        check.That(styles.Count > 0, "styles", "is empty; every aircraft needs a style");
        foreach ((string name, AircraftDesign d) in styles)
        {
            string at = $"styles.{name}";
            check.That(!string.IsNullOrWhiteSpace(name), at, "has an empty name");
            // A C# enum variable can hold a number that has no named member, so being of the right
            // type does not prove that the value is known.
            check.That(Enum.IsDefined(d.Engine), $"{at}.engine", $"is {d.Engine}; it must be propeller, jet or rotor");
            check.That(Enum.IsDefined(d.Tail), $"{at}.tail", $"is {d.Tail}; it must be conventional or vTail");
            check.That(d.Fuselage.Length >= 2, $"{at}.fuselage", $"holds {d.Fuselage.Length} stations; a body needs at least 2");
            for (int i = 0; i < d.Fuselage.Length; i++)
            {
                Station st = d.Fuselage[i];
                string sat = $"{at}.fuselage[{i}]";
                check.Range(st.Z, -60f, 60f, $"{sat}.z");
                // The i == 0 test comes first so that station -1 is never read. The order is
                // strict: Z values -5, 0, 0 fail at station 2, because two stations at one Z would
                // leave no length between them.
                check.That(i == 0 || st.Z > d.Fuselage[i - 1].Z, $"{sat}.z", $"is {st.Z}; stations run from tail to nose, each ahead of the last");
                check.Range(st.HalfWidth, 0.01f, 20f, $"{sat}.halfWidth");
                check.Range(st.HalfHeight, 0.01f, 20f, $"{sat}.halfHeight");
                check.Range(st.Y, -20f, 20f, $"{sat}.y");
            }
            Panel(check, d.Wing, $"{at}.wing");
            // Stabilizer and fin are optional, and null skips their checks. The wing is passed on
            // without such a test, so a style is expected to have one.
            if (d.Stabilizer is not null)
            {
                Panel(check, d.Stabilizer, $"{at}.stabilizer");
            }
            if (d.Fin is FinSpec fin)
            {
                check.Range(fin.RootChord, 0.01f, 30f, $"{at}.fin.rootChord");
                check.Range(fin.TipChord, 0.01f, 30f, $"{at}.fin.tipChord");
                check.Range(fin.Height, 0.05f, 30f, $"{at}.fin.height");
                check.Range(fin.Sweep, -30f, 30f, $"{at}.fin.sweep");
                check.Finite(fin.Root, $"{at}.fin.root");
                check.Range(fin.CantDegrees, -90f, 90f, $"{at}.fin.cantDegrees");
            }
            // Propellers, nacelles and exhausts may be empty lists, in which case their loops do
            // nothing. No count is tied to the engine kind here.
            for (int i = 0; i < d.Propellers.Length; i++)
            {
                check.Finite(d.Propellers[i].Position, $"{at}.propellers[{i}].position");
                check.Range(d.Propellers[i].Radius, 0.05f, 20f, $"{at}.propellers[{i}].radius");
                check.That(d.Propellers[i].Blades is >= 2 and <= 8, $"{at}.propellers[{i}].blades", $"is {d.Propellers[i].Blades}; use 2 to 8");
            }
            for (int i = 0; i < d.Nacelles.Length; i++)
            {
                check.Finite(d.Nacelles[i].Front, $"{at}.nacelles[{i}].front");
                check.Range(d.Nacelles[i].Radius, 0.01f, 10f, $"{at}.nacelles[{i}].radius");
                check.Range(d.Nacelles[i].Length, 0.01f, 50f, $"{at}.nacelles[{i}].length");
            }
            for (int i = 0; i < d.Exhausts.Length; i++)
            {
                check.Finite(d.Exhausts[i], $"{at}.exhausts[{i}]");
            }
            check.Range(d.ExhaustRadius, 0.01f, 5f, $"{at}.exhaustRadius");
            check.Finite(d.CanopyCentre, $"{at}.canopyCentre");
            // The comparisons reject zero, negative numbers and NaN, but positive infinity passes
            // them. The length catches it, since one infinite radius makes the whole length
            // infinite.
            check.That(d.CanopyRadii.X > 0f && d.CanopyRadii.Y > 0f && d.CanopyRadii.Z > 0f && float.IsFinite(d.CanopyRadii.Length()),
                $"{at}.canopyRadii", "must hold three finite numbers above 0");
            // Unlike the other radii this one may be 0, so a style without a rotor can pass; the
            // range applies whatever the engine kind.
            check.Range(d.RotorRadius, 0f, 50f, $"{at}.rotorRadius");
            check.Finite(d.RotorHub, $"{at}.rotorHub");
            check.Range(d.CutsceneDistance, 1f, 500f, $"{at}.cutsceneDistance");
            GearLayout g = d.Gear;
            check.Range(g.WheelRadius, 0.05f, 3f, $"{at}.gear.wheelRadius");
            check.Range(g.MainWheelX, 0.1f, 20f, $"{at}.gear.mainWheelX");
            check.Range(g.MainWheelZ, -60f, 60f, $"{at}.gear.mainWheelZ");
            check.Range(g.NoseWheelZ, -60f, 60f, $"{at}.gear.noseWheelZ");
            // Positive Z points to the nose, as with the fuselage stations. Main wheels at -1 and
            // a nose wheel at 3 pass; equal values fail.
            check.That(g.NoseWheelZ > g.MainWheelZ, $"{at}.gear.noseWheelZ",
                $"is {g.NoseWheelZ}, not ahead of the main wheels at {g.MainWheelZ}; the aircraft would sit on its tail");
        }
    }

    /// <summary>
    /// The caller supplies the path prefix, so the same limits report "wing.span" or
    /// "stabilizer.span". Sweep and dihedral may be negative, while chords, span and thickness must
    /// stay above 0 to give the panel a real size.
    /// </summary>
    private static void Panel(Check check, PanelSpec p, string at)
    {
        check.Range(p.RootChord, 0.01f, 30f, $"{at}.rootChord");
        check.Range(p.TipChord, 0.01f, 30f, $"{at}.tipChord");
        check.Range(p.Span, 0.05f, 60f, $"{at}.span");
        check.Range(p.Sweep, -30f, 30f, $"{at}.sweep");
        check.Range(p.Thickness, 0.01f, 5f, $"{at}.thickness");
        check.Finite(p.Root, $"{at}.root");
        check.Range(p.Dihedral, -10f, 10f, $"{at}.dihedral");
    }
}
