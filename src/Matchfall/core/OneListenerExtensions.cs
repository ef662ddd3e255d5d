namespace Matchfall.Core;

/// <summary>Invocation of listener lists that may not exist.</summary>
public static class OneListenerExtensions
{
    /// <summary>Invokes <paramref name="listener"/> unless it is null.</summary>
    public static void SafeInvoke(this OneListener? listener) => listener?.Invoke();

    /// <summary>Invokes <paramref name="listener"/> with <paramref name="value"/> unless it is null.</summary>
    public static void SafeInvoke<T>(this OneListener<T>? listener, T value) => listener?.Invoke(value);

    /// <summary>Invokes <paramref name="listener"/> with both values unless it is null.</summary>
    public static void SafeInvoke<T1, T2>(this OneListener<T1, T2>? listener, T1 first, T2 second) => listener?.Invoke(first, second);
}
