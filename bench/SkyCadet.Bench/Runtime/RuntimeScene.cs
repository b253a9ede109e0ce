/*
 * Builds the scene that `RuntimeBench` measures. `Build` lays out the moving props in every case,
 * then adds the terrain, crate and camera for physics, and calls `BuildSystems` for the UI,
 * effects and input load. `Height` defines the ground for the mesh, the crate's start and the
 * benchmark's report, so all three agree. `SliderRect` likewise both places the slider and guides
 * the drag.
 */
using System.Numerics;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Audio;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Bench.Runtime;

/// <summary>
/// The runtime benchmark's scene: groups of objects each carrying a per-step and a per-frame
/// component, and optionally one dynamic box resting on a 64×64-cell mesh terrain
/// and the other per-frame systems (UI with a dragged slider, sequences, particles, audio, input).
/// </summary>
internal static class RuntimeScene
{
    public const int Groups = 100;
    public const int ObjectsPerGroup = 10;
    /// <summary>
    /// Two components per prop, 100 × 10 × 2 = 2000; groups, terrain, crate and the optional
    /// systems aren't counted.
    /// </summary>
    public const int ComponentCount = Groups * ObjectsPerGroup * 2;
    public const int TerrainCells = 64;
    public const float CellSize = 4f;

    /// <summary>Where the slider the benchmark drags lies on the canvas.</summary>
    public static readonly UiRect SliderRect = new(200, 900, 800, 60);

    /// <summary>
    /// Returns the crate's body, or null without physics, which the benchmark takes to mean there
    /// is no body to report.
    /// </summary>
    public static Rigidbody? Build(World world, bool withPhysics, bool withSystems)
    {
        if (withSystems)
        {
            BuildSystems(world);
        }
        for (int g = 0; g < Groups; g++)
        {
            SceneObject group = world.CreateObject("group " + g);
            // Ten groups to a row, 20 units apart, by integer division: group 37 stands at x =
            // 140, z = 60.
            group.Transform.Position = new Vector3(g % 10 * 20f, 0f, g / 10 * 20f);
            for (int i = 0; i < ObjectsPerGroup; i++)
            {
                SceneObject prop = group.CreateChild("prop " + i);
                // Relative to the group, because `Orbiter` writes the local position; a world
                // position here would shift the prop by its group's offset.
                var home = new Vector3(i * 1.5f, 1f, 0f);
                prop.Transform.LocalPosition = home;
                prop.AddComponent(new Orbiter { Home = home, Radius = 0.25f + i * 0.05f });
                prop.AddComponent(new Spinner { DegreesPerSecond = 30f + i });
            }
        }
        if (!withPhysics)
        {
            return null;
        }

        SceneObject terrain = world.CreateObject("terrain");
        terrain.AddComponent(new MeshCollider { Mesh = TerrainMesh() });

        SceneObject crate = world.CreateObject("crate");
        // The terrain is 64 × 4 = 256 units wide, so the middle is 128. The ground there is about
        // 0.09 high and the crate starts 3 above it, leaving it a drop that proves the physics
        // runs.
        float middle = TerrainCells * CellSize / 2f;
        crate.Transform.Position = new Vector3(middle, Height(middle, middle) + 3f, middle);
        crate.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
        Rigidbody body = crate.AddComponent(new Rigidbody { Mass = 10f, Drag = 0.1f, AngularDrag = 0.5f });

        world.CreateObject("camera").AddComponent(new OrbitalFollowCamera { Priority = 10, Follow = crate.Transform });
        return body;
    }

    /// <summary>
    /// Each part is there to give one system work on every frame; the props and physics don't
    /// depend on it.
    /// </summary>
    private static void BuildSystems(World world)
    {
        SceneObject canvas = world.CreateObject("hud");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 40; i++)
        {
            SceneObject item = canvas.CreateChild("item " + i);
            // Four rows of ten: item 27 lands at x = 20 + 7 × 180 = 1280, y = 20 + 2 × 120 = 260.
            // The last row ends at y = 480, well clear of the slider at 900.
            item.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(20 + i % 10 * 180, 20 + i / 10 * 120), new Vector2(160, 100));
            item.AddComponent<Image>();
            // Even items become labelled buttons, 20 of the 40; the rest remain plain images.
            if (i % 2 == 0)
            {
                item.AddComponent<Button>();
                SceneObject label = item.CreateChild("label");
                label.AddComponent<RectTransform>().Stretch();
                label.AddComponent(new Text { Content = "Button " + i });
            }
        }
        SceneObject sliderObject = canvas.CreateChild("slider");
        // Must stay tied to `SliderRect`, since the benchmark aims its pointer there.
        sliderObject.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(SliderRect.X, SliderRect.Y), new Vector2(SliderRect.Width, SliderRect.Height));
        sliderObject.AddComponent<Image>();
        var slider = sliderObject.AddComponent<Slider>();
        // An empty listener, so that a value change has a callback to invoke; being static, it
        // captures nothing.
        slider.OnValueChanged.AddListener(static _ => { });

        SceneObject effects = world.CreateObject("effects");
        effects.AddComponent(new ParticleSystem { EmissionRate = 120f, MaxParticles = 200 });
        // The clip is silent, as its samples are all zero, and looping keeps the source busy
        // beyond the clip's length.
        effects.AddComponent(new AudioSource { Clip = new AudioClip("hum", new float[44100]), Loop = true, PlayOnEnable = true });
        effects.AddComponent<SequenceLoop>();
        effects.AddComponent<InputReader>();
    }

    /// <summary>Gentle rolling ground, so the box settles instead of sliding away.</summary>
    public static float Height(float x, float z) => 2f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f);

    private static Mesh TerrainMesh()
    {
        // 64 cells need 65 vertices along each side, as neighbouring cells share their edges: 4225
        // in all.
        int side = TerrainCells + 1;
        var positions = new Vector3[side * side];
        for (int z = 0; z < side; z++)
        {
            for (int x = 0; x < side; x++)
            {
                float wx = x * CellSize, wz = z * CellSize;
                positions[z * side + x] = new Vector3(wx, Height(wx, wz), wz);
            }
        }
        // Two triangles of three indices for each cell; the loops below fill the array exactly.
        var indices = new int[TerrainCells * TerrainCells * 6];
        int k = 0;
        for (int z = 0; z < TerrainCells; z++)
        {
            for (int x = 0; x < TerrainCells; x++)
            {
                // The cell's corners: `b` is one step along x from `a`, `c` one row along z, `d`
                // both. Cell x = 1, z = 2 gives 131, 132, 196 and 197.
                int a = z * side + x, b = a + 1, c = a + side, d = c + 1;
                // Clockwise seen from above (the front, in this left-handed frame).
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                // Shares the b–c diagonal with the first triangle and keeps its winding, so both
                // face up.
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        }
        var mesh = new Mesh("terrain") { Positions = positions, Indices = indices };
        // Normals derive from the positions and indices, so both must be set first.
        mesh.RecalculateNormals();
        return mesh;
    }
}
