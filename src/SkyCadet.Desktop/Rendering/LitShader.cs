/*
 * Compiles one variant of the lit shader and feeds it the values meshes are shaded with.
 * SceneRenderer keeps a textured and a plain instance, calls SetFrame on both before drawing, then
 * SetSurface on the matching one ahead of each mesh. Colour and texture travel in Material, which
 * raylib reads as it draws; the sun, fog, emission and unlit values are set directly as uniforms.
 */
using System.Numerics;
using Raylib_cs;
using GameColor = SkyCadet.Runtime.Mathematics.Color;

namespace SkyCadet.Desktop.Rendering;

/// <summary>The lambert + ambient + fog shader and the one raylib material that carries it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _sunDir;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogParams;
    private readonly int _emission;
    private readonly int _unlit;
    /// <summary>
    /// Unlit is only ever sent as 0 or 1, so -1 matches neither and forces the next SetSurface to
    /// send it.
    /// </summary>
    private float _lastUnlit = -1f;
    private Vector3 _lastEmission = new(-1f);

    /// <param name="textured">Samples the material's texture; untextured surfaces skip the texture coordinates and the sampling.</param>
    public LitShader(bool textured)
    {
        (string vertex, string fragment) = ShaderSources.Lit(textured);
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // Raylib's DrawMesh finds its matrix uniforms through these slots. Locs is a pointer, so
        // writing through the property's struct copy still reaches the shared table.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>
    /// A field because Material is a struct: a property would hand out a copy, and its Shader could
    /// not be assigned in place.
    /// </summary>
    public Material Material;

    public void SetFrame(Vector3 sunDirectionGl, Vector3 sunColor, GameColor ambient, GameColor fogColor, bool fog, float fogStart, float fogEnd)
    {
        // A zero vector would normalise to NaN; SceneRenderer substitutes straight down before
        // calling.
        ShaderUniforms.Set(Shader, _sunDir, Vector3.Normalize(sunDirectionGl));
        ShaderUniforms.Set(Shader, _sunColor, sunColor);
        ShaderUniforms.Set(Shader, _ambient, ambient);
        ShaderUniforms.Set(Shader, _fogColor, fogColor);
        // The third component is the switch: fog off from 100 to 900 goes out as (100, 900, 0).
        ShaderUniforms.Set(Shader, _fogParams, new Vector3(fogStart, fogEnd, fog ? 1f : 0f));
        _lastUnlit = -1f;
        _lastEmission = new Vector3(-1f);
    }

    /// <summary>Per-material state; only sent when it changes, since uniforms cost a driver call.</summary>
    public void SetSurface(Raylib_cs.Color color, Texture2D texture, bool unlit, GameColor emission)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        float unlitValue = unlit ? 1f : 0f;
        if (unlitValue != _lastUnlit)
        {
            ShaderUniforms.Set(Shader, _unlit, unlitValue);
            _lastUnlit = unlitValue;
        }
        var emissionValue = new Vector3(emission.R, emission.G, emission.B);
        if (emissionValue != _lastEmission)
        {
            ShaderUniforms.Set(Shader, _emission, emissionValue);
            _lastEmission = emissionValue;
        }
    }

    public void Dispose()
    {
        Material.Shader = new Shader();
        Raylib.UnloadShader(Shader);
    }
}
