using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Missions;

/// <summary>Water spray on the mission aircraft; its button starts the spray.</summary>
public class ExtFirePlay : Component
{
    public Button? endGameButton;
}
