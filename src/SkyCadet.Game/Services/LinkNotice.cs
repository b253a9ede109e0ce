using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Services;

/// <summary>
/// Says on screen that a link (the store page, more games, the privacy policy, a promotion) could not be
/// opened, and shows its address so the player can type it in a browser; without it the button just does nothing.
/// </summary>
public class LinkNotice : Component
{
    public const string Heading = "COULDN'T OPEN THE LINK";
    public const string Explanation = "No browser answered. You can open this address yourself:";

    /// <summary>This world's notice, or null (a failed link is then only logged).</summary>
    public static LinkNotice? instance { get => WorldInstance<LinkNotice>.Current; set => WorldInstance<LinkNotice>.Current = value; }

    public SceneObject? panel;
    public Text? address;

    protected override void OnCreate() => instance = this;

    /// <summary>Opens <paramref name="url"/> through the system; when that fails, the notice shows it. True when it opened.</summary>
    public static bool Open(Runtime.World world, string url)
    {
        if (world.Services.Urls.Open(url))
        {
            return true;
        }
        instance?.Show(url);
        return false;
    }

    public virtual void Show(string url)
    {
        address?.Content = url;
        panel?.SetActive(true);
    }

    public virtual void Close() => panel?.SetActive(false);
}
