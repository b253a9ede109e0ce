using System.Numerics;

namespace SkyCadet.Content.World;

/// <summary>
/// One static landmark: <see cref="Base"/> is the centre of its footprint on the ground, <see cref="Size"/>
/// its bounding box before the <see cref="Yaw"/> (degrees) turn. Solid props get a crash collider.
/// </summary>
public readonly record struct Prop(PropKind Kind, Vector3 Base, Vector3 Size, float Yaw, int Variant)
{
    public bool Solid => Kind != PropKind.Tree;

    public float Top => Base.Y + Size.Y;
}
