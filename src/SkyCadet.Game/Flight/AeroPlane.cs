using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Flight;

/// <summary>Category marker on every aircraft and every level object.</summary>
public sealed class AeroPlane : Component
{
    public planeTypes currentType = planeTypes.Normal;
}
