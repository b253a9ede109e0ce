using SkyCadet.Game.State;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>The splash scene's data starts the splash manager as soon as the scene runs.</summary>
internal sealed class StartOnFirstFrame : Component
{
    public Splash_Mngr? Splash { get; set; }

    protected override void OnStart() => Splash?.StartGame();
}
