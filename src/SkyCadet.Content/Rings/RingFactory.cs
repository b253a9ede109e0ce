/*
 * Turns a level's ring definitions into scene objects. Create makes a single unchained ring, while
 * BuildAll makes one per definition in list order and then links them. Both go through Build,
 * which passes Complete to RingWiring.Build as a callback. Complete dresses the hoop, copies the
 * definition's options onto the RingCheck and hangs cutscene shots, a mission position and fires
 * under the ring object. Meshes and materials come from RingLook, which shares them through the
 * world's assets.
 */
using System.Numerics;
using SkyCadet.Content.Cutscenes;
using SkyCadet.Content.Effects;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Meshes;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Rings;

/// <summary>
/// Builds checkpoint rings from the level data: the game's ring (see <see cref="RingWiring"/>) with its
/// glowing hoop, the ring's options, and its optional cutscenes and mission place.
/// </summary>
public static class RingFactory
{
    /// <summary>
    /// Both shot priorities lie above the 10 that GameplayScene gives the follow camera, and the
    /// ending's above the checkpoint's.
    /// </summary>
    public const int CheckpointCameraPriority = 25;
    public const int RingEndingCameraPriority = 30;

    /// <summary>How far before the ring a rewind puts the aircraft.</summary>
    public const float RespawnDistance = RingWiring.RespawnDistance;

    /// <summary>Length of a final-speed ring's volume beyond the ring, room to roll out after landing.</summary>
    public const float FinalSpeedZoneLength = RingWiring.FinalSpeedZoneLength;


    /// <summary>
    /// One ring from its definition; <paramref name="groundHeight"/> places a spray mission's fires.
    /// <c>nextCheckPoint</c> is left for <see cref="BuildAll"/>, which knows the other rings.
    /// </summary>
    public static SceneObject Create(SkyCadet.Runtime.World world, RingDefinition def, int index, SceneObject? parent, Func<float, float, float>? groundHeight = null) =>
        Build(world, def, index, parent, groundHeight).Object;

    /// <summary>
    /// Returns the whole RingParts rather than the object, because BuildAll needs the parts for
    /// chaining; Create takes only the object from it.
    /// </summary>
    private static RingParts Build(SkyCadet.Runtime.World world, RingDefinition def, int index, SceneObject? parent, Func<float, float, float>? groundHeight) =>
        RingWiring.Build<RingCheck>(world, parent, $"Ring {index}", def.Position, def.Rotation, def.Size, def.HasFinalSpeed,
            parts => Complete(world, def, parts, groundHeight));

    /// <summary>
    /// Fills in what the definition decides on a ring whose hoop and check already exist.
    /// </summary>
    private static void Complete(SkyCadet.Runtime.World world, RingDefinition def, RingParts parts, Func<float, float, float>? groundHeight)
    {
        MeshRenderer renderer = parts.Hoop.AddComponent<MeshRenderer>();
        // Being last outranks the rest: a last ring with an ending cutscene is Last, not Special.
        RingKind kind = def.IsLast ? RingKind.Last : def.HasCheckPointCutscene || def.HasCheckpointGameplay || def.HasEndngCutscene ? RingKind.Special : RingKind.Plain;
        bool safe = world.Settings.ColourSafe;
        renderer.Mesh = RingLook.MeshFor(world, def.Size, kind, safe);
        renderer.Material = RingLook.MaterialFor(world, kind, safe);
        // RingLook.Apply returns while Renderer is null, so setting Renderer after Kind and
        // Opening keeps it from building a hoop from their default values.
        RingLook look = parts.Hoop.AddComponent<RingLook>();
        look.Kind = kind;
        look.Opening = def.Size;
        look.Renderer = renderer;

        SceneObject ring = parts.Object;
        RingCheck check = parts.Check;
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
        // Takes both the flag and a definition; with either missing, no shot is built and the
        // field is left alone.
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
            // Fires are made for spray missions alone; other kinds get just the position.
            if (def.Gameplay == RingCheck.gameplayType.spray)
            {
                check.particlesToPlay = Fires(world, ring, pose, groundHeight);
            }
        }
    }

    /// <summary>Every ring of a level under <paramref name="checkPoints"/>, in ring order, chained by nextRing.</summary>
    public static List<SceneObject> BuildAll(SkyCadet.Runtime.World world, LevelDefinition level, SceneObject checkPoints, Func<float, float, float>? groundHeight = null)
    {
        // Index i is both the place in this list and the number in the ring's name, so the order
        // must stay that of level.Rings.
        var rings = new List<RingParts>(level.Rings.Count);
        for (int i = 0; i < level.Rings.Count; i++)
        {
            rings.Add(Build(world, level.Rings[i], i, checkPoints, groundHeight));
        }
        // Chained in a second pass, since a ring may name a later one that does not exist until
        // the loop is done.
        RingWiring.Chain(rings, i => level.Rings[i].NextRing);
        return rings.Select(r => r.Object).ToList();
    }

    private static readonly ParticleLook GroundFire =
        new(30f, 1.4f, 9f, 9f, 0.3f, 18f, new Color(1f, 0.55f, 0.12f, 0.9f), new Color(0.3f, 0.28f, 0.26f, 0f)) { Additive = true };

    /// <summary>
    /// Places three fires in a row across the pose's heading, 260 units ahead of it and 25 apart.
    /// </summary>
    private static ParticleSystem?[] Fires(SkyCadet.Runtime.World world, SceneObject ring, PoseDefinition pose, Func<float, float, float>? groundHeight)
    {
        var fires = new ParticleSystem?[3];
        // Height is dropped before normalizing, so a pitched pose still puts the fires the full
        // 260 units away over the ground.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation) with { Y = 0f };
        forward = MathUtil.SafeNormalize(forward);
        // The heading turned a quarter in the ground plane: forward (0, 0, 1) gives right (1, 0,
        // 0), already of the same length.
        var right = new Vector3(forward.Z, 0f, -forward.X);
        for (int i = 0; i < fires.Length; i++)
        {
            // i - 1 runs over -1, 0 and 1, so the sideways offsets are -25, 0 and 25.
            Vector3 at = pose.Position + forward * 260f + right * ((i - 1) * 25f);
            // The subtraction binds tighter than ??, so 120 is taken off only in the fallback
            // without a height function: a pose at 300 puts the fires at 180.
            at.Y = groundHeight?.Invoke(at.X, at.Z) ?? pose.Position.Y - 120f;
            SceneObject fire = world.CreateObject($"Fire {i}", ring);
            fire.Transform.Position = at;
            // Points the fire's forward axis straight up; the second vector must not be parallel
            // to it, hence Z instead of the usual Y.
            fire.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
            fires[i] = GroundFire.AddTo(fire);
        }
        return fires;
    }
}
