/*
 * Turns a WorldDefinition into scene objects under one root and returns them with the skies, light
 * rigs, take-off poses and triangle count that go with them. Build runs the whole job: it makes
 * the terrain first, because the landmark plan, the tiles and the outer rock face are worked out
 * from it, then adds water, open sea, airports and landmarks. Lamps and aprons gather in shared
 * MeshBuilders across the map, which become meshes only after their contributors have run.
 * BuildWorldsEnd and BuildRunway return their triangle counts for Build to add up.
 */
using System.Numerics;
using SkyCadet.Content.Loading;
using SkyCadet.Content.Meshes;
using SkyCadet.Game;
using SkyCadet.Runtime.Mathematics;
using SkyCadet.Runtime.Physics;
using SkyCadet.Runtime.Rendering;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.World;

/// <summary>
/// Builds the flying area: terrain and water on the crash layer, the airports (their runways are
/// not on the crash layer, so landing is no crash), and the landmarks that make speed and height
/// readable. Static meshes are merged per material to keep draw calls few.
/// </summary>
public static class WorldFactory
{
    /// <summary>
    /// Colours are handed to the builder box by box, so runways and aprons can be drawn with the
    /// one white landmark material.
    /// </summary>
    private static readonly Color Asphalt = new(0.2f, 0.21f, 0.23f);
    private static readonly Color Marking = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Apron = new(0.55f, 0.56f, 0.55f);
    private static readonly Color RunwayLight = new(1f, 0.85f, 0.45f);

    public static WorldBuild Build(SkyCadet.Runtime.World world, WorldDefinition def)
    {
        var terrain = new Terrain(def);
        List<Prop> props = LandmarkPlanner.Plan(def, terrain);
        SceneObject root = world.CreateObject("World");
        int triangles = 0;

        var terrainMaterial = new Material("Terrain", Color.White);
        // The collider needs only the triangles; the whole surface's colours, normals and UVs
        // (the tiles draw it) would cost start-up time and stay in memory for nothing.
        Mesh terrainMesh = TerrainMesher.BuildSurface(terrain);
        triangles += terrainMesh.Indices.Length / 3;
        // One collider over the whole surface; drawn as tiles so the view only pays for what it sees.
        SceneObject ground = world.CreateObject("Terrain", root);
        ground.Layer = GameTags.CrashLayer;
        MeshCollider groundCollider = ground.AddComponent<MeshCollider>();
        // Set before PrepareTriangles, which takes no argument and so has only the collider's own
        // mesh to work from.
        groundCollider.Mesh = terrainMesh;
        // Its collision triangles are made on a worker while the rest of the scene is built.
        groundCollider.PrepareTriangles();
        foreach (Mesh[] tile in TerrainMesher.BuildTiles(terrain, 8))
        {
            MeshRenderer renderer = Static(world, ground, tile[0].Name, tile[0], terrainMaterial, GameTags.CrashLayer).GetComponent<MeshRenderer>()!;
            // The renderer holds tile[0] for the near view and the rest become its farther levels:
            // a tile of three meshes gives tile[1] the distance 900 and tile[2] the distance 1800.
            // TerrainLodDistances has two entries, so a tile with more than three meshes would
            // index past its end.
            var lods = new MeshLod[tile.Length - 1];
            for (int l = 1; l < tile.Length; l++)
            {
                lods[l - 1] = new MeshLod(UploadOnly(tile[l]), TerrainLodDistances[l - 1]);
                // Starts at level 1 because the full surface was already counted through the
                // collider's mesh.
                triangles += tile[l].Indices.Length / 3;
            }
            renderer.Lods = lods;
            UploadOnly(tile[0]);
        }

        var waterMaterial = new Material("Water", new Color(0.2f, 0.45f, 0.66f)) { Emission = new Color(0.02f, 0.05f, 0.08f) };
        float half = def.Size / 2f;
        var waterBuilder = new MeshBuilder();
        // The corners run so that the face looks up. The quad is built at height 0 and the object
        // is then moved to the water level, so the collider can be laid out from 0 as well.
        waterBuilder.Quad(new Vector3(-half, 0f, -half), new Vector3(-half, 0f, half), new Vector3(half, 0f, half), new Vector3(half, 0f, -half), Color.White, Matrix4x4.Identity);
        Mesh waterMesh = waterBuilder.Build("Water");
        triangles += waterMesh.Indices.Length / 3;
        SceneObject water = Static(world, root, "Water", waterMesh, waterMaterial, GameTags.CrashLayer);
        water.Transform.Position = new Vector3(0f, def.WaterLevel, 0f);
        BoxCollider waterBox = water.AddComponent<BoxCollider>();
        waterBox.Size = new Vector3(def.Size, 4f, def.Size);
        // With a height of 4 and its centre 2 below the object, the box has its top exactly at the
        // water level and its bottom 4 under it.
        waterBox.Center = new Vector3(0f, -2f, 0f);

        triangles += BuildWorldsEnd(world, root, terrain, def, terrainMaterial, waterMaterial);

        var propMaterial = new Material("Landmarks", Color.White);
        var glowMaterial = new Material("Lamps", Color.White) { Unlit = true, Emission = new Color(1f, 0.9f, 0.6f) };
        var aprons = new MeshBuilder();
        var glow = new MeshBuilder();
        var starts = new List<PoseDefinition>();
        for (int i = 0; i < def.Airports.Count; i++)
        {
            AirportDefinition airport = def.Airports[i];
            triangles += BuildRunway(world, root, airport, propMaterial, glow);
            AppendApron(airport, aprons);
            // Two poses are added per airport in list order, so airport i has entries 2i and 2i +
            // 1; the second airport's are at 2 and 3.
            starts.Add(Runways.StartPose(airport, 0));
            starts.Add(Runways.StartPose(airport, 1));
        }
        SceneObject colliders = world.CreateObject("Landmark Colliders", root);
        var chunks = new PropChunks(def.Size);
        for (int i = 0; i < props.Count; i++)
        {
            Prop p = props[i];
            chunks.Add(p, i);
            // Every prop goes into the drawn chunks, but only a solid one gets a box on the crash
            // layer; the others can be flown through.
            if (p.Solid)
            {
                SceneObject block = world.CreateObject(p.Kind.ToString(), colliders);
                block.Layer = GameTags.CrashLayer;
                block.Transform.Position = p.Base;
                block.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Yaw * MathUtil.Deg2Rad);
                BoxCollider box = block.AddComponent<BoxCollider>();
                box.Size = p.Size;
                // Base is the foot of the prop, so the box is raised by half its height: a prop 30
                // high gets its centre at 15 and spans 0 to 30.
                box.Center = new Vector3(0f, p.Size.Y / 2f, 0f);
            }
        }
        triangles += chunks.Build(world, world.CreateObject("Landmarks", root), propMaterial, glow);
        Mesh apronMesh = UploadOnly(aprons.Build("Aprons"));
        // The runways and the landmark chunks are both handed this builder, so it has to be built
        // after them; a lamp added later would be missing from the mesh.
        Mesh lamps = UploadOnly(glow.Build("Lamps"));
        triangles += apronMesh.Indices.Length / 3 + lamps.Indices.Length / 3;
        Static(world, root, "Aprons", apronMesh, propMaterial, 0);
        Static(world, root, "Lamps", lamps, glowMaterial, 0);

        var windows = new MeshBuilder();
        foreach (Prop p in props)
        {
            PropMesher.AppendWindows(p, windows);
        }
        // Kept apart from the lamps, although they share a material, because the windows are for
        // the night only. No scene object is made here: the caller gets the mesh and material
        // through WorldBuild, and the triangles are counted all the same.
        Mesh windowMesh = UploadOnly(windows.Build("Night Windows"));
        return new WorldBuild(root, terrain, props, starts,
            WorldLooks.Sky(def.Day, "Day"), WorldLooks.Sky(def.Night, "Night"),
            WorldLooks.Rig(def.Day), WorldLooks.Rig(def.Night), triangles + windowMesh.Indices.Length / 3)
        {
            NightWindows = windowMesh,
            NightWindowsMaterial = glowMaterial,
        };
    }

    /// <summary>
    /// Beyond the edge mountains the map ends in sea to the horizon: a rock face closes the terrain's
    /// outer edge down into the water, and a wide sea (drawn only) lies around it.
    /// </summary>
    private static int BuildWorldsEnd(SkyCadet.Runtime.World world, SceneObject root, Terrain terrain, WorldDefinition def,
        Material rockMaterial, Material waterMaterial)
    {
        // Measured in half map sizes: a map 8000 wide has half = 4000, so the sea reaches 16000
        // from the centre on each side.
        const float seaExtent = 4f;
        var rock = new Color(0.42f, 0.4f, 0.39f);
        float half = def.Size / 2f;
        // The rock goes 40 below the water level, so its lower rim stays hidden under the sea.
        float bottom = def.WaterLevel - 40f;
        var faces = new MeshBuilder();
        // Each edge runs so that up × along points outwards; the quads then face out to sea.
        (Vector2 Start, Vector2 Along)[] edges =
        [
            (new Vector2(half, -half), new Vector2(0f, 1f)),
            (new Vector2(-half, half), new Vector2(0f, -1f)),
            (new Vector2(half, half), new Vector2(-1f, 0f)),
            (new Vector2(-half, -half), new Vector2(1f, 0f)),
        ];
        // Steps follow the terrain's cell size so that the rim keeps to the ground's outline; a
        // map 8000 wide with cells of 40 gives 200. The minimum of 1 avoids a division by zero
        // when a cell is larger than the map.
        int steps = Math.Max(1, (int)(def.Size / terrain.CellSize));
        foreach ((Vector2 start, Vector2 along) in edges)
        {
            for (int i = 0; i < steps; i++)
            {
                // Both ends are worked out from the edge's start rather than by adding up steps,
                // so neighbouring quads share exactly the same corner and rounding opens no gaps.
                // The Y of these 2D points is the world's z.
                Vector2 p0 = start + along * (def.Size * i / steps);
                Vector2 p1 = start + along * (def.Size * (i + 1) / steps);
                faces.Quad(new Vector3(p0.X, bottom, p0.Y), new Vector3(p0.X, terrain.TerrainHeight(p0.X, p0.Y), p0.Y),
                    new Vector3(p1.X, terrain.TerrainHeight(p1.X, p1.Y), p1.Y), new Vector3(p1.X, bottom, p1.Y), rock, Matrix4x4.Identity);
            }
        }
        Mesh faceMesh = faces.Build("World Edge");
        Static(world, root, "World Edge", faceMesh, rockMaterial, GameTags.CrashLayer);

        float far = half * seaExtent;
        var sea = new MeshBuilder();
        sea.Quad(new Vector3(-far, 0f, -far), new Vector3(-far, 0f, far), new Vector3(far, 0f, far), new Vector3(far, 0f, -far), Color.White, Matrix4x4.Identity);
        Mesh seaMesh = sea.Build("Open Sea");
        // Just under the lakes' water, so the two never fight where they overlap.
        Static(world, root, "Open Sea", seaMesh, waterMaterial, 0).Transform.Position = new Vector3(0f, def.WaterLevel - 0.3f, 0f);
        return (faceMesh.Indices.Length + seaMesh.Indices.Length) / 3;
    }

    /// <summary>Where the terrain tiles switch to their second and third level of detail, metres before the quality scale.</summary>
    private static readonly float[] TerrainLodDistances = [900f, 1800f];

    /// <summary>
    /// Marks the mesh itself and returns the same instance, so a call can wrap an expression.
    /// Callers still read Indices.Length afterwards for the triangle count, so setting the flag
    /// must leave the indices in place.
    /// </summary>
    private static Mesh UploadOnly(Mesh mesh)
    {
        mesh.UploadOnly = true;
        return mesh;
    }

    /// <summary>
    /// Gives the object a renderer and a layer but no collider; a caller that wants something solid
    /// has to add one. Build relies on the renderer being there when it fetches it back for the
    /// tiles.
    /// </summary>
    internal static SceneObject Static(SkyCadet.Runtime.World world, SceneObject parent, string name, Mesh mesh, Material material, int layer)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.Layer = layer;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    /// <summary>The runway slab with its markings and edge lights, in the runway's own frame (z along it).</summary>
    private static int BuildRunway(SkyCadet.Runtime.World world, SceneObject root, AirportDefinition a, Material material, MeshBuilder glow)
    {
        const float thickness = 1.2f;
        const float paint = 0.06f;
        float surface = Runways.SurfaceHeightAboveGround;
        float halfLength = a.Length / 2f, halfWidth = a.Width / 2f;
        var b = new MeshBuilder();
        // The centre lies half a thickness under the surface height, which puts the slab's top
        // exactly at that height.
        b.Box(new Vector3(a.Width, thickness, a.Length), Asphalt, Place.At(new Vector3(0f, surface - thickness / 2f, 0f)));
        // Paint boxes are centred half their thickness above the slab, so they rest on it and
        // stand 0.06 proud instead of sharing a plane with the asphalt.
        float y = surface + paint / 2f;
        for (float z = -halfLength + 120f; z < halfLength - 120f; z += 50f)
        {
            // z is the start of a dash, hence the 14 to reach its middle: 28 painted, then a gap
            // of 22. On a runway 1200 long the dashes start from -480 to 470, and the last ends at
            // 498, short of the cross bar that begins at 516.
            b.Box(new Vector3(0.9f, paint, 28f), Marking, Place.At(new Vector3(0f, y, z + 14f)));
        }
        b.Box(new Vector3(0.8f, paint, a.Length - 10f), Marking, Place.At(new Vector3(-halfWidth + 1.5f, y, 0f)));
        b.Box(new Vector3(0.8f, paint, a.Length - 10f), Marking, Place.At(new Vector3(halfWidth - 1.5f, y, 0f)));
        foreach (float end in new[] { -1f, 1f })
        {
            int stripes = 8;
            float spacing = (a.Width - 8f) / stripes;
            for (int k = 0; k < stripes; k++)
            {
                // Leaves 4 free at each side and centres a stripe in each of eight equal slots.
                // For a width of 48 the spacing is 5, the stripes lie from x = -17.5 to 17.5 and
                // each is 2.75 wide.
                float x = -a.Width / 2f + 4f + spacing * (k + 0.5f);
                b.Box(new Vector3(spacing * 0.55f, paint, 30f), Marking, Place.At(new Vector3(x, y, end * (halfLength - 25f))));
            }
            b.Box(new Vector3(a.Width * 0.5f, paint, 8f), Marking, Place.At(new Vector3(0f, y, end * (halfLength - 80f))));
        }

        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a.Heading * MathUtil.Deg2Rad);
        var centre = new Vector3(a.Center.X, a.Elevation, a.Center.Y);
        // The extra 0.1 is a tolerance, so rounding cannot drop the last pair when the length is a
        // multiple of 60. Otherwise the row stops early: at length 1000 the last pair stands at
        // 460, not 500.
        for (float z = -halfLength; z <= halfLength + 0.1f; z += 60f)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 local = new(side * (halfWidth + 2f), surface + 0.4f, z);
                // Lamps of all airports share one mesh on an unmoved object, so they are turned
                // and placed in world space here, while the slab stays in its own frame and is
                // turned by its object below.
                glow.Box(new Vector3(0.6f, 0.8f, 0.6f), RunwayLight, Place.At(centre + Vector3.Transform(local, turn), turn));
            }
        }

        Mesh mesh = UploadOnly(b.Build($"Runway {a.Name}"));
        SceneObject runway = Static(world, root, $"Runway {a.Name}", mesh, material, 0);
        runway.Transform.Position = centre;
        runway.Transform.Rotation = turn;
        BoxCollider box = runway.AddComponent<BoxCollider>();
        box.Size = new Vector3(a.Width, thickness, a.Length);
        // Matches the slab without its paint, so the solid top is the surface height itself.
        box.Center = new Vector3(0f, surface - thickness / 2f, 0f);
        return mesh.Indices.Length / 3;
    }

    private static void AppendApron(AirportDefinition a, MeshBuilder solid)
    {
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a.Heading * MathUtil.Deg2Rad);
        var centre = new Vector3(a.Center.X, a.Elevation, a.Center.Y);
        // Aprons of all airports are merged into one mesh, so each point is turned by the heading
        // and moved to the airport at once.
        Vector3 Local(float x, float z) => centre + Vector3.Transform(new Vector3(x, 0.12f, z), turn);
        float side = a.Width / 2f;
        // Apron in front of the hangars and a taxiway joining it to the runway.
        solid.Box(new Vector3(120f, 0.24f, 300f), Apron, Place.At(Local(side + 70f, -55f), turn));
        // Runs from the runway's centre line to 10 inside the apron: for a width of 40 it covers x
        // = 0 to 40, and the apron starts at 30. Its top is 0.02 lower than the apron's, so the
        // two do not flicker where they overlap.
        solid.Box(new Vector3(side + 20f, 0.2f, 22f), Apron, Place.At(Local(side * 0.5f + 10f, -55f), turn));
    }
}
