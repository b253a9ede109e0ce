using SkyCadet.Game;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// The objective key shows the level's message again after it has gone by itself, and the message box
/// says which key that is.
/// </summary>
internal sealed class ObjectiveRecall : Component
{
    public SceneObject? Message { get; set; }

    public Text? MessageText { get; set; }

    /// <summary>The small line on the message box naming the key.</summary>
    public Text? KeyHint { get; set; }

    private int _revision = -1;

    public static string Words(string key) => key + ": SHOW AGAIN";

    protected override void OnFrame()
    {
        int revision = BindingHint.Revision(World);
        if (revision != _revision && KeyHint is not null)
        {
            _revision = revision;
            KeyHint.Content = Words(BindingHint.Key(World, BindingRows.Objective, "O"));
        }
        if (Message is null || !World.Input.Registry.GetButtonDown(InputNames.Objective) || MessageText is not { ContentSpan.Length: > 0 })
        {
            return;
        }
        // Off and on again: the box's own timer starts over.
        Message.SetActive(false);
        Message.SetActive(true);
    }
}
