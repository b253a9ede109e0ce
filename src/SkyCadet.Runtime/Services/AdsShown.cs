namespace SkyCadet.Runtime.Services;

/// <summary>
/// How many advertisements of each format went on screen, counted from a network's Displayed events from the
/// moment <see cref="Watch"/> was called. Run reports carry it as <c>ads_shown</c>.
/// </summary>
public sealed class AdsShown
{
    public int Interstitial { get; private set; }

    public int AppOpen { get; private set; }

    public int Rewarded { get; private set; }

    public int Banner { get; private set; }

    public int Mrec { get; private set; }

    public static AdsShown Watch(IAdNetwork network)
    {
        var shown = new AdsShown();
        foreach (AdFormat format in Enum.GetValues<AdFormat>())
        {
            network.Events(format).Displayed += (_, _) => shown.Count(format);
        }
        return shown;
    }

    private void Count(AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Interstitial: Interstitial++; break;
            case AdFormat.AppOpen: AppOpen++; break;
            case AdFormat.Rewarded: Rewarded++; break;
            case AdFormat.Banner: Banner++; break;
            default: Mrec++; break;
        }
    }
}
