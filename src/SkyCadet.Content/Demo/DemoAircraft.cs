/*
 * Assembles the aircraft from seven box meshes under one root object, so moving the root moves the
 * whole model. DemoScene places it and then attaches the exhaust, engine sound and camera targets
 * to the returned root. Local +Z points to the nose, and both DemoFlight's heading and the
 * exhaust's placement depend on that.
 */
using System.Numerics;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Demo;

/// <summary>A toy aircraft of boxes (fuselage, wings, tail) that circles over the runway, steered by the demo stick.</summary>
internal static class DemoAircraft
{
    public static SceneObject Build(Runtime.World world, Vector3 position)
    {
        SceneObject root = world.CreateObject("Aircraft");
        root.Transform.Position = position;
        var body = new Material("Body", new Color(0.92f, 0.92f, 0.95f));
        var trim = new Material("Trim", new Color(0.85f, 0.2f, 0.2f));
        var glass = new Material("Canopy", new Color(0.2f, 0.35f, 0.5f));
        DemoScene.AddMesh(world, "Fuselage", DemoMeshes.Box("Fuselage", new Vector3(1.6f, 1.6f, 9f)), body, Vector3.Zero, root);
        // The fuselage ends at z = 4.5 and the nose spans 4.3 to 5.5, so they overlap by 0.2 and
        // no gap shows.
        DemoScene.AddMesh(world, "Nose", DemoMeshes.Box("Nose", new Vector3(1.2f, 1.2f, 1.2f)), trim, new Vector3(0f, 0f, 4.9f), root);
        DemoScene.AddMesh(world, "Canopy", DemoMeshes.Box("Canopy", new Vector3(1f, 0.7f, 2.2f)), glass, new Vector3(0f, 1.05f, 1.6f), root);
        DemoScene.AddMesh(world, "Wing", DemoMeshes.Box("Wing", new Vector3(12f, 0.25f, 2.4f)), body, new Vector3(0f, -0.2f, 0.6f), root);
        DemoScene.AddMesh(world, "WingTips", DemoMeshes.Box("WingTip", new Vector3(12.2f, 0.35f, 0.8f)), trim, new Vector3(0f, -0.2f, -0.25f), root);
        DemoScene.AddMesh(world, "Tailplane", DemoMeshes.Box("Tailplane", new Vector3(4.5f, 0.2f, 1.4f)), body, new Vector3(0f, 0.2f, -3.9f), root);
        DemoScene.AddMesh(world, "Fin", DemoMeshes.Box("Fin", new Vector3(0.2f, 2.2f, 1.6f)), trim, new Vector3(0f, 1.5f, -3.9f), root);
        // DemoFlight derives its circle from the root's position in OnStart, so the position has
        // to be set by then.
        root.AddComponent<DemoFlight>();
        return root;
    }
}
