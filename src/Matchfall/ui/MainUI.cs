using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.UI;

/// <summary>The user interface's root: its canvas, for those who place things on it.</summary>
public sealed class MainUI : Component
{
    private static MainUI? _main;

    /// <summary>The root woken last.</summary>
    public static MainUI? main => _main;

    /// <summary>The root's canvas.</summary>
    [NonSerialized]
    public Canvas? canvas;

    internal static void ResetStatics() => _main = null;

    /// <inheritdoc />
    protected override void Awake()
    {
        _main = this;
        canvas = GetComponent<Canvas>();
    }
}
