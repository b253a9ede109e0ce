using System.Numerics;
using Raylib_cs;
using SkyCadet.Runtime;
using SkyCadet.Runtime.Rendering;
using GameColor = SkyCadet.Runtime.Mathematics.Color;
using GameMaterial = SkyCadet.Runtime.Rendering.Material;

namespace SkyCadet.Desktop.Rendering;

/// <summary>
/// Draws the world through the rig's live camera: sky, opaque meshes, then transparent meshes and
/// particles back to front. Buffers are kept between frames, so a steady scene allocates nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int PreparePerFrame = 6;

    private readonly LitShader _textured = new(textured: true);
    private readonly LitShader _plain = new(textured: false);
    private readonly SkyRenderer _sky = new();
    private readonly ParticleRenderer _particles = new();
    private readonly ScaledTarget _target = new();
    private DrawItem[] _transparent = new DrawItem[64];
    private int _transparentCount;

    public MeshCache Meshes { get; } = new();

    public TextureCache Textures { get; } = new();

    public int DrawCalls { get; private set; }

    /// <summary>Vertices handed to the GL in the last frame (software GL shades each on the main thread).</summary>
    public int Vertices { get; private set; }

    private bool _scaled;

    /// <summary>
    /// Draws the 3D scene over the whole window, at the quality preset's render scale; a scaled
    /// picture shows once <see cref="Present"/> stretches it over the window, next frame or at once.
    /// </summary>
    /// <param name="view">Where to look from instead of the world's camera rig (a replay's orbit view).</param>
    public void Draw(World world, int width, int height, SceneCamera? view = null)
    {
        DrawCalls = 0;
        Vertices = 0;
        QualityPreset quality = world.QualityPreset;
        Meshes.BeginFrame(world.Renderers);
        int sceneWidth = Math.Max(1, (int)MathF.Round(width * quality.RenderScale));
        int sceneHeight = Math.Max(1, (int)MathF.Round(height * quality.RenderScale));
        _scaled = sceneWidth < width || sceneHeight < height;
        if (_scaled)
        {
            _target.Begin(sceneWidth, sceneHeight, width, height);
        }
        DrawScene(world, quality, sceneWidth, sceneHeight, view);
        if (_scaled)
        {
            _target.End();
        }
    }

    /// <summary>
    /// Stretches the last scaled 3D picture drawn over the window; false if the last frame was
    /// drawn at full size or nothing is drawn yet. Called before <see cref="Draw"/>, software GL
    /// stretches it while the main thread hands over this frame's scene; after, it shows this
    /// frame's picture (the first frame, a screenshot).
    /// </summary>
    public bool Present(int width, int height) => _scaled && _target.Show(width, height);

    private void DrawScene(World world, QualityPreset quality, int width, int height, SceneCamera? lookFrom)
    {
        SceneCamera camera = lookFrom ?? SceneCamera.From(world.Cameras);
        camera.Far = MathF.Min(camera.Far, quality.ViewDistance);
        RenderSettings settings = world.Render;
        ResolveSun(world, out Vector3 sunDirection, out Vector3 sunColor, out GameColor ambient);
        // Fog closes in with a shorter view, so the far plane never cuts a hill in half on screen.
        float fogEnd = MathF.Min(settings.FogEnd, camera.Far * 0.97f);
        float fogStart = settings.FogStart * (fogEnd / MathF.Max(1f, settings.FogEnd));
        bool fog = settings.Fog || camera.Far < settings.FogEnd;

        Raylib.ClearBackground(ColorConvert.ToRaylib(settings.Sky.Horizon));
        Rlgl.DrawRenderBatchActive();
        // Opaque surfaces and the sky cover what is behind them: blending would only cost a framebuffer read per pixel.
        Rlgl.DisableColorBlend();

        foreach (LitShader lit in (ReadOnlySpan<LitShader>)[_textured, _plain])
        {
            lit.SetFrame(CoordinateSpace.ToGl(sunDirection), sunColor, ambient, settings.Sky.FogColor,
                fog, fogStart, fogEnd);
        }

        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(camera.ToRaylib());
        // Mirrored into GL space, the game's front faces wind clockwise on screen.
        Rlgl.SetCullFace(CullFront);
        var view = new ViewVolume(camera, height > 0 ? width / (float)height : 16f / 9f);
        DrawOpaque(world.Renderers, camera, view, quality);
        _sky.Draw(settings.Sky, quality.Sky, fog, camera, -sunDirection, width, height);
        CollectParticles(world.Renderers, camera);
        Rlgl.EnableColorBlend();
        DrawTransparent(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        Meshes.Dispose();
        Textures.Dispose();
        _particles.Dispose();
        _sky.Dispose();
        _target.Dispose();
        _textured.Dispose();
        _plain.Dispose();
    }

    private static void ResolveSun(World world, out Vector3 direction, out Vector3 color, out GameColor ambient)
    {
        Light? sun = world.Renderers.Sun;
        if (sun is not null)
        {
            direction = sun.Transform.Forward;
            color = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
            ambient = sun.Ambient;
        }
        else
        {
            direction = world.Render.SunDirection;
            GameColor c = world.Render.SunColor;
            color = new Vector3(c.R, c.G, c.B);
            ambient = world.Render.Ambient;
        }
        direction = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : -Vector3.UnitY;
    }

    private void DrawOpaque(RendererRegistry renderers, in SceneCamera camera, in ViewVolume view, QualityPreset quality)
    {
        _transparentCount = 0;
        int prepareBudget = PreparePerFrame;
        IReadOnlyList<MeshRenderer> meshes = renderers.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer renderer = meshes[i];
            if (!IsDrawable(renderer))
            {
                continue;
            }
            // Out-of-view meshes go up a few per frame; a visible one goes up when it is drawn.
            if (prepareBudget > 0 && Meshes.Prepare(renderer))
            {
                prepareBudget--;
            }
            Sphere bounds = WorldBounds(renderer);
            if (!view.MayShow(bounds.Centre, bounds.Radius))
            {
                continue;
            }
            float distance = MathF.Max(0f, Vector3.Distance(bounds.Centre, camera.Position) - bounds.Radius);
            if (renderer.MeshAt(distance, quality.LodDistanceScale) is not { } mesh)
            {
                continue;
            }
            if (renderer.Material!.Transparent)
            {
                Add(new DrawItem { Depth = camera.Depth(renderer.Transform.Position), Mesh = renderer, Lod = mesh });
                continue;
            }
            // A see-through colour or a texture's soft edge still blends, as it would in the transparent pass.
            bool blend = renderer.Material.Color.A < 1f || renderer.Material.Texture is not null;
            if (blend)
            {
                Rlgl.EnableColorBlend();
            }
            DrawMesh(renderer, mesh, mesh.TrianglesAt(quality.PropDensity));
            if (blend)
            {
                Rlgl.DisableColorBlend();
            }
        }
    }

    private void CollectParticles(RendererRegistry renderers, in SceneCamera camera)
    {
        IReadOnlyList<ParticleSystem> systems = renderers.Particles;
        for (int i = 0; i < systems.Count; i++)
        {
            ParticleSystem system = systems[i];
            if (system.IsActiveAndEnabled && system.ParticleCount > 0)
            {
                Add(new DrawItem { Depth = camera.Depth(system.Transform.Position), Particles = system });
            }
        }
    }

    private void DrawTransparent(in SceneCamera camera)
    {
        if (_transparentCount == 0)
        {
            return;
        }
        BackToFront.Sort(_transparent, _transparentCount);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparentCount; i++)
        {
            ref DrawItem item = ref _transparent[i];
            if (item.Mesh is not null)
            {
                DrawMesh(item.Mesh, item.Lod!);
            }
            else if (item.Particles is not null)
            {
                Rlgl.DisableBackfaceCulling();
                _particles.Draw(item.Particles, camera);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableBackfaceCulling();
            }
            item = default;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawMesh(MeshRenderer renderer, Runtime.Rendering.Mesh mesh, int triangles = -1)
    {
        Raylib_cs.Mesh[] parts = Meshes.Get(mesh, renderer);
        if (parts.Length == 0)
        {
            return;
        }
        GameMaterial material = renderer.Material!;
        Raylib_cs.Texture2D texture = material.Texture is null ? TextureCache.White : Textures.Get(material.Texture);
        LitShader lit = material.Texture is null ? _plain : _textured;
        lit.SetSurface(ColorConvert.ToRaylib(material.Color), texture, material.Unlit, material.Emission);
        Matrix4x4 model = CoordinateSpace.ModelToGl(renderer.Transform.LocalToWorld);
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        for (int p = 0; p < parts.Length; p++)
        {
            Raylib_cs.Mesh part = parts[p];
            // Indexed drawing reads only the leading triangles; a multi-part mesh is drawn whole.
            if (triangles >= 0 && parts.Length == 1 && triangles < part.TriangleCount)
            {
                part.VertexCount = part.VertexCount * triangles / Math.Max(1, part.TriangleCount);
                part.TriangleCount = triangles;
            }
            Raylib.DrawMesh(part, lit.Material, model);
            DrawCalls++;
            Vertices += part.VertexCount;
        }
        if (material.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private readonly record struct Sphere(Vector3 Centre, float Radius);

    private static Sphere WorldBounds(MeshRenderer renderer)
    {
        (Vector3 centre, float radius) = renderer.Mesh!.BoundingSphere();
        Matrix4x4 toWorld = renderer.Transform.LocalToWorld;
        Vector3 scale = renderer.Transform.LossyScale;
        float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new Sphere(Vector3.Transform(centre, toWorld), radius * largest);
    }

    private static bool IsDrawable(MeshRenderer renderer) =>
        renderer.IsActiveAndEnabled && renderer.Mesh is not null && renderer.Material is not null;

    private void Add(in DrawItem item)
    {
        if (_transparentCount == _transparent.Length)
        {
            Array.Resize(ref _transparent, _transparent.Length * 2);
        }
        _transparent[_transparentCount++] = item;
    }
}
