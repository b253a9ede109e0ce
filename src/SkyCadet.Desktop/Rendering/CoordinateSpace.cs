using System.Numerics;

namespace SkyCadet.Desktop.Rendering;

/// <summary>
/// Game space is left-handed (z forward); OpenGL is right-handed. Mirroring z maps one onto the
/// other; folding the mirror into each model matrix keeps vertex data as the game wrote it and
/// also turns the game's clockwise front faces into OpenGL's counter-clockwise ones.
/// </summary>
internal static class CoordinateSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>A game world matrix (row vectors) as the column-major matrix raylib expects, in GL space.</summary>
    public static Matrix4x4 ModelToGl(in Matrix4x4 gameLocalToWorld) => Matrix4x4.Transpose(gameLocalToWorld * Mirror);
}
