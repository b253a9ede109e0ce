/*
 * Names the local axis that a capsule's height runs along.
 */
namespace SkyCadet.Runtime.Physics;

public enum CapsuleAxis
{
    X,
    Y,
    Z,
}
