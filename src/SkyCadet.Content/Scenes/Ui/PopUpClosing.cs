using System.Numerics;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// The pop-up leaves rather than vanishes: its manager hides the panel at once, and this shows a copy of the card
/// that drops away while the dim behind it fades, taking no input. Real time, so it also plays while paused.
/// </summary>
internal sealed class PopUpClosing : Component
{
    public const float Seconds = 0.22f;

    private bool _wasShown;

    public SceneObject? Panel { get; set; }

    public Text? Heading { get; set; }

    public Text? Message { get; set; }

    public SceneObject? Copy { get; set; }

    public Image? CopyDim { get; set; }

    public RectTransform? CopyCard { get; set; }

    public Text? CopyHeading { get; set; }

    public Text? CopyMessage { get; set; }

    protected override void OnFrame()
    {
        bool shown = Panel is { ActiveSelf: true };
        if (shown && Copy is { ActiveSelf: true })
        {
            Stop();
        }
        else if (_wasShown && !shown)
        {
            Play();
        }
        _wasShown = shown;
    }

    private void Play()
    {
        if (Copy is null || CopyDim is null || CopyCard is null)
        {
            return;
        }
        Stop();
        CopyHeading?.Content = Heading?.Content ?? "";
        CopyMessage?.Content = Message?.Content ?? "";
        CopyCard.AnchoredPosition = Vector2.Zero;
        CopyDim.Color = CopyDim.Color.WithAlpha(0.55f);
        Copy.SetActive(true);
        World.Tweens.AnchorMove(CopyCard, new Vector2(0f, 160f), Seconds).SetEase(Ease.InBack).SetRealTime();
        World.Tweens.Fade(CopyDim, 0f, Seconds).SetRealTime().OnComplete(() => Copy.SetActive(false));
    }

    private void Stop()
    {
        if (CopyCard is not null)
        {
            World.Tweens.KillTarget(CopyCard);
        }
        if (CopyDim is not null)
        {
            World.Tweens.KillTarget(CopyDim);
        }
        Copy?.SetActive(false);
    }
}
