/*
 * Treats vectors within the tolerance as equal; the constant hash leaves every decision to Equals.
 */
using System.Numerics;

namespace SkyCadet.Runtime.Tests.Physics;

/// <summary>Compares vectors within a distance.</summary>
internal sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
