using System.Numerics;
using SkyCadet.Runtime.Recording;
using SkyCadet.Runtime.Scenes;

namespace SkyCadet.Runtime.UI;

public sealed partial class UiSystem
{
    private readonly List<UiControl> _sceneControls = new();
    private int _playerDepth;
    private int _handlerDepth;
    private int _controlsVersion = 1;
    private int _sceneControlsVersion;

    /// <summary>
    /// Marks what runs inside the scope as the player's hand on the controls (the pointer, keys and pads,
    /// the scripted pilot), so a recording takes it down. What the game's own rules do to a control (a ring
    /// pulling the throttle back, a handler moving a lever) is left out: a replay's rules do it again.
    /// </summary>
    public PlayerInputScope PlayerInput()
    {
        _playerDepth++;
        return new PlayerInputScope(this);
    }

    internal void EndPlayerInput() => _playerDepth--;

    /// <summary>
    /// Tells the tape what was done to <paramref name="control"/>, then runs its handlers: whatever they do to
    /// other controls is the game's doing, not the player's.
    /// </summary>
    internal void Raise(UiControl control, ControlEventKind kind, UiEvent handlers)
    {
        Report(control, kind);
        _handlerDepth++;
        try
        {
            handlers.Invoke();
        }
        finally
        {
            _handlerDepth--;
        }
    }

    /// <summary>As <see cref="Raise(UiControl, ControlEventKind, UiEvent)"/> for a control's new value.</summary>
    internal void Raise(UiControl control, float value, UiEvent<float> handlers)
    {
        Report(control, ControlEventKind.Value, new Vector2(value, 0f));
        _handlerDepth++;
        try
        {
            handlers.Invoke(value);
        }
        finally
        {
            _handlerDepth--;
        }
    }

    /// <summary>Tells the tape what the player did to a control, if a recording is running and the player did it.</summary>
    internal void Report(UiControl control, ControlEventKind kind, Vector2 value = default)
    {
        if (_world.Tape is not { } tape || _playerDepth == 0 || _handlerDepth > 0)
        {
            return;
        }
        int index = SceneControlIndex(control);
        if (index >= 0)
        {
            tape.Control(_world, index, kind, value);
        }
    }

    /// <summary>
    /// The control's place among the scene's own controls (those on objects that do not survive loads),
    /// which a fresh world building the same scene gives it too; -1 for a control that outlives scenes.
    /// </summary>
    public int SceneControlIndex(UiControl control)
    {
        RefreshSceneControls();
        return control.SceneIndexVersion == _sceneControlsVersion ? control.SceneIndex : -1;
    }

    /// <summary>The scene's own control at <paramref name="index"/> (see <see cref="SceneControlIndex"/>), or null.</summary>
    public UiControl? SceneControlAt(int index)
    {
        RefreshSceneControls();
        return index >= 0 && index < _sceneControls.Count ? _sceneControls[index] : null;
    }

    /// <summary>A control came or went, or an object was kept across loads: the numbering is made again when next asked.</summary>
    internal void ControlsChanged() => _controlsVersion++;

    // The numbering is kept between changes: a recording asks for it several times a step.
    private void RefreshSceneControls()
    {
        if (_sceneControlsVersion == _controlsVersion)
        {
            return;
        }
        _sceneControlsVersion = _controlsVersion;
        _sceneControls.Clear();
        for (int i = 0; i < _controls.Count; i++)
        {
            UiControl c = _controls[i];
            if (!OutlivesScenes(c))
            {
                c.SceneIndex = _sceneControls.Count;
                c.SceneIndexVersion = _sceneControlsVersion;
                _sceneControls.Add(c);
            }
        }
    }

    private static bool OutlivesScenes(UiControl control)
    {
        SceneObject o = control.SceneObject;
        while (o.Parent is { } parent)
        {
            o = parent;
        }
        return o.SurvivesSceneLoad;
    }
}

/// <summary>Ends a <see cref="UiSystem.PlayerInput"/> scope.</summary>
public readonly struct PlayerInputScope(UiSystem ui) : IDisposable
{
    public void Dispose() => ui.EndPlayerInput();
}
