namespace Matchfall.Core;

/// <summary>A listener list of callbacks without arguments.</summary>
public sealed class OneListener : BaseOneListener<Action>
{
    /// <summary>Calls every callback held when the call began, in order.</summary>
    public void Invoke()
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
                _list[i]?.Invoke();
            }
        }
        finally
        {
            EndInvoke();
        }
    }
}
