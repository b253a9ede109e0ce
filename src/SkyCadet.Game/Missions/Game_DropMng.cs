using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Missions;

/// <summary>Supply drop on the mission aircraft; its button releases the box.</summary>
public class Game_DropMng : Component
{
    public Button? endGameButton;
}
