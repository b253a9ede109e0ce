using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Gameplay;

/// <summary>Keeps its object (the rendering camera and its listener) at the camera rig's view.</summary>
internal sealed class FollowRigView : Component
{
    protected override void OnAfterFrame()
    {
        var rig = World.Cameras;
        if (rig.HasResult)
        {
            Transform.SetPositionAndRotation(rig.Position, rig.Rotation);
        }
    }
}
