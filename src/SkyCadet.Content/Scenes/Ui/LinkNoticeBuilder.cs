/*
 * Builds the link notice as a modal card and adds the LinkNotice component that runs it to the
 * root, handing it the panel and the address label. The OK button is wired here to that
 * component's Close.
 */
using System.Numerics;
using SkyCadet.Game;
using SkyCadet.Game.Services;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>The card that says a link could not be opened and shows its address; over the pop-ups' canvas.</summary>
internal static class LinkNoticeBuilder
{
    public const string PanelName = "LinkNoticePanel";

    private static readonly Vector2 CardSize = new(1200f, 520f);

    public static LinkNotice Build(SceneObject root)
    {
        (SceneObject panel, SceneObject card) = Modal(root, PanelName, LinkNotice.Heading, Theme.Bad, CardSize);
        Label(card, "Explanation", LinkNotice.Explanation, Top, new Vector2(0f, 160f), new Vector2(CardSize.X - 80f, 60f), 36f, Theme.Text);
        Image field = Panel(card, "AddressField", Top, new Vector2(0f, 240f), new Vector2(CardSize.X - 80f, 80f), new Color(1f, 1f, 1f, 0.1f));
        field.RaycastTarget = false;
        // Blank until a link is set, and 20 narrower than the 1120-wide field, which leaves 10
        // clear at either side.
        Text address = Label(field.SceneObject, "Address", "", Center, Vector2.Zero, new Vector2(CardSize.X - 100f, 80f), 30f, Theme.Coin, bold: true);
        Button ok = Button(card, UiNames.OkButton, "OK", Bottom, new Vector2(0f, -36f), new Vector2(300f, 100f), Theme.Good, 44f);
        LinkNotice notice = root.AddComponent<LinkNotice>();
        notice.panel = panel;
        notice.address = address;
        ok.OnClick.AddListener(notice.Close);
        // OK is both the first focus and the cancel target, so confirming and backing out both
        // close the card.
        Focus(panel, ok, ok);
        return notice;
    }
}
