using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>Reveals the result stars one after another, calling the star sound for each (real time: the panel may open paused).</summary>
internal sealed class StarReveal : Component
{
    private float _t;
    private int _shown;

    public SceneObject?[] Stars { get; set; } = [];

    public float Interval { get; set; } = 0.45f;

    public Action? OnStar { get; set; }

    protected override void OnEnabled()
    {
        _t = 0f;
        _shown = 0;
        foreach (SceneObject? s in Stars)
        {
            s?.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (_shown >= Stars.Length)
        {
            return;
        }
        _t += Time.UnscaledDeltaTime;
        if (_t >= Interval * (_shown + 1))
        {
            Stars[_shown]?.SetActive(true);
            _shown++;
            OnStar?.Invoke();
        }
    }
}
