using System.Collections;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Sequences;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Services;

/// <summary>
/// The icon that promotes another game. Link and icon address come from the saved state (mirrored from remote
/// configuration); the icon is downloaded, retried with a doubling delay while it fails, and shown only between
/// a screen's show and hide requests. The first copy survives scene loads.
/// </summary>
public class CrossPromo : Component
{
    private const int MaxBackOffExponent = 8;

    /// <summary>This world's surviving CrossPromo, or null (callers then skip the call).</summary>
    public static CrossPromo? i { get => WorldInstance<CrossPromo>.Current; set => WorldInstance<CrossPromo>.Current = value; }

    public SceneObject? CrossPromoGO;
    public Image? cpIcon;
    public Texture2D? internetImage;
    public Sprite? CPSprite;
    public string imageLink = "";
    public string GameID = "";
    public bool ImageIsDownload;
    public bool IsCrossPromoShow;
    public int LinkRefreshMultiplier = 1;

    private SequenceHandle? _download;
    private ScheduledCall? _retry;

    protected override void OnCreate()
    {
        if (i is not null && i != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        i = this;
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnStart() => GetStoreLink();

    public void GetStoreLink()
    {
        if (IsDestroyed)
        {
            return;
        }
        imageLink = World.SavedState.GetString(RemoteKeys.CrossPromoGameImage);
        GameID = World.SavedState.GetString(RemoteKeys.CrossPromoGameId);
        if (imageLink == RemoteKeys.None)
        {
            return;
        }
        // One download and one retry at a time: a mirror run during a download starts over.
        StopSequence(_download!);
        _retry?.Cancel();
        _download = StartSequence(Download(imageLink));
        if (IsCrossPromoShow)
        {
            HideCrossPromotionIcon();
        }
    }

    private IEnumerator Download(string link)
    {
        ImageDownload request = World.Services.Images.Download(link);
        yield return Wait.Until(() => request.IsDone);
        switch (request.Status)
        {
            case ImageDownloadStatus.ConnectionError:
                Refused(link, request, "Connection Error!");
                LinkRefreshMultiplier++;
                RefreshCalling();
                break;
            case ImageDownloadStatus.DataProcessingError:
                Refused(link, request, "Data Processing Error!");
                ImageIsDownload = false;
                RefreshCalling();
                break;
            case ImageDownloadStatus.ProtocolError:
                Refused(link, request, "Protocol Error!");
                ImageIsDownload = false;
                RefreshCalling();
                break;
            case ImageDownloadStatus.Success when request.Image is { } image:
                LinkRefreshMultiplier = 1;
                internetImage = new Texture2D("CrossPromoIcon", image.Width, image.Height, image.Pixels);
                CPSprite = new Sprite("CrossPromoIcon") { Texture = internetImage };
                if (GameID != RemoteKeys.None)
                {
                    ProcessTextData();
                }
                else
                {
                    RefreshCalling();
                }
                break;
        }
    }

    // The icon is optional, so a failure is a warning; an empty link means none is set up, the normal desktop start.
    private void Refused(string link, ImageDownload request, string message)
    {
        Action<string> log = link.Length == 0 ? World.Log.Info : World.Log.Warning;
        log(message);
        if (request.Error.Length > 0)
        {
            log("Cross promotion image not used (" + request.Error + ")");
        }
    }

    /// <summary>Tries again after 2^min(8, n) seconds, n counting the failures.</summary>
    public void RefreshCalling()
    {
        LinkRefreshMultiplier++;
        _retry = Schedule(GetStoreLink, RetrySeconds(LinkRefreshMultiplier));
    }

    public static float RetrySeconds(int multiplier) => MathF.Pow(2f, Math.Min(MaxBackOffExponent, multiplier));

    public void ProcessTextData()
    {
        Button? button = CrossPromoGO?.GetComponent<Button>();
        if (button is not null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnClickListener);
        }
        ImageIsDownload = true;
        if (cpIcon is not null)
        {
            cpIcon.Sprite = CPSprite;
            cpIcon.Color = Runtime.Mathematics.Color.White;
        }
        if (IsCrossPromoShow)
        {
            ShowCrossPromotionIcon();
        }
    }

    public virtual void ShowCrossPromotionIcon()
    {
        IsCrossPromoShow = true;
        if (!ImageIsDownload || cpIcon is null || GameID == RemoteKeys.None || imageLink == RemoteKeys.None)
        {
            return;
        }
        CrossPromoGO?.SetActive(true);
        cpIcon.SceneObject.SetActive(true);
        CrossPromoGO?.GetComponent<TweenAnimation>()?.Play();
    }

    public virtual void HideCrossPromotionIcon()
    {
        if (cpIcon is null)
        {
            return;
        }
        CrossPromoGO?.SetActive(false);
        cpIcon.SceneObject.SetActive(false);
        IsCrossPromoShow = false;
    }

    /// <summary>Opens the promoted game; the opener takes only http and https links and logs any other.</summary>
    public void OnClickListener() => LinkNotice.Open(World, GameID);
}
