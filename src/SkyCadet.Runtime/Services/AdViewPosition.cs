namespace SkyCadet.Runtime.Services;

/// <summary>Where a banner or medium-rectangle view sits on screen.</summary>
public enum AdViewPosition
{
    TopCenter = 0,
    BottomCenter = 1,
    TopLeft = 2,
    BottomLeft = 3,
    Centered = 4,
}
