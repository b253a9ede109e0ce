using System.Numerics;
using SkyCadet.Game.Flight;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Aircraft;

/// <summary>The visual model of an aircraft and the moving parts the rig wires up.</summary>
public sealed class AircraftModel
{
    internal AircraftModel(SceneObject root) => Root = root;

    /// <summary>The visible model ("planeBody"): hide it and the aircraft is gone.</summary>
    public SceneObject Root { get; }

    public List<AeroplaneControlSurfaceAnimator.ControlSurface> Surfaces { get; } = new();

    public List<PropellerRig> Propellers { get; } = new();

    /// <summary>Jet exhausts, each with its exhaust particles (the trails an engine failure switches off).</summary>
    public List<SceneObject> Exhausts { get; } = new();

    /// <summary>Where each wheel meets the ground, in the aircraft's frame, and its radius.</summary>
    public List<(Vector3 Contact, float Radius)> Wheels { get; } = new();

    /// <summary>Box around the fuselage, in the aircraft's frame, for the body collider.</summary>
    public Vector3 BodyCenter { get; internal set; }

    public Vector3 BodySize { get; internal set; }

    /// <summary>Box through the wings (or the rotor disc), for a collider that gives the body its roll inertia.</summary>
    public Vector3 WingCenter { get; internal set; }

    public Vector3 WingSize { get; internal set; }

    /// <summary>Where an engine explosion belongs, in the aircraft's frame.</summary>
    public Vector3 EnginePosition { get; internal set; }

    /// <summary>A good distance for cameras that show the whole aircraft.</summary>
    public float ViewDistance { get; internal set; }

    public int TriangleCount { get; internal set; }
}

/// <summary>A spinning propeller or rotor: its blades, its blur disc and the local axis it turns about.</summary>
public sealed record PropellerRig(SceneObject Model, SceneObject Blur, planeDirection Axis);
