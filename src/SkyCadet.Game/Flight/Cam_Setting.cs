/*
 * Moves a live priority around three virtual cameras, in the order follow, left, front and back to
 * follow. OnEnabled hooks ChangeCam to the camera button, and each press lowers the camera that is
 * live and raises the next. No index is stored: the priorities themselves tell which view is
 * current.
 */
using SkyCadet.Game.Audio;
using SkyCadet.Runtime.Cameras;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Flight;

/// <summary>Cycles the flight view between the follow, left and front cameras with one button.</summary>
public class Cam_Setting : Component
{
    private const int LivePriority = 10;

    public SceneObject? mainCam;
    public SceneObject? leftCam;
    public SceneObject? frontCam;
    public SceneObject? cameraButton;

    private Action? _changeCam;

    protected override void OnEnabled()
    {
        if (cameraButton?.GetComponent<Button>() is { } button)
        {
            // Kept in a field so that the handler removed below is the same one that was added
            // earlier.
            _changeCam ??= ChangeCam;
            // Enabling again must not make one press advance the view twice.
            button.OnClick.RemoveListener(_changeCam);
            button.OnClick.AddListener(_changeCam);
        }
    }

    public void ChangeCam()
    {
        Sound_Mngg.instance?.ButtonClick();
        VirtualCamera? follow = Camera(mainCam);
        VirtualCamera? left = Camera(leftCam);
        VirtualCamera? front = Camera(frontCam);
        // The first camera with a priority of 1 or more counts as live. The else-if chain matters,
        // since separate checks would see the camera just raised and move on again in the same
        // press.
        if (follow is not null && follow.Priority >= 1)
        {
            follow.Priority = 0;
            SetPriority(left, LivePriority);
        }
        else if (left is not null && left.Priority >= 1)
        {
            left.Priority = 0;
            SetPriority(front, LivePriority);
        }
        else if (front is not null && front.Priority >= 1)
        {
            SetPriority(follow, LivePriority);
            front.Priority = 0;
        }
    }

    private static VirtualCamera? Camera(SceneObject? view) => view?.GetComponent<VirtualCamera>();

    private static void SetPriority(VirtualCamera? camera, int priority)
    {
        if (camera is not null)
        {
            camera.Priority = priority;
        }
    }
}
