namespace Matchfall.Engine.UI;

/// <summary>A <see cref="UIEvent"/> whose listeners take the new value (a slider's value, a toggle's state).</summary>
[Serializable]
public sealed class UIEvent<T>
{
    private List<Action<T>> _listeners = new();

    [NonSerialized]
    private Action<T>[] _snapshot = [];

    [NonSerialized]
    private bool _invoking;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the first equal listener; false when there was none.</summary>
    public bool RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners in order with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        var count = _listeners.Count;
        if (count == 0)
        {
            return;
        }

        if (_invoking)
        {
            // A listener raising the same event again: the reused snapshot is in use.
            foreach (var listener in _listeners.ToArray())
            {
                listener(value);
            }

            return;
        }

        if (_snapshot.Length < count)
        {
            _snapshot = new Action<T>[Math.Max(count, 4)];
        }

        _listeners.CopyTo(_snapshot);
        _invoking = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                _snapshot[i](value);
            }
        }
        finally
        {
            _invoking = false;
            Array.Clear(_snapshot, 0, count);
        }
    }
}
