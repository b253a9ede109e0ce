using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.Cameras;

/// <summary>
/// The camera that renders. It shows the rig's result; without an active render camera
/// the host still draws the rig's result (so cutscenes that switch it off keep a picture).
/// </summary>
public sealed class RenderCamera : Component
{
    internal override void OnAddedToWorld() => World.Cameras.AddRenderCamera(this);

    internal override void OnRemovedFromWorld() => World.Cameras.RemoveRenderCamera(this);
}
