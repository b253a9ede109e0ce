using System.Numerics;
using Raylib_cs;
using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Desktop.Rendering;

/// <summary>
/// Paints the sky gradient, sun or moon disc and stars with one screen quad on the far plane.
/// Drawn inside the 3D pass after the opaque meshes: software GL shades only the pixels still
/// showing the sky, and the sky is the costliest shader per pixel.
/// </summary>
internal sealed class SkyRenderer : IDisposable
{
    private readonly Shader _shader;
    private readonly int _zenith;
    private readonly int _horizon;
    private readonly int _ground;
    private readonly int _discDir;
    private readonly int _discColor;
    private readonly int _discCos;
    private readonly int _stars;

    public SkyRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _zenith = Raylib.GetShaderLocation(_shader, "zenith");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _ground = Raylib.GetShaderLocation(_shader, "ground");
        _discDir = Raylib.GetShaderLocation(_shader, "discDir");
        _discColor = Raylib.GetShaderLocation(_shader, "discColor");
        _discCos = Raylib.GetShaderLocation(_shader, "discCos");
        _stars = Raylib.GetShaderLocation(_shader, "stars");
    }

    /// <summary>Call inside the 3D pass with the depth test on; writes no depth.</summary>
    /// <param name="towardsDiscGame">Direction from the viewer to the sun or moon, game space.</param>
    /// <param name="fog">Below the horizon the sky takes the fog colour, so the land beyond the view fades into it.</param>
    public void Draw(SkyMaterial sky, SkyDetail detail, bool fog, in SceneCamera camera, Vector3 towardsDiscGame, int width, int height)
    {
        ShaderUniforms.Set(_shader, _zenith, sky.Zenith);
        ShaderUniforms.Set(_shader, _horizon, sky.Horizon);
        ShaderUniforms.Set(_shader, _ground, fog ? sky.FogColor : sky.Ground);
        ShaderUniforms.Set(_shader, _discDir, Vector3.Normalize(CoordinateSpace.ToGl(towardsDiscGame)));
        ShaderUniforms.Set(_shader, _discColor, sky.DiscColor);
        bool disc = sky.DiscSize > 0f && detail == SkyDetail.Full;
        ShaderUniforms.Set(_shader, _discCos, disc ? MathF.Cos(sky.DiscSize * MathF.PI / 180f) : 1f);
        ShaderUniforms.Set(_shader, _stars, sky.Stars && detail == SkyDetail.Full ? 1f : 0f);

        Matrix4x4 toWorld = camera.InverseViewProjectionGl(width / (float)Math.Max(1, height));
        Vector3 eye = CoordinateSpace.ToGl(camera.Position);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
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

    public void Dispose() => Raylib.UnloadShader(_shader);

    /// <summary>One corner: its view ray (far-plane point less the eye) and its place on screen.</summary>
    private static void Corner(float x, float y, in Matrix4x4 toWorld, Vector3 eye)
    {
        Vector4 far = Vector4.Transform(new Vector4(x, y, 1f, 1f), toWorld);
        Vector3 ray = new Vector3(far.X, far.Y, far.Z) / far.W - eye;
        Rlgl.TexCoord2f(x, y);
        Rlgl.Vertex3f(ray.X, ray.Y, ray.Z);
    }
}
