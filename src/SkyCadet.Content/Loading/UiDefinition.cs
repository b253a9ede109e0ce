namespace SkyCadet.Content.Loading;

/// <summary>The look and words of the game's panels (ui.json): palette, tutorial cards, flight cameras.</summary>
public sealed record UiDefinition
{
    public required UiPalette Colors { get; init; }

    public required TutorialTexts Tutorials { get; init; }

    public required FlightCameraLayout FlightCameras { get; init; }
}

/// <summary>
/// The UI palette as "#RRGGBB" or "#RRGGBBAA" texts: dark translucent glass, warm accent, white text;
/// <paramref name="TutorialDim"/> is the veil behind a tutorial card.
/// </summary>
public sealed record UiPalette(
    string Panel, string PanelLight, string Glass, string Accent, string AccentDark, string Good, string Bad,
    string Button, string ButtonMuted, string Text, string TextDim, string Coin, string Fader, string TutorialDim)
{
    internal IEnumerable<(string Name, string Value)> Fields =>
    [
        (nameof(Panel), Panel), (nameof(PanelLight), PanelLight), (nameof(Glass), Glass), (nameof(Accent), Accent),
        (nameof(AccentDark), AccentDark), (nameof(Good), Good), (nameof(Bad), Bad), (nameof(Button), Button),
        (nameof(ButtonMuted), ButtonMuted), (nameof(Text), Text), (nameof(TextDim), TextDim), (nameof(Coin), Coin),
        (nameof(Fader), Fader), (nameof(TutorialDim), TutorialDim),
    ];
}

/// <summary>The cards of the two tutorials, in the order they show.</summary>
public sealed record TutorialTexts
{
    /// <summary>Throttle, stick up/down, stick left/right, view and power.</summary>
    public required IReadOnlyList<TutorialCard> Controls { get; init; }

    /// <summary>Throttle, then lift-off at take-off speed.</summary>
    public required IReadOnlyList<TutorialCard> TakeOff { get; init; }
}

/// <summary>
/// One tutorial card. <paramref name="Body"/> is read with the on-screen controls in sight,
/// <paramref name="KeysBody"/> (when given) once keys or a pad fly; {Row} and {pad:Row} name the player's bindings.
/// </summary>
public sealed record TutorialCard(string Title, string Body, string Button, string? KeysBody = null);

/// <summary>The gameplay cameras: the field of view they share and where the two side views sit.</summary>
public sealed record FlightCameraLayout
{
    /// <summary>Vertical field of view in degrees of the follow, left and front cameras.</summary>
    public required float FieldOfView { get; init; }

    /// <summary>The side views stand at least this far from the aircraft, whatever its follow distance.</summary>
    public required float MinimumDistance { get; init; }

    public required SideCamera Left { get; init; }

    public required SideCamera Front { get; init; }
}

/// <summary>
/// A side view: orbited <paramref name="Angle"/> degrees round the aircraft, at the follow camera's height
/// times <paramref name="HeightFactor"/> and its distance times <paramref name="DistanceFactor"/>.
/// </summary>
public sealed record SideCamera(float Angle, float HeightFactor, float DistanceFactor);
