using System.Numerics;

namespace SkyCadet.Desktop.Audio;

/// <summary>Where the ears are this frame, in game space.</summary>
internal readonly record struct ListenerPose(Vector3 Position, Vector3 Right, bool Present)
{
    public static ListenerPose None => new(Vector3.Zero, Vector3.UnitX, false);
}
