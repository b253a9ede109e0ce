/*
 * Checks the aircraft that AircraftFactory builds from the embedded catalogue against the rig the
 * game code looks up on them. Each test makes its own world, builds aircraft with no parent and
 * reads their components back; the theories repeat this for each catalogue index. Aircraft come
 * out of the factory inactive, so searches through children pass includeInactive: true, and just
 * the engine and wind test activates one and runs a frame. Many expected values come from the same
 * definition the factory was given, so a catalogue change moves both sides together.
 */
using System.Numerics;
using SkyCadet.Content.Aircraft;
using SkyCadet.Content.Loading;
using SkyCadet.Content.World;
using SkyCadet.Game;
using SkyCadet.Game.Flight;
using SkyCadet.Game.Missions;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Tests.Aircraft;

public class AircraftFactoryTests
{
    /// <summary>
    /// Range(0, count) yields 0 to count - 1, so an aircraft added to the catalogue is tested with
    /// no change here.
    /// </summary>
    public static TheoryData<int> AircraftIndices => new(Enumerable.Range(0, ContentCatalog.AircraftCount));

    private static AircraftDefinition Def(int i) => ContentCatalog.LoadEmbedded().Aircraft[i];

    /// <summary>
    /// The aircraft is neither activated nor stepped, so the checks see what the factory itself put
    /// together, before a component's start could add to it.
    /// </summary>
    [Theory]
    [MemberData(nameof(AircraftIndices))]
    public void Every_aircraft_builds_inactive_with_the_rig_the_game_expects(int index)
    {
        var world = TestWorld.Create();
        AircraftDefinition def = Def(index);
        SceneObject plane = AircraftFactory.Create(world, def, index, null);

        Assert.False(plane.ActiveSelf);
        Assert.Equal(GameTags.Player, plane.Tag);
        Assert.Equal(0, plane.Layer);
        Rigidbody body = plane.GetComponent<Rigidbody>()!;
        Assert.Equal(def.Body.Mass, body.Mass);
        Assert.False(plane.GetComponent<BoxCollider>()!.IsTrigger);
        AeroplaneController flight = plane.GetComponent<AeroplaneController>()!;
        // A definition may leave the engine power out; the controller must then carry 40.
        Assert.Equal(def.Tuning.m_MaxEnginePower ?? 40f, flight.m_MaxEnginePower);
        Assert.Equal(def.Rig.MaxRollAngle, plane.GetComponent<AeroplaneUserControl4Axis>()!.maxRollAngle);
        Assert.NotNull(plane.GetComponent<Multiply_Speed>());
        Assert.Equal(def.Type, plane.GetComponent<AeroPlane>()!.currentType);
        // The aircraft is inactive, so without includeInactive the search could come back null and
        // pass for the wrong reason.
        Assert.Null(plane.GetComponentInChildren<SkyCadet.Runtime.Audio.AudioListener>(includeInactive: true));

        AeroplaneAudio audio = plane.GetComponent<AeroplaneAudio>()!;
        Assert.NotNull(audio.m_EngineSound);
        Assert.NotNull(audio.m_WindSound);

        var surfaces = plane.GetComponent<AeroplaneControlSurfaceAnimator>()!.m_ControlSurfaces;
        Assert.Contains(surfaces, s => s.type == AeroplaneControlSurfaceAnimator.Type.Aileron);
        // A V-tail steers with ruddervators in place of a rudder, so either type will do.
        Assert.Contains(surfaces, s => s.type is AeroplaneControlSurfaceAnimator.Type.Rudder or AeroplaneControlSurfaceAnimator.Type.RuddervatorPositive);
        Assert.All(surfaces, s => Assert.True(s.transform is not null && s.transform.GetComponent<MeshRenderer>() is not null));

        var spinners = plane.GetComponents<AeroplanePropellerAnimator>();
        // Propellers and trails exclude each other: a jet has no spinner and at least one trail,
        // any other engine kind the reverse. Assert.All passes on an empty list, so these count
        // checks are what demands that the parts exist.
        Assert.Equal(def.Engine != EngineKind.Jet, spinners.Count > 0);
        Assert.All(spinners, s =>
        {
            Assert.Equal(4, s.m_PropellorBlurTextures.Length);
            Assert.NotNull(s.m_PropellorModel);
            Assert.NotNull(s.m_PropellorBlur);
        });
        AircraftRig rig = plane.GetComponent<AircraftRig>()!;
        Assert.Equal(def.Engine == EngineKind.Jet, rig.Trails.Count > 0);
        Assert.All(rig.Trails, t => Assert.NotNull(t.GetComponent<ParticleSystem>()));

        First_Progress progress = plane.GetComponent<First_Progress>()!;
        Assert.Equal(def.Category.ToString(), progress.planeType);
        Assert.Equal(def.Camera.PlaneRequiredFOV, progress.planeRequiredFOV);
        Assert.NotNull(progress.endingCutscene);
        // The cutscene hangs under the aircraft but is switched off by its own flag, so activating
        // the aircraft alone does not show it.
        Assert.False(progress.endingCutscene!.ActiveSelf);
        Assert.Same(plane, progress.endingCutscene.Parent);
        Assert.NotNull(progress.endingCam);
        Assert.True(progress.endingCam!.Priority > 10);
        Assert.NotNull(progress.endingCutscene.GetComponentInChildren<ParticleSystem>(includeInactive: true));
    }

    [Theory]
    [MemberData(nameof(AircraftIndices))]
    public void Placed_at_a_runway_start_every_aircraft_stands_on_its_wheels(int index)
    {
        var world = TestWorld.Create();
        WorldDefinition worldDef = ContentCatalog.LoadEmbedded().World;
        PoseDefinition start = Runways.StartPose(worldDef.Airports[0], 0);
        SceneObject plane = AircraftFactory.Create(world, Def(index), index, null);
        // The pose is set directly and no frame runs, so the wheels and hull are measured where
        // the factory put them, before suspension or gravity can move anything.
        plane.Transform.SetPositionAndRotation(AircraftFactory.StandingPosition(start.Position), start.Rotation);

        List<WheelCollider> wheels = plane.GetComponentsInChildren<WheelCollider>(includeInactive: true);
        Assert.True(wheels.Count >= 3);
        foreach (WheelCollider wheel in wheels)
        {
            // The lowest point of a wheel with its suspension fully extended: a centre 0.9 above
            // the runway with 0.3 of travel and a radius of 0.6 ends at exactly 0. Each wheel must
            // come within 2 cm of the runway.
            float bottom = wheel.Transform.Position.Y - wheel.SuspensionDistance - wheel.Radius;
            Assert.Equal(start.Position.Y, bottom, 0.02f);
        }
        // The hull clears the runway, so standing still is no crash.
        BoxCollider hull = plane.GetComponent<BoxCollider>()!;
        // The centre is taken to world space, then half the height straight down the Y axis, which
        // gives the bottom of the box for an upright, unscaled aircraft.
        float hullBottom = plane.Transform.TransformPoint(hull.Center).Y - hull.Size.Y / 2f;
        Assert.True(hullBottom > start.Position.Y + 0.2f, $"hull bottom {hullBottom} touches the runway at {start.Position.Y}");
    }

    [Fact]
    public void Activating_an_aircraft_starts_its_engine_and_wind_loops()
    {
        var world = TestWorld.Create();
        SceneObject plane = AircraftFactory.Create(world, Def(0), 0, null);
        plane.SetActive(true);
        // One frame is needed because first starts run inside Frame, not in SetActive alone.
        world.Frame(0.02f);
        var sources = plane.GetComponents<SkyCadet.Runtime.Audio.AudioSource>();
        Assert.Equal(2, sources.Count);
        Assert.All(sources, s => Assert.True(s.Loop && s.Clip is not null));
    }

    [Fact]
    public void The_mission_stand_in_has_no_physics_and_carries_both_mission_components()
    {
        var world = TestWorld.Create();
        // Index 8 needs a catalogue of at least nine aircraft.
        SceneObject stand = AircraftFactory.CreateMissionModel(world, Def(8), 8, null);
        Assert.False(stand.ActiveSelf);
        Assert.Null(stand.GetComponentInChildren<Rigidbody>(includeInactive: true));
        Assert.Null(stand.GetComponentInChildren<Collider>(includeInactive: true));
        Assert.NotNull(stand.GetComponentInChildren<Game_DropMng>(includeInactive: true));
        Assert.NotNull(stand.GetComponentInChildren<ExtFirePlay>(includeInactive: true));
        // The drop component must sit on a child, not on the root object itself.
        Assert.NotEqual(stand, stand.GetComponentInChildren<Game_DropMng>(includeInactive: true)!.SceneObject);
    }

    [Fact]
    public void Aircraft_models_stay_low_poly()
    {
        // The aircraft pile up in this one world, but each count covers only the subtree of the
        // one just built.
        var world = TestWorld.Create();
        foreach (int i in Enumerable.Range(0, ContentCatalog.AircraftCount))
        {
            SceneObject plane = AircraftFactory.Create(world, Def(i), i, null);
            // Three indices make a triangle, so 900 indices count as 300. A renderer without a
            // mesh throws here.
            int triangles = plane.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh!.Indices.Length / 3);
            // The lower bound catches an aircraft built with most of its model missing.
            Assert.InRange(triangles, 100, 3000);
        }
    }
}
