using System.Numerics;
using Raylib_cs;
using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Desktop.Rendering;

/// <summary>
/// Paints the sky gradient, sun or moon disc and stars with one screen quad on the far plane.
/// Drawn inside the 3D pass after the opaque meshes: software GL shades only the pixels still
/// showing the sky, and the sky is the costliest shader per pixel. A sky without its disc or its
/// stars is drawn by a program that leaves them out.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    /// <summary>By disc (1) and stars (2); each is made the first time a sky needs it.</summary>
    private readonly SkyProgram?[] _programs = new SkyProgram?[4];

    /// <summary>Call inside the 3D pass with the depth test on; writes no depth.</summary>
    /// <param name="towardsDiscGame">Direction from the viewer to the sun or moon, game space.</param>
    /// <param name="fog">Below the horizon the sky takes the fog colour, so the land beyond the view fades into it.</param>
    public void Draw(SkyMaterial sky, SkyDetail detail, bool fog, in SceneCamera camera, Vector3 towardsDiscGame, int width, int height)
    {
        bool disc = sky.DiscSize > 0f && detail == SkyDetail.Full;
        bool stars = sky.Stars && detail == SkyDetail.Full;
        int variant = (disc ? 1 : 0) | (stars ? 2 : 0);
        SkyProgram program = _programs[variant] ??= new SkyProgram(disc, stars);
        Shader shader = program.Shader;
        ShaderUniforms.Set(shader, program.Zenith, sky.Zenith);
        ShaderUniforms.Set(shader, program.Horizon, sky.Horizon);
        ShaderUniforms.Set(shader, program.Ground, fog ? sky.FogColor : sky.Ground);
        if (disc)
        {
            ShaderUniforms.Set(shader, program.DiscDir, Vector3.Normalize(CoordinateSpace.ToGl(towardsDiscGame)));
            ShaderUniforms.Set(shader, program.DiscColor, sky.DiscColor);
            ShaderUniforms.Set(shader, program.DiscCos, MathF.Cos(sky.DiscSize * MathF.PI / 180f));
        }

        Matrix4x4 toWorld = camera.InverseViewProjectionGl(width / (float)Math.Max(1, height));
        Vector3 eye = CoordinateSpace.ToGl(camera.Position);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Corner(-1f, -1f, toWorld, eye);
        Corner(1f, -1f, toWorld, eye);
        Corner(1f, 1f, toWorld, eye);
        Corner(-1f, 1f, toWorld, eye);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        foreach (SkyProgram? program in _programs)
        {
            if (program is not null)
            {
                Raylib.UnloadShader(program.Shader);
            }
        }
    }

    /// <summary>One corner: its view ray (far-plane point less the eye) and its place on screen.</summary>
    private static void Corner(float x, float y, in Matrix4x4 toWorld, Vector3 eye)
    {
        Vector4 far = Vector4.Transform(new Vector4(x, y, 1f, 1f), toWorld);
        Vector3 ray = new Vector3(far.X, far.Y, far.Z) / far.W - eye;
        Rlgl.TexCoord2f(x, y);
        Rlgl.Vertex3f(ray.X, ray.Y, ray.Z);
    }

    private sealed class SkyProgram
    {
        public SkyProgram(bool disc, bool stars)
        {
            Shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.Sky(disc, stars));
            Zenith = Raylib.GetShaderLocation(Shader, "zenith");
            Horizon = Raylib.GetShaderLocation(Shader, "horizon");
            Ground = Raylib.GetShaderLocation(Shader, "ground");
            DiscDir = Raylib.GetShaderLocation(Shader, "discDir");
            DiscColor = Raylib.GetShaderLocation(Shader, "discColor");
            DiscCos = Raylib.GetShaderLocation(Shader, "discCos");
        }

        public Shader Shader { get; }

        public int Zenith { get; }

        public int Horizon { get; }

        public int Ground { get; }

        public int DiscDir { get; }

        public int DiscColor { get; }

        public int DiscCos { get; }
    }
}
