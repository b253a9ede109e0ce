/*
 * Fills an existing achievements panel with a grid of cards and returns the controls that other
 * code needs to drive them. Build works out the order and position of the cards, and Card creates
 * one at a time, storing its claim button, claimed mark and reward text in arrays shared through
 * AchievementCards. Those arrays are indexed by achievement number, not by place in the grid.
 * After building, AchievementProgress keeps a card's bar, count and button look up to date.
 */
using System.Globalization;
using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game;
using SkyCadet.Game.Rewards;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;
using static SkyCadet.Content.Scenes.Ui.UiKit;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>The achievements panel: ten cards (title, goal, progress, reward, claim button or claimed mark), easiest first.</summary>
internal static class AchievementsBuilder
{
    public const int Columns = 5;
    public static readonly Vector2 CardSize = new(1500f, 900f);
    private static readonly Vector2 Tile = new(266f, 300f);
    private const float Gap = 18f;

    /// <param name="openButton">The main-menu button that opens the panel; it shines while something waits to be claimed.</param>
    public static AchievementParts Build(SceneObject panel, SceneObject? openButton, IReadOnlyList<AchievementDefinition> data)
    {
        // The panel must already hold Card, Content and Placeholder; a missing one fails here,
        // since the lookups are not checked.
        SceneObject content = panel.FindInChildren("Card")!.FindInChildren("Content")!;
        panel.World.Destroy(content.FindInChildren("Placeholder")!);

        int count = AchiveData.Thresholds.Count;
        // The slots start null and Card fills them in display order, so they are complete only
        // after the loop below.
        var cards = new AchievementCards(new Button?[count], new SceneObject?[count], new Text?[count]);
        openButton?.AddComponent<UiShine>();

        // Cards in the order a player reaches them; each keeps its achievement number.
        int[] order = Enumerable.Range(0, count).OrderBy(k => AchiveData.Thresholds[k]).ToArray();
        // Centre of the first column, with the grid centred on zero: 5 tiles of 266 and 4 gaps of
        // 18 make 1402, so left is -701 + 133 = -568.
        float left = -(Columns * Tile.X + (Columns - 1) * Gap) / 2f + Tile.X / 2f;
        for (int slot = 0; slot < order.Length; slot++)
        {
            int k = order[slot];
            // Remainder gives the column and whole division the row: slot 7 is column 2, row 1,
            // which lands at (0, 318).
            var position = new Vector2(left + slot % Columns * (Tile.X + Gap), slot / Columns * (Tile.Y + Gap));
            Card(content, k, position, data[k].Name, cards);
        }
        // Focus starts on the card with the lowest threshold, so there must be at least one
        // threshold.
        panel.GetComponent<FocusScope>()!.FirstFocused = cards.ClaimButtons[order[0]];
        return new AchievementParts
        {
            ClaimButtons = cards.ClaimButtons,
            Claimed = cards.Claimed,
            RewardTexts = cards.RewardTexts,
            Coins = data.Select(a => a.Reward).ToArray(),
            OpenButton = openButton,
        };
    }

    private sealed record AchievementCards(Button?[] ClaimButtons, SceneObject?[] Claimed, Text?[] RewardTexts);

    private static void Card(SceneObject content, int k, Vector2 position, string name, AchievementCards achievements)
    {
        Image card = Panel(content, "Achievement" + k, Top, position, Tile, Theme.PanelLight);
        card.RaycastTarget = false;
        SceneObject c = card.SceneObject;
        // The stored threshold is one below the number of levels shown: a threshold of 4 reads
        // "Complete 5 levels". The same number feeds the progress bar, so with 3 levels saved it
        // shows 3/5.
        int levels = AchiveData.Thresholds[k] + 1;
        Label(c, "Name", name, Top, new Vector2(0f, 14f), new Vector2(Tile.X - 16f, 44f), 28f, Theme.Text, bold: true, outline: true);
        Label(c, "Goal", "Complete " + levels.ToString(CultureInfo.InvariantCulture) + " levels", Top, new Vector2(0f, 60f), new Vector2(Tile.X - 16f, 36f), 24f, Theme.TextDim);
        Slider bar = ProgressBar(c, "Progress", Top, new Vector2(-24f, 110f), new Vector2(Tile.X - 90f, 26f), Theme.Accent);
        Text count = Label(c, "Count", "", Top, new Vector2(Tile.X / 2f - 40f, 104f), new Vector2(70f, 36f), 24f, Theme.Text, TextAlignment.Right, bold: true);

        MenuKit.Coin(c, Top, new Vector2(-84f, 160f), 48f);
        achievements.RewardTexts[k] = Label(c, "Reward", "", Top, new Vector2(16f, 162f), new Vector2(130f, 46f), 34f, Theme.Coin, TextAlignment.Left, bold: true);

        Button claim = Button(c, UiNames.ClaimButton + k, "CLAIM", Bottom, new Vector2(0f, -16f), new Vector2(Tile.X - 40f, 70f), Theme.Good, 32f);
        claim.SceneObject.AddComponent<UiShine>();
        achievements.ClaimButtons[k] = claim;
        // Takes the same rectangle as the claim button, so the two overlap if both are active.
        Text done = Label(c, "Claimed", "✓ CLAIMED", Bottom, new Vector2(0f, -16f), new Vector2(Tile.X - 40f, 70f), 32f, Theme.Good, bold: true, outline: true);
        achievements.Claimed[k] = done.SceneObject;

        AchievementProgress progress = c.AddComponent<AchievementProgress>();
        progress.LevelsNeeded = levels;
        progress.Bar = bar;
        progress.Count = count;
        progress.Claim = claim;
    }
}
