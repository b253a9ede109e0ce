using System.Numerics;
using SkyCadet.Game.Missions;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Game.Wiring;

/// <summary>
/// Builds the part of a checkpoint ring the game relies on: the ring's trigger, minimap marker, waypoint
/// indicator, checkpoint marker and ring component, and its four children by index (hoop, miss trigger
/// beyond the ring, respawn point before it, inactive re-arm trigger on the approach). The level builder
/// adds the looks, cutscenes and mission places; tests use it as it stands.
/// </summary>
public static class RingWiring
{
    /// <summary>How far before the ring a rewind puts the aircraft.</summary>
    public const float RespawnDistance = 200f;

    /// <summary>How far beyond the ring the miss trigger stands: only an aircraft that flew past reaches it.</summary>
    public const float MissTriggerDistance = 60f;

    /// <summary>Length of a final-speed ring's volume beyond the ring, room to roll out after landing.</summary>
    public const float FinalSpeedZoneLength = 900f;

    /// <summary>
    /// One ring of <paramref name="opening"/> metres at a world pose, facing its flight direction (local z).
    /// <paramref name="complete"/> runs while the ring is still inactive, so whatever it adds is in place
    /// before the ring's creation callbacks.
    /// </summary>
    public static RingParts Build<T>(
        Runtime.World world,
        SceneObject? parent,
        string name,
        Vector3 position,
        Quaternion rotation,
        float opening,
        bool finalSpeedVolume = false,
        Action<RingParts>? complete = null)
        where T : RingCheck, new()
    {
        SceneObject ring = world.CreateObject(name, parent);
        ring.Transform.Position = position;
        ring.Transform.Rotation = rotation;

        SceneObject hoop = world.CreateObject("Hoop", ring);
        SceneObject miss = world.CreateObject("Miss Trigger", ring);
        miss.Tag = GameTags.ColliderMiss;
        // A landing ring's volume runs on along the runway: only rolling off its far end misses it.
        float missAt = finalSpeedVolume ? FinalSpeedZoneLength + MissTriggerDistance : MissTriggerDistance;
        miss.Transform.LocalPosition = new Vector3(0f, 0f, missAt);
        Trigger(miss, new Vector3(opening * 8f, opening * 8f, 20f));

        SceneObject respawn = world.CreateObject("Respawn Point", ring);
        respawn.Transform.LocalPosition = new Vector3(0f, 0f, -RespawnDistance);

        SceneObject rearm = world.CreateObject("Re-arm Trigger", ring);
        rearm.Tag = GameTags.CollisionMiss2;
        rearm.Transform.LocalPosition = new Vector3(0f, 0f, -RespawnDistance * 0.5f);
        Trigger(rearm, new Vector3(opening * 6f, opening * 6f, 20f));
        rearm.SetActive(false);

        bool wasActive = ring.ActiveSelf;
        ring.SetActive(false);
        if (finalSpeedVolume)
        {
            // A landing ring stands on the runway; its volume runs on along it, and down to just under the
            // surface, so an aircraft rolling out on its wheels stays inside while it slows down.
            Trigger(ring, new Vector3(opening * 0.9f, opening + 10f, FinalSpeedZoneLength)).Center = new Vector3(0f, -5f, FinalSpeedZoneLength / 2f - 4f);
        }
        else
        {
            Trigger(ring, new Vector3(opening * 0.9f, opening * 0.9f, 8f));
        }
        MiniMapMarker marker = ring.AddComponent<MiniMapMarker>();
        ring.AddComponent<WaypointIndicator>();
        ring.AddComponent<GetCheckPoint>();
        T check = ring.AddComponent<T>();
        var parts = new RingParts(ring, check, marker, hoop, miss, respawn, rearm);
        complete?.Invoke(parts);
        ring.SetActive(wasActive);
        return parts;
    }

    /// <summary>
    /// Chains a level's rings: ring i leads to <paramref name="next"/>(i) (none when null), and only the
    /// first ring is live; each ring wakes the next when it is passed.
    /// </summary>
    public static void Chain(IReadOnlyList<RingParts> rings, Func<int, int?> next)
    {
        for (int i = 0; i < rings.Count; i++)
        {
            if (next(i) is int following)
            {
                rings[i].Check.nextCheckPoint = rings[following].Object;
            }
            if (i > 0)
            {
                rings[i].Object.SetActive(false);
            }
        }
    }

    private static BoxCollider Trigger(SceneObject obj, Vector3 size)
    {
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return box;
    }
}
