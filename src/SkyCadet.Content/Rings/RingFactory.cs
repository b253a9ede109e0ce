using System.Numerics;
using SkyCadet.Content.Cutscenes;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Meshes;
using SkyCadet.Game;
using SkyCadet.Game.Missions;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Widgets;

namespace SkyCadet.Content.Rings;

/// <summary>
/// Builds checkpoint rings. A ring object faces its flight direction (local z) and has, by index:
/// 0 the glowing hoop, 1 the miss trigger beyond the ring, 2 the respawn point before it,
/// 3 the re-arm trigger on the approach (inactive); then its optional cutscenes and mission place.
/// </summary>
public static class RingFactory
{
    public const int CheckpointCameraPriority = 25;
    public const int RingEndingCameraPriority = 30;

    /// <summary>How far before the ring a rewind puts the aircraft.</summary>
    public const float RespawnDistance = 200f;

    /// <summary>How far beyond the ring the miss trigger stands: only an aircraft that flew past reaches it.</summary>
    public const float MissTriggerDistance = 60f;

    /// <summary>Length of a final-speed ring's volume beyond the ring, room to roll out after landing.</summary>
    public const float FinalSpeedZoneLength = 900f;

    private static readonly Material PlainGlow = Glow("Ring", new Color(1f, 0.72f, 0.16f));
    private static readonly Material SpecialGlow = Glow("Ring (cutscene or mission)", new Color(0.25f, 0.85f, 1f));
    private static readonly Material LastGlow = Glow("Ring (last)", new Color(0.3f, 1f, 0.45f));
    private static readonly Dictionary<float, Mesh> _hoops = new();

    /// <summary>
    /// One ring from its definition; <paramref name="groundHeight"/> places a spray mission's fires.
    /// <c>nextCheckPoint</c> is left for <see cref="BuildAll"/>, which knows the other rings.
    /// </summary>
    public static SceneObject Create(SkyCadet.Runtime.World world, RingDefinition def, int index, SceneObject? parent, Func<float, float, float>? groundHeight = null)
    {
        SceneObject ring = world.CreateObject($"Ring {index}", parent);
        ring.Transform.Position = def.Position;
        ring.Transform.Rotation = def.Rotation;
        float opening = def.Size;

        SceneObject hoop = world.CreateObject("Hoop", ring);
        MeshRenderer renderer = hoop.AddComponent<MeshRenderer>();
        renderer.Mesh = Hoop(opening);
        renderer.Material = def.IsLast ? LastGlow : def.HasCheckPointCutscene || def.HasCheckpointGameplay || def.HasEndngCutscene ? SpecialGlow : PlainGlow;

        SceneObject miss = world.CreateObject("Miss Trigger", ring);
        miss.Tag = GameTags.ColliderMiss;
        // A landing ring's volume runs on along the runway: only rolling off its far end misses it.
        float missAt = def.HasFinalSpeed ? FinalSpeedZoneLength + MissTriggerDistance : MissTriggerDistance;
        miss.Transform.LocalPosition = new Vector3(0f, 0f, missAt);
        Trigger(miss, new Vector3(opening * 8f, opening * 8f, 20f));

        SceneObject respawn = world.CreateObject("Respawn Point", ring);
        respawn.Transform.LocalPosition = new Vector3(0f, 0f, -RespawnDistance);

        SceneObject rearm = world.CreateObject("Re-arm Trigger", ring);
        rearm.Tag = GameTags.CollisionMiss2;
        rearm.Transform.LocalPosition = new Vector3(0f, 0f, -RespawnDistance * 0.5f);
        Trigger(rearm, new Vector3(opening * 6f, opening * 6f, 20f));
        rearm.SetActive(false);

        // Set up inactive, so the ring's components are complete before their creation callbacks.
        bool wasActive = ring.ActiveSelf;
        ring.SetActive(false);
        if (def.HasFinalSpeed)
        {
            // A landing ring stands on the runway; its volume runs on along it, and down to just under the
            // surface, so an aircraft rolling out on its wheels stays inside while it slows down.
            Trigger(ring, new Vector3(opening * 0.9f, opening + 10f, FinalSpeedZoneLength)).Center = new Vector3(0f, -5f, FinalSpeedZoneLength / 2f - 4f);
        }
        else
        {
            Trigger(ring, new Vector3(opening * 0.9f, opening * 0.9f, 8f));
        }
        ring.AddComponent<MiniMapMarker>();
        ring.AddComponent<WaypointIndicator>();
        ring.AddComponent<GetCheckPoint>();
        RingCheck check = ring.AddComponent<RingCheck>();
        check.isLast = def.IsLast;
        check.hasFinalSpeed = def.HasFinalSpeed;
        check.finalSpeed = def.FinalSpeed;
        check.hasEngineExplosion = def.HasEngineExplosion;
        check.ISFINALFORWARNING = def.ISFINALFORWARNING;
        check.message = def.Message;
        check.hasCheckPointCutscene = def.HasCheckPointCutscene;
        check.checkpointCutsceneLength = def.CheckpointCutsceneLength;
        check.hasEndngCutscene = def.HasEndngCutscene;
        check.endingCutsceneLength = def.EndingCutsceneLength;
        check.hasCheckpointGameplay = def.HasCheckpointGameplay;
        check.currentGameplay = def.Gameplay;
        if (def.HasCheckPointCutscene && def.CheckPointCutscene is not null)
        {
            check.checkPointCutscene = CutsceneFactory.CreateShot(world, def.CheckPointCutscene, "Checkpoint Cutscene", ring, CheckpointCameraPriority).Shot;
        }
        if (def.HasEndngCutscene && def.EndingCutscene is not null)
        {
            (SceneObject shot, _) = CutsceneFactory.CreateShot(world, def.EndingCutscene, "Ending Cutscene", ring, RingEndingCameraPriority);
            CutsceneFactory.AddCelebration(world, shot, Vector3.Zero);
            check.endingCutscene = shot;
        }
        if (def.HasCheckpointGameplay && def.CheckpointGameplayPos is PoseDefinition pose)
        {
            SceneObject place = world.CreateObject("Mission Position", ring);
            place.Transform.Position = pose.Position;
            place.Transform.Rotation = pose.Rotation;
            check.checkpointGameplayPos = place.Transform;
            if (def.Gameplay == RingCheck.gameplayType.spray)
            {
                check.particlesToPlay = Fires(world, ring, pose, groundHeight);
            }
        }
        ring.SetActive(wasActive);
        return ring;
    }

    /// <summary>Every ring of a level under <paramref name="checkPoints"/>, in ring order, chained by nextRing.</summary>
    public static List<SceneObject> BuildAll(SkyCadet.Runtime.World world, LevelDefinition level, SceneObject checkPoints, Func<float, float, float>? groundHeight = null)
    {
        var rings = new List<SceneObject>(level.Rings.Count);
        for (int i = 0; i < level.Rings.Count; i++)
        {
            rings.Add(Create(world, level.Rings[i], i, checkPoints, groundHeight));
        }
        for (int i = 0; i < level.Rings.Count; i++)
        {
            if (level.Rings[i].NextRing is int next)
            {
                rings[i].GetComponent<RingCheck>()!.nextCheckPoint = rings[next];
            }
            // Only the first ring is live; each ring wakes the next when it is passed.
            if (i > 0)
            {
                rings[i].SetActive(false);
            }
        }
        return rings;
    }

    private static BoxCollider Trigger(SceneObject obj, Vector3 size)
    {
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return box;
    }

    private static ParticleSystem?[] Fires(SkyCadet.Runtime.World world, SceneObject ring, PoseDefinition pose, Func<float, float, float>? groundHeight)
    {
        var fires = new ParticleSystem?[3];
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation) with { Y = 0f };
        forward = MathUtil.SafeNormalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        for (int i = 0; i < fires.Length; i++)
        {
            Vector3 at = pose.Position + forward * 260f + right * ((i - 1) * 25f);
            at.Y = groundHeight?.Invoke(at.X, at.Z) ?? pose.Position.Y - 120f;
            SceneObject fire = world.CreateObject($"Fire {i}", ring);
            fire.Transform.Position = at;
            fire.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
            ParticleSystem flames = fire.AddComponent<ParticleSystem>();
            flames.StartSize = 9f;
            flames.EndSizeFactor = 0.3f;
            flames.StartSpeed = 9f;
            flames.StartLifetime = 1.4f;
            flames.EmissionRate = 30f;
            flames.ConeAngle = 18f;
            flames.StartColor = new Color(1f, 0.55f, 0.12f, 0.9f);
            flames.EndColor = new Color(0.3f, 0.28f, 0.26f, 0f);
            flames.Additive = true;
            fires[i] = flames;
        }
        return fires;
    }

    private static Mesh Hoop(float opening)
    {
        lock (_hoops)
        {
            if (!_hoops.TryGetValue(opening, out Mesh? mesh))
            {
                float tube = MathF.Max(0.8f, opening * 0.05f);
                mesh = new MeshBuilder().Torus(opening / 2f + tube, tube, 28, 6, Color.White, Matrix4x4.Identity).Build($"Ring {opening}");
                _hoops[opening] = mesh;
            }
            return mesh;
        }
    }

    private static Material Glow(string name, Color color) => new(name, color) { Unlit = true, Emission = color };
}
