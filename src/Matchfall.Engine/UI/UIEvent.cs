namespace Matchfall.Engine.UI;

/// <summary>
/// A list of listeners a control calls (a button's click). It is an authored record: a clone of
/// the control gets its own copy, and listeners that are methods of components inside the cloned
/// hierarchy are re-bound to the clone's components. Add method groups
/// (<c>OnClick.AddListener(page.Close)</c>); a lambda's captured variables are shared, not remapped.
/// </summary>
[Serializable]
public sealed class UIEvent
{
    private List<Action> _listeners = new();

    [NonSerialized]
    private Action[] _snapshot = [];

    [NonSerialized]
    private bool _invoking;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener (called after the ones already there).</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the first equal listener; false when there was none.</summary>
    public bool RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners in order. Listeners may add or remove listeners; that takes effect next time.</summary>
    public void Invoke()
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
                listener();
            }

            return;
        }

        if (_snapshot.Length < count)
        {
            _snapshot = new Action[Math.Max(count, 4)];
        }

        _listeners.CopyTo(_snapshot);
        _invoking = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                _snapshot[i]();
            }
        }
        finally
        {
            _invoking = false;
            Array.Clear(_snapshot, 0, count);
        }
    }
}
