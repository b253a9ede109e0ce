using SkyCadet.Game.Missions;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Aircraft;

/// <summary>
/// The stand-in shown during drop and spray missions: the aircraft's model without physics, with the
/// two mission components on children (their buttons are for the scene builder to set).
/// </summary>
public sealed class MissionModel : Component
{
    public Game_DropMng? Drop { get; internal set; }

    public ExtFirePlay? Spray { get; internal set; }

    /// <summary>Under the fuselage, where a dropped box starts.</summary>
    public SceneObject? DropPoint { get; internal set; }

    /// <summary>Under the fuselage, pointing down, where the water spray comes out.</summary>
    public SceneObject? SprayNozzle { get; internal set; }
}
