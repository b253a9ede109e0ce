using System.Numerics;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Menu;

/// <summary>Keeps its object turned towards a target a little above its origin (the aircraft on show).</summary>
internal sealed class LookAtPoint : Component
{
    public Transform? Target { get; set; }

    public float Lift { get; set; } = 1.5f;

    protected override void OnAfterFrame()
    {
        if (Target is not null)
        {
            Transform.LookAt(Target.Position + new Vector3(0f, Lift, 0f));
        }
    }
}
