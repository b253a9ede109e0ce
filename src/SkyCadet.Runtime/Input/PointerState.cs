using System.Numerics;

namespace SkyCadet.Runtime.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>A finger or the mouse button held down. Positions are window pixels, y down.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>Pointer and touch state written by the host before each frame.</summary>
public sealed class PointerState
{
    private readonly List<Touch> _touches = new();

    /// <summary>Where the mouse or first finger is, even with no button held.</summary>
    public Vector2 Position { get; private set; }

    public bool HasPosition { get; private set; }

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Vertical scroll of the wheel this frame.</summary>
    public float Scroll { get; set; }

    public void SetPosition(Vector2 position)
    {
        Position = position;
        HasPosition = true;
    }

    /// <summary>Moves a touch to its next state: begins, moves or rests while held; ends when released.</summary>
    public void UpdateTouch(int id, Vector2 position, bool down)
    {
        int index = IndexOf(id);
        if (index < 0)
        {
            if (down)
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }
        }
        else
        {
            Touch previous = _touches[index];
            if (previous.Phase == TouchPhase.Ended)
            {
                _touches[index] = down
                    ? new Touch(id, position, Vector2.Zero, TouchPhase.Began)
                    : previous;
            }
            else if (!down)
            {
                _touches[index] = new Touch(id, position, position - previous.Position, TouchPhase.Ended);
            }
            else
            {
                Vector2 delta = position - previous.Position;
                _touches[index] = new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            }
        }
        if (id == 0)
        {
            SetPosition(position);
        }
    }

    internal void EndFrame()
    {
        // Ended touches are seen for exactly one frame; a held touch the host does not update
        // rests, rather than beginning (pressing a control) again every frame.
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            Touch t = _touches[i];
            if (t.Phase == TouchPhase.Ended)
            {
                _touches.RemoveAt(i);
            }
            else if (t.Phase != TouchPhase.Stationary)
            {
                _touches[i] = t with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Stationary };
            }
        }
        Scroll = 0f;
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }
}
