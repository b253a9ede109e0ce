using System.Numerics;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.UI;

/// <summary>
/// A band of light that sweeps across its image now and then while <see cref="On"/>, to say "this can be
/// taken". The band is a child image kept inside the element's box, so it needs nothing of the renderer.
/// Runs in real time, so it also shines while the game is paused.
/// </summary>
public sealed class UiShine : Component
{
    private SceneObject? _band;
    private RectTransform? _bandRect;
    private Image? _bandImage;
    private double _clock;
    private bool _on;

    /// <summary>Seconds one sweep takes across the element.</summary>
    public float SweepSeconds { get; set; } = 0.7f;

    /// <summary>Seconds from the start of one sweep to the start of the next.</summary>
    public float PeriodSeconds { get; set; } = 2.2f;

    /// <summary>Band width as a share of the element's height.</summary>
    public float BandWidth { get; set; } = 0.6f;

    /// <summary>Kept clear of the element's edges (rounded corners), reference pixels.</summary>
    public float Inset { get; set; } = 6f;

    public Color Tint { get; set; } = new(1f, 1f, 1f, 0.38f);

    public bool On
    {
        get => _on;
        set
        {
            if (_on == value)
            {
                return;
            }
            _on = value;
            _clock = 0.0;
            if (value)
            {
                EnsureBand();
            }
            _band?.SetActive(value);
        }
    }

    /// <summary>Where the band's centre is in its sweep, 0 (left edge) … 1 (right edge); below 0 or above 1 between sweeps.</summary>
    public float Progress => SweepSeconds <= 0f ? 2f : (float)(_clock % Math.Max(PeriodSeconds, SweepSeconds) / SweepSeconds);

    protected internal override void OnFrame()
    {
        if (!_on || _bandRect is null || _bandImage is null || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        _clock += Time.UnscaledDeltaTime;
        float width = rect.Rect.Width - Inset * 2f;
        float height = rect.Rect.Height - Inset * 2f;
        if (width <= 0f || height <= 0f)
        {
            _bandImage.Enabled = false;
            return;
        }
        float band = height * BandWidth;
        // The centre travels from one band-width before the box to one after, so the band enters and leaves whole.
        float centre = -band + Progress * (width + band * 2f);
        float left = Math.Clamp(centre - band / 2f, 0f, width);
        float right = Math.Clamp(centre + band / 2f, 0f, width);
        _bandImage.Enabled = right - left > 0.5f;
        _bandRect.AnchoredPosition = new Vector2(Inset + left, 0f);
        _bandRect.Size = new Vector2(right - left, height);
    }

    private void EnsureBand()
    {
        if (_band is not null)
        {
            return;
        }
        _band = SceneObject.CreateChild("Shine");
        _bandRect = _band.AddComponent<RectTransform>();
        _bandRect.AnchorMin = new Vector2(0f, 0.5f);
        _bandRect.AnchorMax = new Vector2(0f, 0.5f);
        _bandRect.Pivot = new Vector2(0f, 0.5f);
        _bandRect.Size = Vector2.Zero;
        _bandImage = _band.AddComponent<Image>();
        _bandImage.Color = Tint;
        _bandImage.Sprite = Sprite.Rect;
        _bandImage.RaycastTarget = false;
        _bandImage.Enabled = false;
    }
}
