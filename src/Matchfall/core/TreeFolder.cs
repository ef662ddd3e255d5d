namespace Matchfall.Core;

/// <summary>An authoring folder of the registry (for the designers' tools; unused while playing).</summary>
[Serializable]
public sealed class TreeFolder
{
    /// <summary>The path of the parent folder; empty for a top-level folder.</summary>
    public string path = "";

    /// <summary>The folder's own name.</summary>
    public string name = "";

    /// <summary>The parent path and the name joined by '/'.</summary>
    public string fullPath => path.Length == 0 ? name : path + "/" + name;
}
