using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.UI;

/// <summary>Root of a UI tree. Only enabled canvases on active objects are drawn and receive the pointer.</summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases draw in ascending order; the highest receives the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Not drawn, but still laid out, hit by the pointer and driven by key bindings (controls put away while keys fly).</summary>
    public bool Hidden { get; set; }

    internal override void OnAddedToWorld() => World.Ui.Add(this);

    internal override void OnRemovedFromWorld() => World.Ui.Remove(this);
}
