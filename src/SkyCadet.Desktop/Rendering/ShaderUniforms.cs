/*
 * Uploads one uniform per call by passing raylib the address of the by-value parameter, which sits
 * on the stack and so needs no pinning; the pointer is good only during the call.
 */
using System.Numerics;
using Raylib_cs;
using GameColor = SkyCadet.Runtime.Mathematics.Color;

namespace SkyCadet.Desktop.Rendering;

/// <summary>Allocation-free uniform setters (the generic ones box on some paths).</summary>
internal static unsafe class ShaderUniforms
{
    public static void Set(Shader shader, int location, float value) =>
        Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Float);

    public static void Set(Shader shader, int location, Vector3 value) =>
        Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);

    public static void Set(Shader shader, int location, Vector4 value) =>
        Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec4);

    /// <summary>
    /// Drops alpha, so the GLSL uniform must be a vec3, like the sky's zenith.
    /// </summary>
    public static void Set(Shader shader, int location, GameColor color) =>
        Set(shader, location, new Vector3(color.R, color.G, color.B));
}
