namespace SkyCadet.Runtime.UI;

/// <summary>
/// One drawable element of the UI in draw order, as laid out this frame. A hidden one (see
/// <see cref="Canvas.Hidden"/>) still answers the pointer and the keys but is not drawn.
/// </summary>
public readonly record struct UiNode(Graphic Graphic, UiRect Rect, int CanvasOrder, bool Hidden = false);
