using SkyCadet.Content.Loading;
using SkyCadet.Game;
using SkyCadet.Game.State;
using SkyCadet.Game.Wiring;

namespace SkyCadet.Content.Scenes.Gameplay;

/// <summary>
/// NEXT selects the next level even when it cannot load it (the level needs an aircraft the player
/// lacks, and the alert was closed): the complete panel then says which level is selected and what it needs.
/// </summary>
internal static class NextLevelNote
{
    public static void Wire(Runtime.World world, IReadOnlyList<LevelDefinition> levels, ResultPanels panels) =>
        // Added after the results manager's own handler, so it sees the level NEXT chose.
        panels.CompleteNext.OnClick.AddListener(() => Show(world, levels, panels));

    private static void Show(Runtime.World world, IReadOnlyList<LevelDefinition> levels, ResultPanels panels)
    {
        int level = world.SavedState.GetInt(SaveKeys.LevelSelected);
        if (world.Scenes.PendingSceneName is not null || level < 0 || level >= levels.Count)
        {
            return;
        }
        LevelDefinition next = levels[level];
        panels.CompleteNote.Content = $"LEVEL {level + 1} SELECTED: {next.Name.ToUpperInvariant()} · NEEDS A {CategoryName(next.Type)}";
    }

    private static string CategoryName(planeTypes type) => type switch
    {
        planeTypes.PrivateJet => "PRIVATE JET",
        planeTypes.NightHawk => "NIGHT HAWK",
        planeTypes.Cargo => "CARGO PLANE",
        _ => type.ToString().ToUpperInvariant(),
    };
}
