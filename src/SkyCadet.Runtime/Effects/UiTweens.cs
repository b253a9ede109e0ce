using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Runtime.Effects;

/// <summary>Tweens of user-interface elements; each targets its element.</summary>
public static class UiTweens
{
    /// <summary>Fades the alpha of an image's or text's colour.</summary>
    public static TweenHandle Fade(this TweenEngine engine, Graphic graphic, float endAlpha, float durationSeconds) =>
        engine.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), endAlpha, durationSeconds).SetTarget(graphic);

    /// <summary>Blends an image's or text's colour, alpha included.</summary>
    public static TweenHandle ColorTo(this TweenEngine engine, Graphic graphic, Color end, float durationSeconds) =>
        engine.To(() => graphic.Color, c => graphic.Color = c, end, durationSeconds).SetTarget(graphic);

    /// <summary>Fills or empties an image (0…1).</summary>
    public static TweenHandle Fill(this TweenEngine engine, Image image, float endAmount, float durationSeconds) =>
        engine.To(() => image.FillAmount, f => image.FillAmount = f, endAmount, durationSeconds).SetTarget(image);

    /// <summary>Slides an element's anchored position (reference-canvas units).</summary>
    public static TweenHandle AnchorMove(this TweenEngine engine, RectTransform rect, Vector2 end, float durationSeconds) =>
        engine.To(
            () => new Vector3(rect.AnchoredPosition, 0f),
            p => rect.AnchoredPosition = new Vector2(p.X, p.Y),
            new Vector3(end, 0f),
            durationSeconds).SetTarget(rect);
}
