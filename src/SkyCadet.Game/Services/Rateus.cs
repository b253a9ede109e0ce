/*
 * Runs a star-rating panel whose buttons stay hidden until a star is chosen. OpenRateus resets the
 * panel and starts the star animation, StarSelected stops it, fills the stars and reveals the
 * buttons, and CloseRateUs prepares the look for the next opening. The store page and the MREC ad
 * are reached through AdsManager, and both are skipped when none is alive.
 */
using SkyCadet.Game.Audio;
using SkyCadet.Game.Menu;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Services;

/// <summary>
/// The rate-the-game panel: five stars, a rate button that always opens the game's store page, two close
/// buttons. The stars chosen change only what the panel shows.
/// </summary>
public class Rateus : Component
{
    /// <summary>The last created panel component.</summary>
    public static Rateus? instance { get => WorldInstance<Rateus>.Current; set => WorldInstance<Rateus>.Current = value; }

    public SceneObject? rateUs;
    public List<SceneObject> Stars = new();
    public ImageLook? filled;
    public ImageLook? Empty;
    public SceneObject? StarAnimator;
    public SceneObject? rateUsButton;
    public SceneObject? CloseButton;
    public SceneObject? Close2Button;

    protected override void OnCreate() => instance = this;

    public void OpenRateus()
    {
        Click();
        rateUsButton?.SetActive(false);
        CloseButton?.SetActive(false);
        Close2Button?.SetActive(false);
        // Starts at the third star, because CloseRateUs leaves the first two filled for the next
        // opening.
        for (int star = 2; star < 5; star++)
        {
            SetStar(star, Empty);
        }
        SetStarAnimation(true);
        rateUs?.SetActive(true);
        AdsManager.instance?.ShowMREC();
    }

    public void StarSelected(int i)
    {
        Click();
        rateUsButton?.GetComponent<TweenAnimation>()?.Restart();
        SetStarAnimation(false);
        DisableAllStars();
        // The index is zero-based: i = 3 fills stars 0 to 3 and leaves star 4 empty. A negative i
        // runs no pass, so no button is revealed.
        for (int star = 0; star <= i; star++)
        {
            SetStar(star, filled);
            rateUsButton?.SetActive(true);
            CloseButton?.SetActive(true);
            Close2Button?.SetActive(true);
        }
    }

    public void DisableAllStars()
    {
        for (int star = 0; star < 5; star++)
        {
            SetStar(star, Empty);
        }
        // Indexes Stars directly, unlike SetStar, so the loop needs its own bound on the count;
        // the child check protects GetChild(0).
        for (int star = 2; star < 5 && star < Stars.Count; star++)
        {
            if (Stars[star].ChildCount > 0)
            {
                Stars[star].GetChild(0).SetActive(false);
            }
        }
    }

    public void CloseRateUs()
    {
        Click();
        rateUs?.SetActive(false);
        SetStarAnimation(true);
        SetStar(0, filled);
        SetStar(1, filled);
    }

    public void RateUs()
    {
        Click();
        AdsManager.instance?.RateUs();
    }

    private void SetStar(int index, ImageLook? look)
    {
        // Indexes beyond the list are ignored, so callers can loop to five with fewer stars
        // assigned. A null look leaves the star unchanged.
        if (index >= 0 && index < Stars.Count)
        {
            look?.ApplyTo(Stars[index].GetComponent<Image>());
        }
    }

    private void SetStarAnimation(bool on)
    {
        if (StarAnimator?.GetComponent<TweenAnimation>() is { } animation)
        {
            animation.Enabled = on;
            if (on)
            {
                animation.Restart();
            }
            else
            {
                animation.Pause();
            }
        }
    }

    private static void Click() => Sound_Mngg.instance?.ButtonClick();
}
