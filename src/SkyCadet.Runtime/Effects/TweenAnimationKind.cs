namespace SkyCadet.Runtime.Effects;

/// <summary>What a <see cref="TweenAnimation"/> animates on its object.</summary>
public enum TweenAnimationKind
{
    /// <summary>Position relative to the parent, to <see cref="TweenAnimation.EndValue"/>.</summary>
    LocalMove = 0,
    /// <summary>World position.</summary>
    Move,
    /// <summary>Local Euler angles in degrees.</summary>
    LocalRotateEuler,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>Anchored position of the object's rect transform (x, y of the end value).</summary>
    AnchorMove,
    /// <summary>Alpha of the object's image or text (x of the end value).</summary>
    Fade,
    /// <summary>Fill amount of the object's image (x of the end value).</summary>
    Fill,
    /// <summary>Colour of the object's image or text, to <see cref="TweenAnimation.EndColor"/>.</summary>
    Color,
}
