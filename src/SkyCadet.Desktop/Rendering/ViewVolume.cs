using System.Numerics;

namespace SkyCadet.Desktop.Rendering;

/// <summary>The camera's view pyramid in game space, for skipping meshes that cannot be on screen.</summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _position;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _tanHorizontal;
    private readonly float _tanVertical;
    private readonly float _slantHorizontal;
    private readonly float _slantVertical;
    private readonly float _near;
    private readonly float _far;

    public ViewVolume(in SceneCamera camera, float aspect)
    {
        _position = camera.Position;
        _forward = camera.Forward;
        _up = camera.Up;
        _right = Vector3.Cross(camera.Up, camera.Forward);
        _tanVertical = MathF.Tan(camera.FieldOfViewDegrees * MathF.PI / 360f);
        _tanHorizontal = _tanVertical * aspect;
        // A sphere touches a side plane when its centre is within radius / cos(half angle) of the edge line.
        _slantHorizontal = MathF.Sqrt(1f + _tanHorizontal * _tanHorizontal);
        _slantVertical = MathF.Sqrt(1f + _tanVertical * _tanVertical);
        _near = camera.Near;
        _far = camera.Far;
    }

    public bool MayShow(Vector3 centre, float radius)
    {
        Vector3 d = centre - _position;
        float z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius)
        {
            return false;
        }
        float x = MathF.Abs(Vector3.Dot(d, _right));
        float y = MathF.Abs(Vector3.Dot(d, _up));
        return x <= z * _tanHorizontal + radius * _slantHorizontal
            && y <= z * _tanVertical + radius * _slantVertical;
    }
}
