namespace SkyCadet.Runtime.UI;

/// <summary>A list of handlers a control calls, which game code can add to, remove from and replace.</summary>
public sealed class UiEvent
{
    private readonly HandlerList<Action> _handlers = new();

    public int HandlerCount => _handlers.Count;

    public void AddListener(Action handler) => _handlers.Add(handler);

    /// <summary>Removes the last registration of the handler (delegates compare by target and method).</summary>
    public void RemoveListener(Action handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>
    /// Calls every handler registered when the call began; a handler may change the list
    /// (the change counts from the next call) or invoke this event again.
    /// </summary>
    public void Invoke()
    {
        Action[] handlers = _handlers.Snapshot;
        for (int i = 0; i < handlers.Length; i++)
        {
            handlers[i]();
        }
    }
}

/// <summary>A handler list whose handlers take the new value.</summary>
public sealed class UiEvent<T>
{
    private readonly HandlerList<Action<T>> _handlers = new();

    public int HandlerCount => _handlers.Count;

    public void AddListener(Action<T> handler) => _handlers.Add(handler);

    public void RemoveListener(Action<T> handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke(T value)
    {
        Action<T>[] handlers = _handlers.Snapshot;
        for (int i = 0; i < handlers.Length; i++)
        {
            handlers[i](value);
        }
    }
}

/// <summary>
/// Handlers kept as an array that a call walks while handlers change the list (copy-on-write). An added handler
/// makes the array at once (usually while the scene loads), and a removal followed by adding the same handler
/// back (a component switched on again) keeps it, so clicks in flight allocate nothing.
/// </summary>
internal sealed class HandlerList<T> where T : Delegate
{
    private readonly List<T> _list = new();
    private T[] _snapshot = [];
    private bool _stale;

    public int Count => _list.Count;

    public T[] Snapshot
    {
        get
        {
            if (_stale)
            {
                Refresh();
            }
            return _snapshot;
        }
    }

    public void Add(T handler)
    {
        _list.Add(handler);
        Refresh();
    }

    public void Remove(T handler)
    {
        int index = _list.LastIndexOf(handler);
        if (index >= 0)
        {
            _list.RemoveAt(index);
            _stale = true;
        }
    }

    public void Clear()
    {
        _list.Clear();
        _snapshot = [];
        _stale = false;
    }

    private void Refresh()
    {
        _stale = false;
        if (!Same())
        {
            _snapshot = _list.ToArray();
        }
    }

    private bool Same()
    {
        if (_snapshot.Length != _list.Count)
        {
            return false;
        }
        for (int i = 0; i < _snapshot.Length; i++)
        {
            if (!_snapshot[i].Equals(_list[i]))
            {
                return false;
            }
        }
        return true;
    }
}
