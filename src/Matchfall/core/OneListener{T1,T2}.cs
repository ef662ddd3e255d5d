namespace Matchfall.Core;

/// <summary>A listener list of callbacks with two arguments.</summary>
public sealed class OneListener<T1, T2> : BaseOneListener<Action<T1, T2>>
{
    /// <summary>Calls every callback held when the call began, in order, with both values.</summary>
    public void Invoke(T1 first, T2 second)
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
                _list[i]?.Invoke(first, second);
            }
        }
        finally
        {
            EndInvoke();
        }
    }
}
