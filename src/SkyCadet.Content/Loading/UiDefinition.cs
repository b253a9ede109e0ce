namespace SkyCadet.Content.Loading;

/// <summary>The look and words of the game's panels (ui.json): palette, tutorial cards, flight cameras.</summary>
public sealed record UiDefinition
{
    public required UiPalette Colors { get; init; }

    public required TutorialTexts Tutorials { get; init; }

    public required FlightCameraLayout FlightCameras { get; init; }
}

/// <summary>The UI palette as "#RRGGBB" or "#RRGGBBAA" texts: dark translucent glass, warm accent, white text.</summary>
public sealed record UiPalette
{
    public required string Panel { get; init; }
    public required string PanelLight { get; init; }
    public required string Glass { get; init; }
    public required string Accent { get; init; }
    public required string AccentDark { get; init; }
    public required string Good { get; init; }
    public required string Bad { get; init; }
    public required string Button { get; init; }
    public required string ButtonMuted { get; init; }
    public required string Text { get; init; }
    public required string TextDim { get; init; }
    public required string Coin { get; init; }
    public required string Fader { get; init; }

    /// <summary>The veil behind a tutorial card.</summary>
    public required string TutorialDim { get; init; }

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

public sealed record TutorialCard
{
    public required string Title { get; init; }

    public required string Body { get; init; }

    public required string Button { get; init; }
}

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
/// A side view: orbited <see cref="Angle"/> degrees round the aircraft, at the follow camera's height
/// times <see cref="HeightFactor"/> and its distance times <see cref="DistanceFactor"/>.
/// </summary>
public sealed record SideCamera
{
    public required float Angle { get; init; }

    public required float HeightFactor { get; init; }

    public required float DistanceFactor { get; init; }
}
