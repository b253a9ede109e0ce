using System.Numerics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Hazards;

/// <summary>Holds its object level with the world while its parent tumbles, so effects under it rise straight up.</summary>
public sealed class KeepUpright : Component
{
    protected override void OnFrame() => Transform.Rotation = Quaternion.Identity;
}
