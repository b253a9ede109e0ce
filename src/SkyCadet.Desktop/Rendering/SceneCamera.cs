using System.Numerics;
using Raylib_cs;
using SkyCadet.Runtime.Cameras;

namespace SkyCadet.Desktop.Rendering;

/// <summary>The rig's live camera this frame, in both game and OpenGL space.</summary>
internal struct SceneCamera
{
    public Vector3 Position;
    public Vector3 Forward;
    public Vector3 Up;
    public float FieldOfViewDegrees;
    public float Near;
    public float Far;

    public static SceneCamera From(CameraRig rig)
    {
        if (!rig.HasResult)
        {
            // Nothing live yet: look at the origin from a little behind and above it.
            return new SceneCamera
            {
                Position = new Vector3(0f, 20f, -60f),
                Forward = Vector3.Normalize(new Vector3(0f, -0.3f, 1f)),
                Up = Vector3.UnitY,
                FieldOfViewDegrees = 60f,
                Near = 0.5f,
                Far = 5000f,
            };
        }
        return new SceneCamera
        {
            Position = rig.Position,
            Forward = Vector3.Transform(Vector3.UnitZ, rig.Rotation),
            Up = Vector3.Transform(Vector3.UnitY, rig.Rotation),
            FieldOfViewDegrees = Math.Clamp(rig.FieldOfView, 1f, 170f),
            Near = MathF.Max(0.01f, rig.NearClip),
            Far = MathF.Max(rig.NearClip + 1f, rig.FarClip),
        };
    }

    public readonly Camera3D ToRaylib() => new()
    {
        Position = CoordinateSpace.ToGl(Position),
        Target = CoordinateSpace.ToGl(Position + Forward),
        Up = CoordinateSpace.ToGl(Up),
        FovY = FieldOfViewDegrees,
        Projection = CameraProjection.Perspective,
    };

    /// <summary>Inverse of view × projection in GL space, for turning screen pixels into view rays.</summary>
    public readonly Matrix4x4 InverseViewProjectionGl(float aspect)
    {
        Matrix4x4 view = Matrix4x4.CreateLookAt(CoordinateSpace.ToGl(Position), CoordinateSpace.ToGl(Position + Forward), CoordinateSpace.ToGl(Up));
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(FieldOfViewDegrees * MathF.PI / 180f, aspect, Near, Far);
        Matrix4x4.Invert(view * projection, out Matrix4x4 inverse);
        return inverse;
    }

    /// <summary>Distance along the view direction, used to sort transparent things back to front.</summary>
    public readonly float Depth(Vector3 worldPoint) => Vector3.Dot(worldPoint - Position, Forward);
}
