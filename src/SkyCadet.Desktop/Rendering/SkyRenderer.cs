using System.Numerics;
using Raylib_cs;
using SkyCadet.Runtime.Rendering;

namespace SkyCadet.Desktop.Rendering;

/// <summary>Paints the sky gradient, sun or moon disc and stars behind everything with one screen quad.</summary>
internal sealed class SkyRenderer : IDisposable
{
    private readonly Shader _shader;
    private readonly int _invViewProj;
    private readonly int _viewPos;
    private readonly int _viewport;
    private readonly int _zenith;
    private readonly int _horizon;
    private readonly int _ground;
    private readonly int _discDir;
    private readonly int _discColor;
    private readonly int _discCos;
    private readonly int _stars;

    public SkyRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.SkyFragment);
        _invViewProj = Raylib.GetShaderLocation(_shader, "invViewProj");
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _viewport = Raylib.GetShaderLocation(_shader, "viewport");
        _zenith = Raylib.GetShaderLocation(_shader, "zenith");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _ground = Raylib.GetShaderLocation(_shader, "ground");
        _discDir = Raylib.GetShaderLocation(_shader, "discDir");
        _discColor = Raylib.GetShaderLocation(_shader, "discColor");
        _discCos = Raylib.GetShaderLocation(_shader, "discCos");
        _stars = Raylib.GetShaderLocation(_shader, "stars");
    }

    /// <param name="towardsDiscGame">Direction from the viewer to the sun or moon, game space.</param>
    /// <param name="fog">Below the horizon the sky takes the fog colour, so the land beyond the view fades into it.</param>
    public void Draw(SkyMaterial sky, SkyDetail detail, bool fog, in SceneCamera camera, Vector3 towardsDiscGame, int width, int height)
    {
        float aspect = width / (float)Math.Max(1, height);
        Raylib.SetShaderValueMatrix(_shader, _invViewProj, Matrix4x4.Transpose(camera.InverseViewProjectionGl(aspect)));
        ShaderUniforms.Set(_shader, _viewPos, CoordinateSpace.ToGl(camera.Position));
        ShaderUniforms.Set(_shader, _viewport, new Vector4(0f, 0f, width, height));
        ShaderUniforms.Set(_shader, _zenith, sky.Zenith);
        ShaderUniforms.Set(_shader, _horizon, sky.Horizon);
        ShaderUniforms.Set(_shader, _ground, fog ? sky.FogColor : sky.Ground);
        ShaderUniforms.Set(_shader, _discDir, Vector3.Normalize(CoordinateSpace.ToGl(towardsDiscGame)));
        ShaderUniforms.Set(_shader, _discColor, sky.DiscColor);
        bool disc = sky.DiscSize > 0f && detail == SkyDetail.Full;
        ShaderUniforms.Set(_shader, _discCos, disc ? MathF.Cos(sky.DiscSize * MathF.PI / 180f) : 1f);
        ShaderUniforms.Set(_shader, _stars, sky.Stars && detail == SkyDetail.Full ? 1f : 0f);
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
