namespace SkyCadet.Runtime.Services;

public static class AdFormatExtensions
{
    /// <summary>Interstitial, rewarded and app-open advertisements cover the game; banners and rectangles are views.</summary>
    public static bool IsFullScreen(this AdFormat format) =>
        format is AdFormat.Interstitial or AdFormat.Rewarded or AdFormat.AppOpen;
}
