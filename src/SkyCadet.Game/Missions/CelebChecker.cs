using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Missions;

/// <summary>A mission check a stage enables at start. (Its rules come with the mission checks.)</summary>
public class CelebChecker : Component
{
}
