using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// A tutorial card's words for the controls the player has: the on-screen lever and stick while they show,
/// the keys and pad once keys or a pad fly (and the touch controls are hidden); each names the keys as
/// the player has bound them.
/// </summary>
internal sealed class TutorialBodyText : Component
{
    public Text? Body { get; set; }

    /// <summary>With the on-screen controls in sight.</summary>
    public string TouchTemplate { get; set; } = "";

    /// <summary>With them hidden while keys or a pad fly.</summary>
    public string KeysTemplate { get; set; } = "";

    private bool _keys;
    private int _revision = -1;

    // The on-screen controls are out of sight, as the HUD hides them.
    private static bool TouchControlsHidden(Runtime.World world) => world.Settings.HideTouchControls && world.Input.KeysOrPadInUse;

    protected override void OnEnabled() => Refresh(force: true);

    // The card waits with the game paused; a key pressed on it can still switch the wording.
    protected override void OnAfterFrame() => Refresh(force: false);

    private void Refresh(bool force)
    {
        bool keys = TouchControlsHidden(World);
        int revision = BindingHint.Revision(World);
        if (Body is null || (!force && keys == _keys && revision == _revision))
        {
            return;
        }
        _keys = keys;
        _revision = revision;
        Body.Content = BindingHint.Fill(World, keys && KeysTemplate.Length > 0 ? KeysTemplate : TouchTemplate);
    }
}
