using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Content.Scenes.Ui;

/// <summary>Hides its object a while after it is shown (mission messages), in scaled time.</summary>
internal sealed class AutoHide : Component
{
    private float _shownFor;

    public float Seconds { get; set; } = 6f;

    protected override void OnEnabled() => _shownFor = 0f;

    protected override void OnFrame()
    {
        _shownFor += Time.DeltaTime;
        if (_shownFor >= Seconds)
        {
            SceneObject.SetActive(false);
        }
    }
}
