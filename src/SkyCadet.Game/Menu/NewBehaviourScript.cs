/*
 * Each frame this spreads the children evenly over the bar's 0 to 1 range and finds the slot that
 * holds scrollbar_pos. While a touch is down, scrollbar_pos follows the bar; after release it
 * stays put and the bar is eased towards that slot's centre. The child in the slot grows towards
 * full size and the others shrink towards 0.8.
 */
using System.Numerics;
using SkyCadet.Runtime.Input;
using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Game.Menu;

/// <summary>A scroll list of its children that, once released, eases the nearest item to the centre and enlarges it.</summary>
public class NewBehaviourScript : Component
{
    public SceneObject? scrollbar;
    public float scrollbar_pos;
    public float[] pos = [];

    protected override void OnFrame()
    {
        int n = SceneObject.ChildCount;
        if (pos.Length != n)
        {
            pos = new float[n];
        }
        // With fewer than two items there are no slots to snap to.
        if (n < 2 || scrollbar?.GetComponent<ScrollBar>() is not { } bar)
        {
            return;
        }
        // Half the gap between neighbouring centres. With 5 children the centres are 0, 0.25, 0.5,
        // 0.75 and 1 and h is 0.125, so the second slot runs from 0.125 to 0.375.
        float h = 0.5f / (n - 1);
        for (int i = 0; i < n; i++)
        {
            pos[i] = i / (float)(n - 1);
        }
        bool held = PointerHeld(World.Input.Pointer);
        if (held)
        {
            scrollbar_pos = bar.Value;
        }
        for (int i = 0; i < n; i++)
        {
            bool inSlot = pos[i] - h < scrollbar_pos && scrollbar_pos < pos[i] + h;
            if (!held && inSlot)
            {
                // Covers a tenth of the remaining distance per frame: 0.30 heading for 0.25
                // becomes 0.295.
                bar.Value += (pos[i] - bar.Value) * 0.1f;
            }
        }
        for (int i = 0; i < n; i++)
        {
            bool inSlot = pos[i] - h < scrollbar_pos && scrollbar_pos < pos[i] + h;
            if (inSlot)
            {
                EaseScale(SceneObject.GetChild(i).Transform, 1f);
                for (int j = 0; j < n; j++)
                {
                    if (j != i)
                    {
                        EaseScale(SceneObject.GetChild(j).Transform, 0.8f);
                    }
                }
            }
        }
    }

    private static void EaseScale(Transform t, float target)
    {
        Vector3 s = t.LocalScale;
        t.LocalScale = new Vector3(s.X + (target - s.X) * 0.1f, s.Y + (target - s.Y) * 0.1f, 0f);
    }

    private static bool PointerHeld(PointerState pointer)
    {
        for (int i = 0; i < pointer.TouchCount; i++)
        {
            if (pointer.GetTouch(i).Phase != TouchPhase.Ended)
            {
                return true;
            }
        }
        return false;
    }
}
