namespace SkyCadet.Runtime.UI;

/// <summary>A list of handlers a control calls, which game code can add to, remove from and replace.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = new();
    private readonly List<Action> _snapshot = new();

    public int HandlerCount => _handlers.Count;

    public void AddListener(Action handler) => _handlers.Add(handler);

    /// <summary>Removes the last registration of the handler (delegates compare by target and method).</summary>
    public void RemoveListener(Action handler)
    {
        int index = _handlers.LastIndexOf(handler);
        if (index >= 0)
        {
            _handlers.RemoveAt(index);
        }
    }

    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>Calls every handler registered when the call began; a handler may change the list.</summary>
    public void Invoke()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_handlers);
        for (int i = 0; i < _snapshot.Count; i++)
        {
            _snapshot[i]();
        }
        _snapshot.Clear();
    }
}

/// <summary>A handler list whose handlers take the new value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _handlers = new();
    private readonly List<Action<T>> _snapshot = new();

    public int HandlerCount => _handlers.Count;

    public void AddListener(Action<T> handler) => _handlers.Add(handler);

    public void RemoveListener(Action<T> handler)
    {
        int index = _handlers.LastIndexOf(handler);
        if (index >= 0)
        {
            _handlers.RemoveAt(index);
        }
    }

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke(T value)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_handlers);
        for (int i = 0; i < _snapshot.Count; i++)
        {
            _snapshot[i](value);
        }
        _snapshot.Clear();
    }
}
