using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Game.Menu;

/// <summary>One aircraft of the hangar, in aircraft-index order.</summary>
public sealed class PlanesButtons
{
    public int price;

    /// <summary>Runtime: the aircraft may fly the selected level.</summary>
    public bool canBeUse;

    public SceneObject? model;

    /// <summary>Statistic bar fills, 0 to 1.</summary>
    public float acceleration;
    public float braking;
    public float handling;

    /// <summary>The carousel button; its second child is the lock overlay.</summary>
    public SceneObject? planeButton;

    public planeTypes currentType;
}
