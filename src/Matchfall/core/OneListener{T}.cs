namespace Matchfall.Core;

/// <summary>A listener list of callbacks with one argument.</summary>
public sealed class OneListener<T> : BaseOneListener<Action<T>>
{
    /// <summary>Calls every callback held when the call began, in order, with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        if (_count == 0)
        {
            return;
        }

        var slots = BeginInvoke();
        try
        {
            for (var i = 0; i < slots && i < _list.Count; i++)
            {
                _list[i]?.Invoke(value);
            }
        }
        finally
        {
            EndInvoke();
        }
    }
}
