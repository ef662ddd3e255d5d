using System.Collections;

namespace Matchfall.Core;

/// <summary>
/// An ordered list of callbacks that listeners may leave or join while it is being invoked.
/// A removed callback leaves an empty slot, so an invocation in progress keeps its place; the
/// empty slots are squeezed out once the outermost invocation is over. A callback is held at most
/// once: adding it again moves it to the end.
/// </summary>
public abstract class BaseOneListener<T> : IEnumerable<T> where T : Delegate
{
    internal readonly List<T?> _list = [];
    internal int _count;
    private int _invoking;

    /// <summary>Number of live callbacks.</summary>
    public int Count => _count;

    /// <summary>Appends <paramref name="action"/>, or moves it to the end when it is already held.</summary>
    public void Add(T action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var index = _list.IndexOf(action);
        if (index < 0)
        {
            _list.Add(action);
            _count++;
            return;
        }

        if (_count == 1)
        {
            return;
        }

        _list[index] = null;
        _list.Add(action);
    }

    /// <summary>Removes <paramref name="action"/>; nothing happens when it is not held.</summary>
    public void Remove(T action)
    {
        var index = _list.IndexOf(action);
        if (index < 0)
        {
            return;
        }

        _list[index] = null;
        _count--;
    }

    /// <summary>Drops every callback.</summary>
    public void RemoveAll()
    {
        _list.Clear();
        _count = 0;
    }

    /// <summary>Whether <paramref name="action"/> is held.</summary>
    public bool Contains(T action) => _list.IndexOf(action) >= 0;

    /// <summary>The live callbacks in invocation order.</summary>
    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < _list.Count; i++)
        {
            var action = _list[i];
            if (action is not null)
            {
                yield return action;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Opens an invocation: returns how many slots it covers. Callbacks added from now on wait
    /// for the next invocation.
    /// </summary>
    private protected int BeginInvoke()
    {
        _invoking++;
        return _list.Count;
    }

    /// <summary>Closes an invocation; the outermost one squeezes out empty slots.</summary>
    private protected void EndInvoke()
    {
        _invoking--;
        if (_invoking > 0 || _count == _list.Count)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _list.Count; i++)
        {
            var action = _list[i];
            if (action is not null)
            {
                _list[kept++] = action;
            }
        }

        _list.RemoveRange(kept, _list.Count - kept);
    }
}
