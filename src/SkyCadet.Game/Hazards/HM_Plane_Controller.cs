using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Hazards;

/// <summary>The aircraft's homing-missile launcher; enabled by stages with missiles. (Behaviour comes with combat.)</summary>
public class HM_Plane_Controller : Component
{
}
