using SkyCadet.Runtime.Scenes;
using SkyCadet.Runtime.UI;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>Pulses the alpha of its graphics so a warning catches the eye; real time, so it blinks while paused.</summary>
internal sealed class Blink : Component
{
    private float _t;

    public float Period { get; set; } = 0.8f;

    protected override void OnFrame()
    {
        _t += Time.UnscaledDeltaTime;
        float a = 0.55f + 0.45f * MathF.Cos(_t / Period * MathF.Tau);
        IReadOnlyList<Component> components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g)
            {
                g.Color = g.Color with { A = a };
            }
        }
    }
}
