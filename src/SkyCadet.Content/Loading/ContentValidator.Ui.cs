/*
 * Checks the interface settings: colours, tutorial cards and flight cameras. ValidateUi runs the
 * parts in turn on one Check, with Cards, Tokens and Side doing the repeated work, and the first
 * failed test throws.
 */
namespace SkyCadet.Content.Loading;

internal static partial class ContentValidator
{
    public const int ControlsTutorialCards = 4;
    public const int TakeOffTutorialCards = 2;

    public static void ValidateUi(string file, UiDefinition ui)
    {
        var check = new Check(file);
        foreach ((string name, string value) in ui.Colors.Fields)
        {
            // The property name becomes the file's spelling by lowering its first letter, so a
            // property PanelEdge is reported as colors.panelEdge.
            check.Colour(value, $"colors.{char.ToLowerInvariant(name[0])}{name[1..]}");
        }
        Cards(check, ui.Tutorials.Controls, ControlsTutorialCards, "tutorials.controls");
        Cards(check, ui.Tutorials.TakeOff, TakeOffTutorialCards, "tutorials.takeOff");
        FlightCameraLayout cams = ui.FlightCameras;
        check.Range(cams.FieldOfView, 20f, 120f, "flightCameras.fieldOfView");
        check.Range(cams.MinimumDistance, 1f, 200f, "flightCameras.minimumDistance");
        Side(check, cams.Left, "flightCameras.left");
        Side(check, cams.Front, "flightCameras.front");
    }

    private static void Cards(Check check, IReadOnlyList<TutorialCard> cards, int count, string at)
    {
        // The count must match exactly, so adding or removing a card also means changing the
        // constant passed in.
        check.That(cards.Count == count, at, $"holds {cards.Count} cards; this tutorial has exactly {count} steps");
        for (int i = 0; i < cards.Count; i++)
        {
            check.That(!string.IsNullOrWhiteSpace(cards[i].Title), $"{at}[{i}].title", "is empty");
            check.That(!string.IsNullOrWhiteSpace(cards[i].Body), $"{at}[{i}].body", "is empty");
            check.That(!string.IsNullOrWhiteSpace(cards[i].Button), $"{at}[{i}].button", "is empty; the card needs a button to go on");
            Tokens(check, cards[i].Body, $"{at}[{i}].body");
            // KeysBody is optional: Tokens returns at once on null, whereas Body has been shown to
            // hold text.
            Tokens(check, cards[i].KeysBody, $"{at}[{i}].keysBody");
        }
    }

    // A misspelt {Row} would reach the player in braces.
    private static void Tokens(Check check, string? text, string at)
    {
        if (text is null)
        {
            return;
        }
        // In "Press {Fire}" the braces stand at 6 and 11, so "Fire" is tested. With no closing
        // brace the rest of the text becomes the token, for the message only, and the check fails.
        for (int open = text.IndexOf('{'); open >= 0; open = text.IndexOf('{', open + 1))
        {
            int close = text.IndexOf('}', open + 1);
            string token = close < 0 ? text[(open + 1)..] : text[(open + 1)..close];
            check.That(close >= 0 && Scenes.Ui.BindingHint.IsToken(token), at, $"names no binding with {{{token}}}");
        }
    }

    private static void Side(Check check, SideCamera side, string at)
    {
        check.Range(side.Angle, -360f, 360f, $"{at}.angle");
        check.Range(side.HeightFactor, -5f, 5f, $"{at}.heightFactor");
        // The distance factor must stay above zero, while the height factor may be negative.
        check.Range(side.DistanceFactor, 0.1f, 5f, $"{at}.distanceFactor");
    }
}
