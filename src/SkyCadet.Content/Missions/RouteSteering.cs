using System.Numerics;

namespace SkyCadet.Content.Missions;

/// <summary>The way round a closed route of points, for anything that flies or sails one.</summary>
internal static class RouteSteering
{
    /// <summary>
    /// The way from <paramref name="position"/> to the route's next point, moving <paramref name="next"/> on
    /// (and round) once the point is within <paramref name="reach"/>.
    /// </summary>
    public static Vector3 TowardNext(IReadOnlyList<Vector3> route, ref int next, Vector3 position, float reach)
    {
        Vector3 toNext = route[next] - position;
        if (toNext.Length() < reach)
        {
            next = (next + 1) % route.Count;
            toNext = route[next] - position;
        }
        return toNext;
    }
}
