using SkyCadet.Content.Scenes.Ui;
using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>An achievement card's progress (levels unlocked of those needed) and its claim button's look, shown as the card appears.</summary>
internal sealed class AchievementProgress : Component
{
    public int LevelsNeeded { get; set; } = 1;

    public Slider? Bar { get; set; }

    public Text? Count { get; set; }

    public Button? Claim { get; set; }

    protected override void OnEnabled() => Refresh();

    // The claim button turns pressable as the achievements check runs, which may come after the panel shows.
    protected override void OnFrame()
    {
        if (Claim?.GetComponent<Image>() is { } image && image.Color != (Claim.Interactable ? Theme.Good : Theme.ButtonMuted))
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        int done = Math.Min(World.SavedState.GetInt(SaveKeys.LevelLocked), LevelsNeeded);
        Bar?.SetValueWithoutNotify(done / (float)LevelsNeeded);
        Count?.Content = $"{done}/{LevelsNeeded}";
        if (Claim is not null)
        {
            MenuKit.ShowPressable(Claim.SceneObject, Claim.Interactable);
        }
    }
}
