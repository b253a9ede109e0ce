using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>
/// While a result, pause or alert panel is open, the flight HUD behind it (instruments, ring
/// marker, controls, warning banners) is switched off, so nothing shows or blinks through.
/// </summary>
internal sealed class PanelCover : Component
{
    private readonly List<Canvas> _covered = new();

    public SceneObject[] Panels { get; set; } = [];

    public Canvas[] Behind { get; set; } = [];

    /// <summary>Runs after the frame's updates, so a panel opened this frame already covers when it is drawn.</summary>
    protected override void OnAfterFrame()
    {
        bool open = false;
        foreach (SceneObject panel in Panels)
        {
            open |= panel.ActiveInHierarchy;
        }
        if (open && _covered.Count == 0)
        {
            foreach (Canvas canvas in Behind)
            {
                if (canvas.Enabled)
                {
                    canvas.Enabled = false;
                    _covered.Add(canvas);
                }
            }
        }
        else if (!open && _covered.Count > 0)
        {
            // Only what this switched off comes back; a canvas the scene hid stays hidden.
            foreach (Canvas canvas in _covered)
            {
                canvas.Enabled = true;
            }
            _covered.Clear();
        }
    }
}
