namespace SkyCadet.Runtime.UI;

/// <summary>One drawable element of the UI in draw order, as laid out this frame.</summary>
public readonly record struct UiNode(Graphic Graphic, UiRect Rect, int CanvasOrder);
