namespace SkyCadet.Runtime.UI;

/// <summary>A list of handlers a control calls, which game code can add to, remove from and replace.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = new();
    private Action[]? _invocation;

    public int HandlerCount => _handlers.Count;

    public void AddListener(Action handler)
    {
        _handlers.Add(handler);
        _invocation = null;
    }

    /// <summary>Removes the last registration of the handler (delegates compare by target and method).</summary>
    public void RemoveListener(Action handler)
    {
        int index = _handlers.LastIndexOf(handler);
        if (index >= 0)
        {
            _handlers.RemoveAt(index);
            _invocation = null;
        }
    }

    public void RemoveAllListeners()
    {
        _handlers.Clear();
        _invocation = null;
    }

    /// <summary>
    /// Calls every handler registered when the call began; a handler may change the list
    /// (the change counts from the next call) or invoke this event again.
    /// </summary>
    public void Invoke()
    {
        // Copy-on-write: a change made by a handler builds a new array and leaves this one intact.
        Action[] handlers = _invocation ??= _handlers.ToArray();
        for (int i = 0; i < handlers.Length; i++)
        {
            handlers[i]();
        }
    }
}

/// <summary>A handler list whose handlers take the new value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _handlers = new();
    private Action<T>[]? _invocation;

    public int HandlerCount => _handlers.Count;

    public void AddListener(Action<T> handler)
    {
        _handlers.Add(handler);
        _invocation = null;
    }

    public void RemoveListener(Action<T> handler)
    {
        int index = _handlers.LastIndexOf(handler);
        if (index >= 0)
        {
            _handlers.RemoveAt(index);
            _invocation = null;
        }
    }

    public void RemoveAllListeners()
    {
        _handlers.Clear();
        _invocation = null;
    }

    public void Invoke(T value)
    {
        Action<T>[] handlers = _invocation ??= _handlers.ToArray();
        for (int i = 0; i < handlers.Length; i++)
        {
            handlers[i](value);
        }
    }
}
