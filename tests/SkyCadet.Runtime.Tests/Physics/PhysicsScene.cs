/*
 * Builds the bodies, boxes and terrain that physics tests need and steps their world. Objects are
 * placed first and get their components afterwards, and the returned component lets a test adjust
 * them before calling Run. Run advances the world through a headless host whose frame time is
 * Step.
 */
using System.Numerics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.Hosting;

namespace SkyCadet.Runtime.Tests.Physics;

/// <summary>Small physics scenes built in code, stepped at the fixed step.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static void Run(this World world, int steps)
    {
        // A new host is made per call, but the state lives in the world, so repeated runs carry on
        // from one another. Passing the current screen size keeps the host's default from resizing
        // the UI.
        new HeadlessHost(world, Step) { WindowSize = world.Ui.ScreenSize }.Step(steps);
    }

    public static Rigidbody Body(World world, string name, Vector3 position, float mass = 1f, bool gravity = true)
    {
        SceneObject obj = world.CreateObject(name);
        obj.Transform.Position = position;
        Rigidbody body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        // Angular drag is zeroed so that spin is not damped unless a test asks for it.
        body.AngularDrag = 0f;
        return body;
    }

    public static T With<T>(this Rigidbody body, Action<T>? setup = null) where T : Collider, new()
    {
        T collider = body.SceneObject.AddComponent<T>();
        // Setup runs after the collider has been attached, so it changes a live component.
        setup?.Invoke(collider);
        return collider;
    }

    /// <summary>
    /// The object gets no Rigidbody, so the box stays put as ground or as a trigger zone.
    /// </summary>
    public static BoxCollider Box(World world, string name, Vector3 center, Vector3 size, bool trigger = false)
    {
        SceneObject obj = world.CreateObject(name);
        obj.Transform.Position = center;
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A flat grid of quads at height <paramref name="y"/>, centred on the origin, facing up.</summary>
    public static MeshCollider Terrain(World world, int quads, float quadSize, float y = 0f)
    {
        var mesh = new Mesh("terrain");
        // A row of quads has one more corner than it has quads: 2 quads need 3 by 3 = 9 positions
        // and 2 * 2 * 6 = 24 indices.
        int n = quads + 1;
        var positions = new Vector3[n * n];
        // Half the side length, taken off below to centre the grid: 2 quads of size 10 run from
        // -10 to 10.
        float half = quads * quadSize / 2f;
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                positions[z * n + x] = new Vector3(x * quadSize - half, y, z * quadSize - half);
            }
        }
        var indices = new int[quads * quads * 6];
        int k = 0;
        for (int z = 0; z < quads; z++)
        {
            for (int x = 0; x < quads; x++)
            {
                // Corners are stored row by row along X, so adding n moves one row along Z. With 2
                // quads, z = 1 and x = 0 give a = 3, b = 4, c = 6 and d = 7.
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                // The order a, c, b goes along Z first and then X, which makes (c - a) x (b - a)
                // point up; swapping two of them would turn the face downwards.
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        }
        mesh.Positions = positions;
        mesh.Indices = indices;
        MeshCollider collider = world.CreateObject("terrain").AddComponent<MeshCollider>();
        // The mesh is handed over once its positions and indices are filled in, so the collider
        // does not get an empty one.
        collider.Mesh = mesh;
        return collider;
    }
}
