/*
 * Builds the full settings screen and hands its tabs, pages, rows and binding controls to a
 * SettingsScreen component, whose methods the buttons and sliders call. Build makes a tab and a
 * page for each name in the catalog, fills the pages through Row, adds the binding table through
 * Bindings on the controls page, and finishes with the two dialogs of CapturePanels. Array
 * position is the shared key: tab i opens page i, and binding i has the same index among the
 * labels, key buttons and pad buttons.
 */
using SkyCadet.Game;
using System.Numerics;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game.Menu;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>
/// The full settings screen: a tab per page, a line per setting (a switch button or a stepped slider with
/// its value), and on the controls page the key and gamepad layout with a button per binding.
/// </summary>
internal static class SettingsScreenBuilder
{
    /// <summary>
    /// Distance from one line to the next, not the height drawn: Row makes the panel 12 units
    /// shorter, so a 96 line shows an 84 high panel.
    /// </summary>
    private const float RowHeight = 96f;
    // The controls page holds its settings two to a line above the 16 bindings, so its lines are tighter.
    private const float ControlsRowHeight = 84f;
    /// <summary>
    /// Buttons in the binding table are 46 high, so this step leaves 6 units between them.
    /// </summary>
    private const float BindingRowHeight = 52f;
    private static readonly Color RowBack = new(1f, 1f, 1f, 0.05f);

    /// <summary>
    /// The catalog must name at least one page, because the first tab is passed to Focus at the
    /// end. The screen is returned inactive.
    /// </summary>
    public static SettingsScreen Build(SceneObject parent)
    {
        SceneObject root = MenuKit.Overlay(parent, "SettingsScreen", MenuKit.Night, 80);
        SettingsScreen screen = root.AddComponent<SettingsScreen>();
        screen.Screen = root;
        screen.SwitchOn = (Theme.Accent, Theme.Panel.WithAlpha(1f));
        screen.SwitchOff = (Theme.ButtonMuted, Theme.TextDim);

        // The top band's middle is the advertising banner's; the title sits at the right end of it.
        Label(root, "Title", "SETTINGS", TopRight, new Vector2(-40f, 36f), new Vector2(420f, 90f), 60f, Theme.Text, TextAlignment.Right, bold: true, outline: true);
        Button back = Button(root, UiNames.BackButton, "BACK", TopLeft, new Vector2(40f, 36f), new Vector2(260f, 90f), Theme.ButtonMuted, 40f);
        back.OnClick.AddListener(screen.Close);

        string[] names = SettingsCatalog.Pages;
        var tabs = new Button[names.Length];
        var pages = new SceneObject[names.Length];
        // Tabs are 330 wide until the row would pass 1800 units with its 16 unit gaps, then they
        // shrink to fit. Five pages keep 330 (347 would fit); six get (1800 - 80) / 6, about 287.
        float tabWidth = MathF.Min(330f, (1800f - 16f * (names.Length - 1)) / names.Length);
        for (int i = 0; i < names.Length; i++)
        {
            // A for loop has one shared variable, so a click handler capturing i would see its
            // final value, names.Length. The copy keeps each tab's own index.
            int index = i;
            // Centres the row on x = 0: four tabs of 330 stand at -519, -173, 173 and 519.
            float x = (i - (names.Length - 1) / 2f) * (tabWidth + 16f);
            tabs[i] = Button(root, $"Tab{names[i]}", names[i], Top, new Vector2(x, 170f), new Vector2(tabWidth, 80f), Theme.ButtonMuted, 34f);
            tabs[i].OnClick.AddListener(() =>
            {
                screen.ShowPage(index);
            });
            // All pages take the same rectangle and none is hidden here, so showing one at a time
            // is up to the screen.
            pages[i] = Group(root, $"Page{names[i]}", Top, new Vector2(0f, 280f), new Vector2(1800f, 780f));
        }
        screen.Tabs = tabs;
        screen.Pages = pages;

        for (int p = 0; p < names.Length; p++)
        {
            // ToArray runs the filter at once, while p still points at this page. Entries keep
            // their catalog order, and one whose page name matches no tab gets no row.
            SettingEntry[] entries = SettingsCatalog.All.Where(e => e.Page == names[p]).ToArray();
            bool controls = names[p] == SettingsCatalog.Controls;
            for (int i = 0; i < entries.Length; i++)
            {
                // On the controls page even entries go left and odd ones right, and the integer
                // division i / 2 gives the line: entry 3 lands at (450, 124). On other pages entry
                // 3 lands at (0, 328).
                Vector2 at = controls
                    ? new Vector2(i % 2 == 0 ? -450f : 450f, 40f + i / 2 * ControlsRowHeight)
                    : new Vector2(0f, 40f + i * RowHeight);
                screen.Rows.Add(Row(pages[p], screen, entries[i], at, controls ? 860f : 1400f, controls ? ControlsRowHeight : RowHeight));
            }
            if (controls)
            {
                // Adding 1 before halving rounds up, so an odd last setting still gets a full
                // line: 5 entries take 3 lines and the table starts at 30 + 3 * 84 = 282.
                Bindings(pages[p], screen, 30f + (entries.Length + 1) / 2 * ControlsRowHeight);
            }
        }

        CapturePanels(root, screen);
        Focus(root, tabs[0], back);
        root.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Sizes and positions scale with the width, and rows over 1000 wide get the larger type. The
    /// saved setting is not read here: a switch starts as OFF and a slider at 0 with no text, and
    /// the returned view gives the screen what it needs to update them.
    /// </summary>
    private static SettingRowView Row(SceneObject page, SettingsScreen screen, SettingEntry entry, Vector2 at, float width, float height)
    {
        Image back = Panel(page, $"Row {entry.Key}", Top, at, new Vector2(width, height - 12f), RowBack);
        SceneObject row = back.SceneObject;
        Label(row, "Label", entry.Label, Left, new Vector2(24f, 0f), new Vector2(width * 0.45f, 70f), width > 1000f ? 38f : 30f, Theme.Text, TextAlignment.Left);
        float controlX = width * 0.12f;
        float controlWidth = width * 0.3f;
        SettingRowView view;
        if (entry.IsSwitch)
        {
            Button toggle = Button(row, "Switch", "OFF", Center, new Vector2(controlX, 0f), new Vector2(width * 0.18f, 70f), Theme.ButtonMuted, 34f);
            // The switch shows its value in its own caption, taken from the button's first child,
            // so that child must carry the Text.
            view = new SettingRowView { Entry = entry, Toggle = toggle, Value = toggle.SceneObject.GetChild(0).GetComponent<Text>()! };
            toggle.OnClick.AddListener(() => screen.ToggleRow(view));
        }
        else
        {
            Slider slider = DragSlider(row, "Slider", Center, new Vector2(controlX, 0f), new Vector2(controlWidth, 30f), Theme.Accent, 0f);
            // Whole steps from 0 to 1 are set before the listener is added, so this setup cannot
            // reach Change through it.
            slider.WholeNumbers = true;
            slider.MinValue = 0f;
            slider.MaxValue = 1f;
            Text value = Label(row, "Value", "", Right, new Vector2(-24f, 0f), new Vector2(width * 0.2f, 70f), width > 1000f ? 34f : 28f, Theme.Accent, TextAlignment.Right, bold: true);
            view = new SettingRowView { Entry = entry, Slider = slider, Value = value };
            // Change takes an int; rounding rather than cutting off keeps a float such as 2.9999
            // on step 3.
            slider.OnValueChanged.AddListener(v => screen.Change(view, (int)MathF.Round(v)));
        }
        return view;
    }

    /// <summary>
    /// Lays the bindings out in two columns below top, which is measured from the page's upper
    /// edge.
    /// </summary>
    private static void Bindings(SceneObject page, SettingsScreen screen, float top)
    {
        int count = SettingsScreen.BindingRows;
        const int perColumn = 8;
        var keys = new Button[count];
        var pads = new Button[count];
        var labels = new Text[count];
        for (int column = 0; column < 2; column++)
        {
            float x = column == 0 ? -450f : 450f;
            Label(page, $"KeyHeading{column}", "KEYBOARD", Top, new Vector2(x + 40f, top), new Vector2(260f, 44f), 28f, Theme.TextDim, bold: true);
            Label(page, $"PadHeading{column}", "GAMEPAD", Top, new Vector2(x + 310f, top), new Vector2(260f, 44f), 28f, Theme.TextDim, bold: true);
        }
        for (int i = 0; i < count; i++)
        {
            int index = i;
            // The first 8 bindings go left, the rest right, and i % perColumn restarts the lines:
            // binding 10 is on the right at top + 42 + 2 * 52. Two columns hold 16; a 17th would
            // land on top of the 9th.
            float x = i < perColumn ? -450f : 450f;
            float y = top + 42f + i % perColumn * BindingRowHeight;
            labels[i] = Label(page, $"Action {i}", "", Top, new Vector2(x - 290f, y), new Vector2(280f, 48f), 30f, Theme.Text, TextAlignment.Left);
            keys[i] = Button(page, $"Key {i}", "-", Top, new Vector2(x + 40f, y), new Vector2(260f, 46f), Theme.Button, 24f);
            keys[i].OnClick.AddListener(() => screen.StartKeyCapture(index));
            pads[i] = Button(page, $"Pad {i}", "-", Top, new Vector2(x + 310f, y), new Vector2(260f, 46f), Theme.Button, 24f);
            pads[i].OnClick.AddListener(() => screen.StartPadCapture(index));
        }
        screen.BindingKeys = keys;
        screen.BindingPads = pads;
        screen.BindingLabels = labels;
        // Placed from perColumn, so it stays below the last line when the column length changes.
        Button reset = Button(page, "ResetBindings", "RESET TO DEFAULTS", Top, new Vector2(0f, top + 48f + perColumn * BindingRowHeight), new Vector2(560f, 46f), Theme.ButtonMuted, 28f);
        reset.OnClick.AddListener(screen.ResetBindings);
        // This notice shares the area of the binding lines and is left active; the screen gets its
        // object so it can switch it.
        Text none = Label(page, "BindingsUnavailable", "Key and button layout: edit bindings.json in the data folder", Top, new Vector2(0f, top + 250f), new Vector2(1500f, 60f), 34f, Theme.TextDim);
        screen.BindingsUnavailable = none.SceneObject;
    }

    private static void CapturePanels(SceneObject root, SettingsScreen screen)
    {
        (SceneObject capture, SceneObject card) = MenuKit.MenuModal(root, "CapturePanel", "NEW BINDING", Theme.Accent, new Vector2(1100f, 480f));
        screen.CaptureText = Label(card, "Prompt", "", Top, new Vector2(0f, 150f), new Vector2(1000f, 150f), 40f, Theme.Text);
        Button stop = Button(card, "CancelButton", "CANCEL", Bottom, new Vector2(0f, -40f), new Vector2(320f, 90f), Theme.ButtonMuted, 38f);
        stop.OnClick.AddListener(screen.CancelBinding);
        // With a single button in this dialog, CANCEL fills both focus arguments.
        Focus(capture, stop, stop);
        screen.CapturePanel = capture;

        (SceneObject conflict, SceneObject conflictCard) = MenuKit.MenuModal(root, "ConflictPanel", "ALREADY IN USE", Theme.Bad, new Vector2(1200f, 520f));
        screen.ConflictText = Label(conflictCard, "Message", "", Top, new Vector2(0f, 150f), new Vector2(1100f, 180f), 38f, Theme.Text);
        Button swap = Button(conflictCard, "SwapButton", "SWAP", Bottom, new Vector2(-200f, -40f), new Vector2(320f, 90f), Theme.Good, 38f);
        swap.OnClick.AddListener(screen.SwapBinding);
        Button cancel = Button(conflictCard, "CancelButton", "CANCEL", Bottom, new Vector2(200f, -40f), new Vector2(320f, 90f), Theme.ButtonMuted, 38f);
        // Both dialogs leave through the same CancelBinding, so that method has to cope with being
        // called from either one.
        cancel.OnClick.AddListener(screen.CancelBinding);
        Focus(conflict, swap, cancel);
        screen.ConflictPanel = conflict;
    }
}
