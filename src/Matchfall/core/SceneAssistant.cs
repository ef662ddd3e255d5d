using Matchfall.Engine.Objects;

namespace Matchfall.Core;

/// <summary>
/// Base of the scene managers: every manager of type <typeparamref name="T"/> stores itself as
/// <see cref="main"/> when it is constructed, so the last one constructed wins. That covers
/// managers added in code, cloned from a template and made by reflection alike. <see cref="main"/>
/// never searches the scene; a destroyed manager stays there until another one is constructed.
/// </summary>
public abstract class SceneAssistant<T> : Component where T : SceneAssistant<T>
{
    private static T? _main;

    static SceneAssistant() => GameStatics.RegisterReset(ResetMain);

    protected SceneAssistant() => _main = (T)this;

    /// <summary>The manager constructed last, or null when there has been none.</summary>
    public static T? main => _main;

    internal static void ResetMain() => _main = null;
}
