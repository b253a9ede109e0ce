/*
 * Assembles two kinds of aircraft object from a catalogue definition. Create makes the flyable
 * one: AircraftModelBuilder generates the model, then the rigid body, colliders, wheels, flight
 * scripts, sound, hazards and ending cutscene are added around it, with shared parts recorded in
 * an AircraftRig that later steps read back. CreateMissionModel uses the same generated model but
 * gives it only a camera, a supply drop and a water spray. Cameras and mounts are placed from the
 * model's measurements, so they follow the size of each design. Both methods switch their root
 * object off first and return it that way.
 */
using System.Numerics;
using SkyCadet.Content.Audio;
using SkyCadet.Content.Cutscenes;
using SkyCadet.Content.Effects;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Hazards;
using SkyCadet.Content.Meshes;
using SkyCadet.Content.Missions;
using SkyCadet.Game;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Missions;
using SkyCadet.Game.Wiring;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Effects;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Aircraft;

/// <summary>
/// Builds flyable aircraft and their mission stand-ins from the catalogue. Both come back inactive:
/// the gameplay scene activates the one in use.
/// </summary>
public static class AircraftFactory
{
    /// <summary>Distance from an aircraft's origin down to the bottom of its wheels, the same for all.</summary>
    public const float GearDrop = AircraftModelBuilder.GearDrop;

    /// <summary>Priority of the ending cutscene's camera: above every gameplay camera.</summary>
    public const int EndingCameraPriority = 30;

    /// <summary>
    /// Suspension travel, used twice for each wheel in Create: to raise the mount and as the
    /// collider's own travel. The two must stay equal, or a fully extended wheel would no longer
    /// end at the model's contact point.
    /// </summary>
    public const float SuspensionDistance = 0.3f;

    /// <summary>Where to put an aircraft so that it stands on its wheels at <paramref name="groundPoint"/>.</summary>
    public static Vector3 StandingPosition(Vector3 groundPoint) => groundPoint + new Vector3(0f, GearDrop, 0f);

    /// <summary>
    /// Builds the flyable aircraft in dependency order. The model comes first because the
    /// colliders, wheels, propellers and mounts are measured from it; WireHazards comes late
    /// because it reads lists and mounts that earlier steps put on the rig. The index goes into the
    /// object's name and the rig.
    /// </summary>
    public static SceneObject Create(SkyCadet.Runtime.World world, AircraftDefinition def, int index, SceneObject? parent)
    {
        SceneObject plane = world.CreateObject($"Aircraft {index} {def.Name}", parent);
        // Inactive before any component, so data is in place before their creation callbacks.
        plane.SetActive(false);
        plane.Tag = GameTags.Player;
        plane.Layer = 0;

        AircraftModel model = AircraftModelBuilder.Build(world, def, plane);
        AircraftRig rig = plane.AddComponent<AircraftRig>();
        rig.Definition = def;
        rig.Index = index;
        rig.Model = model.Root;
        rig.ViewDistance = model.ViewDistance;
        // The exhaust objects double as the trails that WireHazards passes on. A design without
        // exhausts leaves this list empty.
        rig.Trails.AddRange(model.Exhausts);

        Rigidbody body = plane.AddComponent<Rigidbody>();
        body.Mass = def.Body.Mass;
        body.Drag = def.Body.Drag;
        body.AngularDrag = def.Body.AngularDrag;
        BoxCollider hull = plane.AddComponent<BoxCollider>();
        // Centre and size come from the model already scaled and in the aircraft's frame, so they
        // are used as they stand; scaling them again here would detach the collider from the
        // visible hull.
        hull.Center = model.BodyCenter;
        hull.Size = model.BodySize;
        // Without the wings the body would have a needle's roll inertia and the stick would set it spinning.
        BoxCollider wings = plane.AddComponent<BoxCollider>();
        wings.Center = model.WingCenter;
        wings.Size = model.WingSize;

        SceneObject wheels = world.CreateObject("Wheels", plane);
        for (int i = 0; i < model.Wheels.Count; i++)
        {
            (Vector3 contact, float radius) = model.Wheels[i];
            // Contact points lie GearDrop below the origin whatever the design, so a wheel of
            // radius 0.25 gets its mount at -1.5 + 0.25 + 0.3 = -0.95.
            SceneObject w = world.CreateObject($"Wheel {i}", wheels);
            // The wheel hangs a full suspension travel below its mount when unloaded.
            w.Transform.LocalPosition = contact + new Vector3(0f, radius + SuspensionDistance, 0f);
            WheelCollider wheel = w.AddComponent<WheelCollider>();
            wheel.Radius = radius;
            wheel.SuspensionDistance = SuspensionDistance;
            rig.Wheels.Add(wheel);
        }

        AeroplaneController flight = plane.AddComponent<AeroplaneController>();
        // Tuning goes on after the controller exists, because a value missing from the definition
        // falls back to what the controller already holds.
        ApplyTuning(flight, def.Tuning);
        AeroplaneUserControl4Axis pilot = plane.AddComponent<AeroplaneUserControl4Axis>();
        pilot.maxRollAngle = def.Rig.MaxRollAngle;
        pilot.maxPitchAngle = def.Rig.MaxPitchAngle;
        plane.AddComponent<AeroplaneStall>();

        foreach (PropellerRig p in model.Propellers)
        {
            // The animators sit on the aircraft itself, one for each propeller or rotor of the
            // model. A design with neither skips the loop and leaves rig.Propellers empty, which
            // WireHazards checks.
            AeroplanePropellerAnimator spinner = plane.AddComponent<AeroplanePropellerAnimator>();
            spinner.m_PropellorModel = p.Model;
            spinner.m_PropellorBlur = p.Blur;
            spinner.m_PropellorBlurTextures = ProceduralTextures.PropellerBlur(world).ToArray();
            // The blade mesh was already turned to face this axis when it was built, so the
            // animator must use the same one; any other would make the blades tumble instead of
            // spin.
            spinner.currentDirection = p.Axis;
            spinner.m_MaxRpm = def.Propeller.MaxRpm;
            spinner.m_ThrottleBlurStart = def.Propeller.ThrottleBlurStart;
            spinner.m_ThrottleBlurEnd = def.Propeller.ThrottleBlurEnd;
            rig.Propellers.Add(spinner);
        }
        AeroplaneControlSurfaceAnimator surfaces = plane.AddComponent<AeroplaneControlSurfaceAnimator>();
        surfaces.m_ControlSurfaces = model.Surfaces.ToArray();

        AeroplaneAudio audio = plane.AddComponent<AeroplaneAudio>();
        audio.m_EngineSound = SoundLibrary.Engine(def.Engine);
        audio.m_WindSound = SoundLibrary.Wind;

        plane.AddComponent<Multiply_Speed>();
        plane.AddComponent<AeroPlane>().currentType = def.Type;
        Limit_Altitude altitudeLimit = plane.AddComponent<Limit_Altitude>();
        altitudeLimit.Enabled = false;
        plane.AddComponent<CheckpointMissionDetection>();

        // Both mounts must exist before WireHazards runs: it takes them from the rig with the
        // null-forgiving operator and hands them to the explosion and engine camera builders.
        rig.EngineMount = world.CreateObject("Engine Mount", plane);
        rig.EngineMount.Transform.LocalPosition = model.EnginePosition;
        rig.ExplosionMount = world.CreateObject("Explosion Mount", plane);
        rig.ExplosionMount.Transform.LocalPosition = model.BodyCenter;
        WireHazards(world, plane, rig, model);

        (SceneObject cutscene, VirtualCamera camera) = CreateEndingCutscene(world, plane, model.ViewDistance);
        rig.EndingCutscene = cutscene;
        First_Progress progress = plane.AddComponent<First_Progress>();
        progress.endingCutscene = cutscene;
        progress.endingCam = camera;
        progress.planeRequiredFOV = def.Camera.PlaneRequiredFOV;
        progress.planeType = def.Category.ToString();
        return plane;
    }

    /// <summary>The crash, the engine failure and the missile launcher, with their explosions, camera and missile.</summary>
    private static void WireHazards(SkyCadet.Runtime.World world, SceneObject plane, AircraftRig rig, AircraftModel model)
    {
        SceneObject missileSpawn = world.CreateObject("Missile Spawn", plane);
        // One unit below the bottom of the body box and a fifth of its length ahead of its centre,
        // which puts the missile under the hull collider. With a centre height of 0.2 and a box
        // height of 1.6, y is 0.2 - 0.8 - 1 = -1.6.
        missileSpawn.Transform.LocalPosition = new Vector3(0f, model.BodyCenter.Y - model.BodySize.Y * 0.5f - 1f, model.BodyCenter.Z + model.BodySize.Z * 0.2f);
        HazardWiring.WireAircraft(new AircraftHazardParts
        {
            Plane = plane,
            Body = model.Root,
            CrashExplosion = HazardEffects.CrashExplosion(world, rig.ExplosionMount!, model.ViewDistance * 0.6f),
            Fans = rig.Propellers,
            Trails = rig.Trails,
            EngineExplosion = HazardEffects.EngineExplosion(world, rig.EngineMount!, model.ViewDistance * 0.6f),
            EngineCamera = HazardEffects.EngineCamera(world, plane, rig.EngineMount!, model.ViewDistance),
            MissileTemplate = HazardEffects.MissileTemplate(world, plane),
            MissileSpawn = missileSpawn,
        });
        // The list holds the animators made in Create, so a design without propellers or a rotor
        // goes without this component.
        if (rig.Propellers.Count > 0)
        {
            plane.AddComponent<StoppedPropellers>();
        }
    }

    /// <summary>The mission stand-in for <c>checkPointPlayer</c>: the same model, no physics, inactive.</summary>
    public static SceneObject CreateMissionModel(SkyCadet.Runtime.World world, AircraftDefinition def, int index, SceneObject? parent)
    {
        SceneObject stand = world.CreateObject($"Mission Aircraft {index} {def.Name}", parent);
        stand.SetActive(false);
        AircraftModel model = AircraftModelBuilder.Build(world, def, stand);
        foreach (PropellerRig p in model.Propellers)
        {
            // No flight model to drive them, so show the spinning disc all the time.
            p.Model.GetComponent<MeshRenderer>()!.Enabled = false;
            // Only the blades' renderer is turned off, not their object, because the blur disc is
            // a child of that object and has a renderer of its own.
            MeshRenderer blur = p.Blur.GetComponent<MeshRenderer>()!;
            blur.Enabled = true;
            // The model builder gives each blur disc its own material, so changing the texture
            // here leaves other aircraft alone. The index needs at least four blur textures.
            blur.Material!.Texture = ProceduralTextures.PropellerBlur(world)[3];
        }
        MissionModel mission = stand.AddComponent<MissionModel>();
        // The bottom of the body box less a gap of 0.3, shared by the supply drop and the spray. A
        // body centred at 0.2 and 1.6 high gives 0.2 - 0.8 - 0.3 = -0.9.
        var belly = new Vector3(0f, model.BodyCenter.Y - model.BodySize.Y / 2f - 0.3f, model.BodyCenter.Z);
        // Made before the spray, because SprayAim is given this camera.
        VirtualCamera view = MissionView(world, stand, model.ViewDistance);
        SceneObject drop = world.CreateObject("Supply Drop", stand);
        drop.Transform.LocalPosition = belly;
        mission.Drop = SupplyDrop(world, drop, model.ViewDistance);
        mission.DropPoint = drop;
        SceneObject spray = world.CreateObject("Water Spray", stand);
        spray.Transform.LocalPosition = belly;
        // Points down and slightly aft: 0.4 back for each 1 down is about 22 degrees from the
        // vertical.
        spray.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(0f, -1f, -0.4f));
        mission.Spray = spray.AddComponent<ExtFirePlay>();
        mission.Spray.waterSprayParticle = WaterSpray(spray);
        SprayAim aim = spray.AddComponent<SprayAim>();
        aim.Spray = mission.Spray.waterSprayParticle;
        aim.View = view;
        mission.SprayNozzle = spray;
        return stand;
    }

    /// <summary>Priority of the view that shows the mission aircraft while it stands in for the player.</summary>
    public const int MissionViewPriority = 13;

    /// <summary>Behind and above the mission aircraft, looking along it; live whenever the stand-in is.</summary>
    private static VirtualCamera MissionView(SkyCadet.Runtime.World world, SceneObject stand, float distance)
    {
        SceneObject obj = world.CreateObject("Mission View", stand);
        obj.Transform.LocalPosition = new Vector3(distance * 0.5f, distance * 0.45f, -distance * 1.4f);
        // Position and direction both grow with distance, so the framing is the same at each size.
        // For 18 the camera sits at (9, 8.1, -25.2) and its line of sight crosses the centre plane
        // at (0, -2.7, 18), ahead of the aircraft and a little below its origin.
        obj.Transform.LocalRotation = MathUtil.LookRotation(MathUtil.SafeNormalize(new Vector3(-distance * 0.5f, -distance * 0.6f, distance * 2.4f)));
        VirtualCamera camera = obj.AddComponent<VirtualCamera>();
        camera.Priority = MissionViewPriority;
        camera.FieldOfView = 55f;
        return camera;
    }

    /// <summary>The crate under the belly, its parachutes (hidden until the drop) and the camera that watches it fall.</summary>
    private static Game_DropMng SupplyDrop(SkyCadet.Runtime.World world, SceneObject drop, float distance)
    {
        SceneObject box = world.CreateObject("Supply Box", drop);
        box.Transform.LocalPosition = new Vector3(0f, -1.6f, 0f);
        MeshRenderer crate = box.AddComponent<MeshRenderer>();
        crate.Mesh = MissionMeshes.Crate(world);
        crate.Material = MissionMeshes.Solid(world);
        TweenAnimation fall = box.AddComponent<TweenAnimation>();
        fall.Kind = TweenAnimationKind.LocalMove;
        // The tween must not start with the object, and no end point is set for it here;
        // SupplyBoxFall receives it below.
        fall.AutoPlay = false;
        fall.DurationSeconds = 6f;
        fall.Ease = Ease.Linear;
        SupplyBoxFall aim = drop.AddComponent<SupplyBoxFall>();
        aim.Fall = fall;

        var parachutes = new SceneObject?[3];
        for (int i = 0; i < parachutes.Length; i++)
        {
            SceneObject chute = world.CreateObject($"Parachute {i}", box);
            // Indexes 0, 1 and 2 give x of -5, 0 and 5 and, on the next line, tilts of 0.35, 0 and
            // -0.35 radians, so the outer canopies lean about 20 degrees away from the middle one.
            // As children of the box they travel down with it.
            chute.Transform.LocalPosition = new Vector3((i - 1) * 5f, 1.5f, 0f);
            chute.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (i - 1) * -0.35f);
            MeshRenderer canopy = chute.AddComponent<MeshRenderer>();
            canopy.Mesh = MissionMeshes.Parachute(world);
            canopy.Material = MissionMeshes.Solid(world);
            chute.SetActive(false);
            parachutes[i] = chute;
        }

        // Rides down beside the box, so the fall is seen against the ground coming up.
        SceneObject camObject = world.CreateObject("Drop Camera", box);
        camObject.Transform.LocalPosition = new Vector3(distance * 0.9f, distance * 0.35f, -distance * 0.8f);
        VirtualCamera cam = camObject.AddComponent<VirtualCamera>();
        // Zero is below MissionViewPriority, so the mission view keeps precedence until this value
        // is raised. The drop manager gets the camera below.
        cam.Priority = 0;
        cam.FieldOfView = 50f;
        cam.LookAt = box.Transform;

        Game_DropMng manager = drop.AddComponent<Game_DropMng>();
        manager.cam = cam;
        manager.box = box;
        manager.parachutes = parachutes;
        return manager;
    }

    /// <summary>
    /// Adds the particle system to the nozzle and returns it; CreateMissionModel gives that one
    /// system to both ExtFirePlay and SprayAim, so they act on the same spray. The end colour has
    /// zero alpha, which fades the water out.
    /// </summary>
    private static ParticleSystem WaterSpray(SceneObject nozzle)
    {
        // The spray button starts it.
        return new ParticleLook(140f, 3.5f, 40f, 1.6f, 5f, 5f, new Color(0.75f, 0.9f, 1f, 0.85f), new Color(0.9f, 0.95f, 1f, 0f))
        {
            MaxParticles = 600,
            PlayOnEnable = false,
        }.AddTo(nozzle);
    }

    /// <summary>
    /// Copies each tuning value that is set and keeps the controller's current value where it is
    /// null. Zero counts as set: an m_Lift of 0 replaces the lift, while a missing one leaves it as
    /// it was. A new tuning field has no effect until it gets a line here.
    /// </summary>
    public static void ApplyTuning(AeroplaneController c, FlightTuning t)
    {
        c.m_MaxEnginePower = t.m_MaxEnginePower ?? c.m_MaxEnginePower;
        c.m_Lift = t.m_Lift ?? c.m_Lift;
        c.m_ZeroLiftSpeed = t.m_ZeroLiftSpeed ?? c.m_ZeroLiftSpeed;
        c.m_RollEffect = t.m_RollEffect ?? c.m_RollEffect;
        c.m_PitchEffect = t.m_PitchEffect ?? c.m_PitchEffect;
        c.m_YawEffect = t.m_YawEffect ?? c.m_YawEffect;
        c.m_BankedTurnEffect = t.m_BankedTurnEffect ?? c.m_BankedTurnEffect;
        c.m_AerodynamicEffect = t.m_AerodynamicEffect ?? c.m_AerodynamicEffect;
        c.m_AutoTurnPitch = t.m_AutoTurnPitch ?? c.m_AutoTurnPitch;
        c.m_AutoRollLevel = t.m_AutoRollLevel ?? c.m_AutoRollLevel;
        c.m_AutoPitchLevel = t.m_AutoPitchLevel ?? c.m_AutoPitchLevel;
        c.m_AirBrakesEffect = t.m_AirBrakesEffect ?? c.m_AirBrakesEffect;
        c.m_ThrottleChangeSpeed = t.m_ThrottleChangeSpeed ?? c.m_ThrottleChangeSpeed;
        c.m_DragIncreaseFactor = t.m_DragIncreaseFactor ?? c.m_DragIncreaseFactor;
    }

    /// <summary>
    /// The ending cutscene: a pivot left behind where the aircraft was, a camera that circles it while
    /// looking at the aircraft, and a burst of celebration.
    /// </summary>
    private static (SceneObject Cutscene, VirtualCamera Camera) CreateEndingCutscene(SkyCadet.Runtime.World world, SceneObject plane, float distance)
    {
        // A child of the aircraft but switched off separately, so activating the aircraft does not
        // start the cutscene. The rig and First_Progress both receive the reference.
        SceneObject cutscene = world.CreateObject("Ending Cutscene", plane);
        cutscene.SetActive(false);
        SceneObject cameraObject = world.CreateObject("Ending Camera", cutscene);
        // Measured in view distances: 18 gives (12.6, 4.5, 7.2), which is ahead of the aircraft,
        // above it and to one side. LookAt then keeps the camera turned towards it.
        cameraObject.Transform.LocalPosition = new Vector3(distance * 0.7f, distance * 0.25f, distance * 0.4f);
        VirtualCamera camera = cameraObject.AddComponent<VirtualCamera>();
        camera.Priority = EndingCameraPriority;
        camera.FieldOfView = 45f;
        camera.LookAt = plane.Transform;
        cameraObject.AddComponent<CutsceneCameraDolly>();
        CutsceneFactory.AddCelebration(world, cutscene, new Vector3(0f, distance * 0.2f, 0f));
        return (cutscene, camera);
    }
}
