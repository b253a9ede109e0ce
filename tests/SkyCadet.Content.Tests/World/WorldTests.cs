/*
 * Checks the landscape built from the embedded world definition: its meshes and levels of detail,
 * its colliders and layers, its height function, the runway poses and the two skies. Most tests
 * build a world through WorldFactory and look up parts by object name under the build's root, so
 * renaming those objects breaks them. The height tests tie Terrain's computed height to the
 * collider mesh and to physics rays, since the game needs the three to agree.
 */
using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Meshes;
using SkyCadet.Content.World;
using SkyCadet.Game;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Tests.Landscape;

public class WorldTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, so a test must only read it.
    /// </summary>
    private static readonly WorldDefinition Def = ContentCatalog.LoadEmbedded().World;

    [Fact]
    public void The_world_is_drawn_as_tiles_and_chunks_that_each_get_coarser_with_distance()
    {
        var world = TestWorld.Create();
        WorldBuild build = WorldFactory.Build(world, Def);
        // A range rather than an exact count, so the landscape can be tuned while an empty or far
        // too heavy build still fails.
        Assert.InRange(build.TriangleCount, 20000, 200000);
        List<MeshRenderer> renderers = build.Root.GetComponentsInChildren<MeshRenderer>();
        List<MeshRenderer> tiles = build.Root.FindInChildren("Terrain")!.GetComponentsInChildren<MeshRenderer>();
        List<MeshRenderer> chunks = build.Root.FindInChildren("Landmarks")!.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(64, tiles.Count);
        Assert.InRange(chunks.Count, 8, 64);
        // Water, runway, aprons and lamps: everything else is merged into a few meshes.
        Assert.InRange(renderers.Count - tiles.Count - chunks.Count, 3, 8);
        foreach (MeshRenderer r in tiles.Concat(chunks))
        {
            Assert.NotEmpty(r.Lods);
            // Starts from the full mesh, so the first level of detail is compared with it and each
            // later one with the level before; an equal index count fails as well.
            int previous = r.Mesh!.Indices.Length;
            foreach (MeshLod lod in r.Lods)
            {
                Assert.True(lod.Mesh.Indices.Length < previous, $"{lod.Mesh.Name} is no coarser than the level before it");
                previous = lod.Mesh.Indices.Length;
            }
            Assert.True(r.Mesh.UploadOnly);
        }
    }

    [Fact]
    public void Lower_prop_density_leaves_out_trees_only()
    {
        var world = TestWorld.Create();
        // The last argument of Add ranks a prop for thinning. The house has rank 0 and the trees 0
        // to 3, and the expected counts below show higher ranks being dropped first.
        var chunks = new PropChunks(Def.Size);
        var house = new Prop(PropKind.House, new Vector3(10f, 0f, 10f), new Vector3(8f, 5f, 10f), 0f, 0);
        chunks.Add(house, 0);
        for (int i = 0; i < 4; i++)
        {
            chunks.Add(new Prop(PropKind.Tree, new Vector3(20f + i * 5f, 0f, 10f), new Vector3(3f, 9f, 3f), 0f, i), i);
        }
        chunks.Build(world, world.CreateObject("Landmarks"), new Material("m", Color.White), new MeshBuilder());
        // Single also proves that the house and the four trees were merged into one mesh.
        Mesh mesh = world.Renderers.Meshes.Single().Mesh!;
        // The expected counts are measured by appending one prop to an empty builder, so a changed
        // house or tree shape does not break the test.
        int houseOnly = Triangles(b => PropMesher.Append(house, b, new MeshBuilder()));
        int tree = Triangles(b => PropMesher.Append(new Prop(PropKind.Tree, Vector3.Zero, new Vector3(3f, 9f, 3f), 0f, 0), b, new MeshBuilder()));

        // Low keeps the house and two trees, and Medium keeps a third tree. The house stays at
        // both settings.
        Assert.Equal(houseOnly + 2 * tree, mesh.TrianglesAt(QualityPreset.Low.PropDensity));
        Assert.Equal(houseOnly + 3 * tree, mesh.TrianglesAt(QualityPreset.Medium.PropDensity));
        // High gives -1 instead of a count, while the whole index buffer holds the house and all
        // four trees. Code that calls TrianglesAt must handle -1 before using it as a number.
        Assert.Equal(-1, mesh.TrianglesAt(QualityPreset.High.PropDensity));
        Assert.Equal(houseOnly + 4 * tree, mesh.Indices.Length / 3);
    }

    private static int Triangles(Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.TriangleCount;
    }

    [Fact]
    public void Terrain_and_water_are_solid_on_the_crash_layer_and_the_runway_is_not()
    {
        var world = TestWorld.Create();
        WorldBuild build = WorldFactory.Build(world, Def);
        SceneObject terrain = build.Root.FindInChildren("Terrain")!;
        Assert.Equal(GameTags.CrashLayer, terrain.Layer);
        Assert.False(terrain.GetComponent<MeshCollider>()!.IsTrigger);
        Assert.Equal(GameTags.CrashLayer, build.Root.FindInChildren("Water")!.Layer);
        SceneObject runway = build.Root.FindInChildren($"Runway {Def.Airports[0].Name}")!;
        // The runway must stay solid so that wheels can rest on it, yet off the crash layer.
        Assert.NotEqual(GameTags.CrashLayer, runway.Layer);
        Assert.False(runway.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.All(build.Root.FindInChildren("Landmark Colliders")!.GetComponentsInChildren<BoxCollider>(),
            c => Assert.Equal(GameTags.CrashLayer, c.SceneObject.Layer));
    }

    [Fact]
    public void Terrain_height_matches_the_mesh_triangles_between_grid_points()
    {
        var terrain = new Terrain(Def);
        // The collider's mesh: the drawn tiles are cut from the same triangles.
        Mesh mesh = TestWorld.Create() is var w ? WorldFactory.Build(w, Def).Root.FindInChildren("Terrain")!.GetComponent<MeshCollider>()!.Mesh! : null!;
        // The fixed seed gives the same 200 points on every run, so a failure can be repeated.
        var random = new Random(3);
        for (int k = 0; k < 200; k++)
        {
            // Picks a whole triangle: number 7 gives index 21, and its corners are read at 21, 22
            // and 23.
            int t = random.Next(mesh.Indices.Length / 3) * 3;
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            // Both weights stay below 0.5, so their sum is below 1 and the point lies inside the
            // triangle. With 0.4 and 0.4, corner a keeps the remaining 0.2.
            float u = (float)random.NextDouble() * 0.5f, v = (float)random.NextDouble() * 0.5f;
            Vector3 p = a + (b - a) * u + (c - a) * v;
            Assert.Equal(p.Y, terrain.TerrainHeight(p.X, p.Z), 0.05f);
        }
    }

    [Fact]
    public void The_ground_under_each_runway_is_flat_at_its_elevation_and_mountains_rise_at_the_edges()
    {
        var terrain = new Terrain(Def);
        AirportDefinition a = Def.Airports[0];
        // Walks the centre line from one end towards the other, with zero at the runway's middle.
        for (float along = -a.Length / 2f; along <= a.Length / 2f; along += 100f)
        {
            Vector3 p = Runways.Center(a) + Runways.Forward(a) * along;
            Assert.Equal(a.Elevation, terrain.TerrainHeight(p.X, p.Z), 0.01f);
        }
        // Fifty metres inside the border, so the height is sampled on the map and not at its
        // limit.
        float edge = Def.Size / 2f - 50f;
        Assert.True(terrain.TerrainHeight(0f, edge) > terrain.TerrainHeight(0f, 0f) + 200f);
        Assert.True(terrain.TerrainHeight(edge, 0f) > terrain.TerrainHeight(0f, 0f) + 200f);
        // The lake centre is a map position, so its Y is the world's Z.
        Vector2 lake = Def.Lakes[0].Center;
        Assert.True(terrain.TerrainHeight(lake.X, lake.Y) < Def.WaterLevel);
    }

    [Theory]
    [InlineData(-1200f, 450f)]
    [InlineData(900f, -1250f)]
    [InlineData(1500f, 1500f)]
    [InlineData(-2700f, 2600f)]
    public void A_ray_straight_down_finds_the_ground_where_terrain_height_says(float x, float z)
    {
        var world = TestWorld.Create();
        WorldBuild build = WorldFactory.Build(world, Def);
        world.Frame(0.02f);
        Assert.True(world.Physics.Raycast(new Vector3(x, 3000f, z), -Vector3.UnitY, out RaycastHit hit));
        // Landmarks stand on the ground, so a hit may be higher but never below it.
        Assert.True(hit.Point.Y >= build.Terrain.SurfaceHeight(x, z) - 0.05f, $"hit {hit.Point.Y} under ground {build.Terrain.SurfaceHeight(x, z)}");
        // The upper limit leaves 130 m for a landmark standing under the ray.
        Assert.True(hit.Point.Y <= build.Terrain.SurfaceHeight(x, z) + 130f);
    }

    [Fact]
    public void Runway_starts_face_along_the_runway_on_its_surface()
    {
        AirportDefinition a = Def.Airports[0];
        PoseDefinition north = Runways.StartPose(a, 0), south = Runways.StartPose(a, 1);
        Assert.Equal(Runways.SurfaceHeight(a), north.Position.Y, 0.001f);
        // The two starts face opposite ways; the absolute value makes the order irrelevant, so 90
        // and 270 pass just as 270 and 90 do.
        Assert.Equal(180f, MathF.Abs(north.Heading - south.Heading), 0.01f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, north.Rotation);
        // A positive dot product means the runway's centre lies ahead, so the aircraft starts at
        // the end behind it and has the runway in front.
        Assert.True(Vector3.Dot(forward, Runways.Center(a) - north.Position) > 0f);
    }

    [Fact]
    public void Day_and_night_have_their_own_sky_and_light()
    {
        WorldBuild build = WorldFactory.Build(TestWorld.Create(), Def);
        Assert.False(build.DaySky.Stars);
        Assert.True(build.NightSky.Stars);
        Assert.True(build.NightLight.Intensity < build.DayLight.Intensity);
        // A negative Y means the light shines downward, which both lights must do to reach the
        // ground.
        Assert.True(build.DayLight.Direction.Y < 0f && build.NightLight.Direction.Y < 0f);
    }
}
