using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Flight;

/// <summary>The 1×/2×/3× buttons that multiply engine power and control authority.</summary>
public class Multiply_Speed : Component
{
    public AeroplaneController? plane;
    public float oneXSpeed, twoXSpeed, threeXSpeed;
    public float oneXPitch, twoXPitch, threeXPitch;
    public float oneXRoll, twoXRoll, threeXRoll;
    public SceneObject?[] buttons = new SceneObject?[3];
    public Sprite? selected;
    public Sprite? normal;
    public int player;

    public virtual void Speed1x() { }
    public virtual void Speed2x() { }
    public virtual void Speed3x() { }
    public virtual void SelectedButton(int i) { }
}
