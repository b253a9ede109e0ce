/*
 * Polls the models each frame and rewrites the two texts only when the index of the first active
 * model changes; that index also picks from Names and Categories, so the three arrays must run in
 * the same order.
 */
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>Names the aircraft the hangar shows (the one model that is active) and its category.</summary>
internal sealed class ShownAircraftCaption : Component
{
    public SceneObject?[] Models { get; set; } = [];
    public string[] Names { get; set; } = [];
    public string[] Categories { get; set; } = [];
    public Text? Name { get; set; }
    public Text? Category { get; set; }

    private int _shown = -1;

    protected override void OnFrame()
    {
        int shown = Array.FindIndex(Models, m => m is { ActiveSelf: true });
        // With no model active the index is -1 and the last caption stays.
        if (shown == _shown || shown < 0)
        {
            return;
        }
        _shown = shown;
        Name?.Content = Names[shown];
        Category?.Content = Categories[shown];
    }
}
