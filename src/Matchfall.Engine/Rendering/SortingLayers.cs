namespace Matchfall.Engine.Rendering;

/// <summary>
/// The named drawing layers, back to front. Renderers sort by layer, then by their order within
/// the layer. "Default" always exists; the game defines the rest once at start.
/// </summary>
public static class SortingLayers
{
    /// <summary>The layer every renderer starts on.</summary>
    public const string Default = "Default";

    private static readonly List<string> _names = [Default];

    /// <summary>The layers, back to front.</summary>
    public static IReadOnlyList<string> Names => _names;

    /// <summary>Replaces the layer list (back to front); "Default" is kept where given, or put first.</summary>
    public static void Define(params string[] names)
    {
        _names.Clear();
        if (Array.IndexOf(names, Default) < 0)
        {
            _names.Add(Default);
        }

        foreach (var name in names)
        {
            if (!_names.Contains(name))
            {
                _names.Add(name);
            }
        }
    }

    /// <summary>Position of a layer, back to front; unknown names sort as "Default".</summary>
    public static int IndexOf(string name)
    {
        var index = _names.IndexOf(name);
        return index < 0 ? _names.IndexOf(Default) : index;
    }
}
