/*
 * Turns one system's particles into textured quads that face the camera, sent to rlgl one vertex
 * at a time. The constructor builds a single white sprite, and Draw tints it per particle through
 * the vertex colour. The sprite lives on the GPU, so the GL context must exist from construction
 * until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using SkyCadet.Runtime.Rendering;
using Texture2D = Raylib_cs.Texture2D;

namespace SkyCadet.Desktop.Rendering;

/// <summary>Draws particle systems as camera-facing quads with a soft round sprite, batched by rlgl.</summary>
internal sealed class ParticleRenderer : IDisposable
{
    private readonly Texture2D _sprite;

    public ParticleRenderer()
    {
        // White throughout with only alpha falling to 0 at the rim, so the tint keeps its hue as
        // the sprite fades.
        Image image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _sprite = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_sprite, TextureFilter.Bilinear);
    }

    /// <summary>Call inside the 3D pass, depth writes off.</summary>
    public void Draw(ParticleSystem system, in SceneCamera camera)
    {
        ReadOnlySpan<Particle> particles = system.Particles;
        if (particles.Length == 0)
        {
            return;
        }
        // Crossed in game space before conversion: up (0,1,0) and forward (0,0,1) give right
        // (1,0,0).
        Vector3 right = CoordinateSpace.ToGl(Vector3.Normalize(Vector3.Cross(camera.Up, camera.Forward)));
        Vector3 up = CoordinateSpace.ToGl(camera.Up);
        Raylib.BeginBlendMode(system.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(_sprite.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            Vector3 center = CoordinateSpace.ToGl(p.Position);
            // Corners lie half a size from the centre along each axis, so size 2 spans 2 units.
            float half = p.Size * 0.5f;
            Vector3 r = right * half;
            Vector3 u = up * half;
            Raylib_cs.Color c = ColorConvert.ToRaylib(p.Color);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(center - r + u, 0f, 0f);
            Vertex(center - r - u, 0f, 1f);
            Vertex(center + r - u, 1f, 1f);
            Vertex(center + r + u, 1f, 0f);
        }
        Rlgl.End();
        // Unbinds the sprite so later shapes don't sample it.
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    public void Dispose() => Raylib.UnloadTexture(_sprite);

    private static void Vertex(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
