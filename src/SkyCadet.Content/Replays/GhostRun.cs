using System.Numerics;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Play;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Content.Replays;

/// <summary>
/// A best run traced once, for its ghost: where the aircraft was after every frame, in game seconds from
/// the scene's start, and when each ring was passed.
/// </summary>
public sealed class GhostRun
{
    private GhostRun(float[] times, Vector3[] positions, Quaternion[] rotations, bool[] flying, float[] ringTimes)
    {
        Times = times;
        Positions = positions;
        Rotations = rotations;
        Flying = flying;
        RingTimes = ringTimes;
    }

    public float[] Times { get; }
    public Vector3[] Positions { get; }
    public Quaternion[] Rotations { get; }

    /// <summary>The aircraft was out (not hidden for a cutscene or after the end).</summary>
    public bool[] Flying { get; }

    /// <summary>When each ring (by its place under the level's rings) was passed; NaN for one never passed.</summary>
    public float[] RingTimes { get; }

    /// <summary>Plays <paramref name="replay"/> to its end, taking down the aircraft's path and the ring times.</summary>
    public static GhostRun Trace(FlightReplay replay)
    {
        Runtime.World world = replay.World;
        double start = world.Time.ScaledClock;
        int frames = replay.Player.FrameCount;
        var times = new float[frames];
        var positions = new Vector3[frames];
        var rotations = new Quaternion[frames];
        var flying = new bool[frames];
        SceneObject? rings = world.Instances.Get<Mng_Gameplay>()?.currentLevel?.checkPoints;
        float[] ringTimes = new float[rings?.ChildCount ?? 0];
        Array.Fill(ringTimes, float.NaN);
        int n = 0;
        while (n < frames && replay.Step())
        {
            float t = (float)(world.Time.ScaledClock - start);
            SceneObject? plane = world.Instances.Get<Mng_Gameplay>()?.CurrentPlane;
            times[n] = t;
            positions[n] = plane?.Transform.Position ?? Vector3.Zero;
            rotations[n] = plane?.Transform.Rotation ?? Quaternion.Identity;
            flying[n] = plane is { ActiveInHierarchy: true };
            n++;
            for (int i = 0; i < ringTimes.Length; i++)
            {
                if (float.IsNaN(ringTimes[i]) && Passed(rings!.GetChild(i)))
                {
                    ringTimes[i] = t;
                }
            }
        }
        return new GhostRun(times[..n], positions[..n], rotations[..n], flying[..n], ringTimes);
    }

    /// <summary>A ring is passed once its marker is gone or it says so (the last ring counts as the level ends).</summary>
    public static bool Passed(SceneObject ring) =>
        ring.GetComponent<MiniMapMarker>() is { Removed: true } || ring.GetComponent<RingCheck>() is { ISCOMPLETED: true };

    /// <summary>The sample at or before <paramref name="seconds"/>, starting the search at <paramref name="hint"/> (the last answer).</summary>
    public int IndexAt(float seconds, int hint)
    {
        int i = Math.Clamp(hint, 0, Math.Max(0, Times.Length - 1));
        while (i + 1 < Times.Length && Times[i + 1] <= seconds)
        {
            i++;
        }
        while (i > 0 && Times[i] > seconds)
        {
            i--;
        }
        return i;
    }
}
