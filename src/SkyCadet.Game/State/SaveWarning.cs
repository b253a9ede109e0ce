using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.State;

/// <summary>
/// Shows <see cref="panel"/> while the saved state cannot reach the disk (a full disk, a folder that
/// cannot be written, a save that could not be read), with the reason in <see cref="reason"/>, so the
/// player knows that what they earn now may not be kept.
/// </summary>
public sealed class SaveWarning : Component
{
    public SceneObject? panel;
    public Text? reason;

    private string? _shown;
    private bool _applied;

    protected override void OnFrame()
    {
        string? problem = World.SavedState.SaveProblem;
        if (_applied && ReferenceEquals(problem, _shown))
        {
            return;
        }
        _applied = true;
        _shown = problem;
        panel?.SetActive(problem is not null);
        if (problem is not null && reason is not null)
        {
            reason.Content = Sentence(problem) + (World.SavedState.CanSave ? " The game keeps trying." : " This run is not kept.");
        }
    }

    private static string Sentence(string problem) =>
        problem.Length == 0 ? "" : char.ToUpperInvariant(problem[0]) + problem[1..] + ".";
}
