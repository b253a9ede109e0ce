using SkyCadet.Game.Wiring;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>The gameplay HUD as laid out: the pieces the game's wiring connects, and the content's own extras.</summary>
internal sealed record GameplayUi(GameplayHud Hud, SceneObject AreaWarning, StarReveal Stars);
