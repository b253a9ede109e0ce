using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>
/// Hides the card's own words that lie under its lock overlay while the overlay shows: the overlay is
/// see-through, so they would run through its "LOCKED" and its hint.
/// </summary>
internal sealed class CoveredByLock : Component
{
    public SceneObject? Lock { get; set; }

    public SceneObject[] Covered { get; set; } = [];

    protected override void OnAfterFrame()
    {
        if (Lock is null)
        {
            return;
        }
        bool show = !Lock.ActiveSelf;
        for (int i = 0; i < Covered.Length; i++)
        {
            if (Covered[i].ActiveSelf != show)
            {
                Covered[i].SetActive(show);
            }
        }
    }
}
