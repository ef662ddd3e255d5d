using Matchfall.Engine.Objects;

namespace Matchfall.Core;

/// <summary>
/// Base of everything the game creates while it runs (slots, chips, blocks, goals, rules,
/// boosters, effects, tutorial pieces): a component on a clone of a registry template. Living
/// instances are listed in <see cref="all"/> in creation order. Made by <see cref="Content.Emit(string)"/>,
/// released by <see cref="Kill"/>; subclasses set up in <see cref="Initialize"/> and tear down in
/// <see cref="OnKill"/>.
/// </summary>
public abstract class ILiveContent : Component
{
    /// <summary>Every living instance, in order of creation.</summary>
    public static readonly List<ILiveContent> all = [];

    // Set by the registry only; a plain copy of a live object is not made from its template.
    [NonSerialized]
    internal SceneObject? _original;

    [NonSerialized]
    private bool _killed;

    /// <summary>The template this instance was cloned from; null for objects placed by hand.</summary>
    public SceneObject? original => _original;

    /// <summary>Killed: out of <see cref="all"/>, its object going at the end of the frame (it still reads as alive until then).</summary>
    public bool isKilled => _killed;

    /// <summary>Called once when the instance is registered, before it appears in <see cref="all"/>.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Called once when the instance is killed, before its object is destroyed.</summary>
    public virtual void OnKill()
    {
    }

    /// <summary>
    /// Takes the instance out of <see cref="all"/>, calls <see cref="OnKill"/> and destroys its
    /// object at the end of the frame. Killing it again does nothing.
    /// </summary>
    public void Kill()
    {
        if (_killed)
        {
            return;
        }

        _killed = true;
        all.Remove(this);
        OnKill();
        SceneObject.Destroy();
    }

    /// <summary>
    /// Whether both were made from the same template. A template's own component counts as the
    /// same content as its clones.
    /// </summary>
    public bool EqualContent(ILiveContent? other)
    {
        if (!other.Exists())
        {
            return false;
        }

        if (ReferenceEquals(other, this))
        {
            return true;
        }

        if (_original is not null && other._original is not null)
        {
            return ReferenceEquals(_original, other._original);
        }

        return ReferenceEquals(other._original, SceneObject) || ReferenceEquals(_original, other.SceneObject);
    }

    /// <summary>Initializes <paramref name="clone"/> and then lists it in <see cref="all"/>.</summary>
    public static void Add(ILiveContent clone)
    {
        clone.Initialize();
        all.Add(clone);
    }

    /// <summary>Kills every living instance that still exists and empties <see cref="all"/>.</summary>
    public static void KillEverything()
    {
        var snapshot = all.ToArray();
        foreach (var content in snapshot)
        {
            if (content.Exists())
            {
                content.Kill();
            }
        }

        all.Clear();
    }

    /// <summary>
    /// The living instances of type <typeparamref name="T"/>, in creation order; only those cloned
    /// from the template of <paramref name="original"/> when it is given, and only those that
    /// satisfy <paramref name="condition"/> when it is given.
    /// </summary>
    public static List<T> GetAll<T>(Func<T, bool>? condition = null, T? original = null) where T : class
    {
        var result = new List<T>();
        var template = TemplateOf(original);
        foreach (var content in all)
        {
            if (Passes(content, condition, original, template, out var match))
            {
                result.Add(match);
            }
        }

        return result;
    }

    /// <summary>How many living instances <see cref="GetAll{T}"/> would return.</summary>
    public static int Count<T>(Func<T, bool>? condition = null, T? original = null) where T : class
    {
        var count = 0;
        var template = TemplateOf(original);
        foreach (var content in all)
        {
            if (Passes(content, condition, original, template, out _))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Whether <see cref="GetAll{T}"/> would return anything.</summary>
    public static bool Contains<T>(Func<T, bool>? condition = null, T? original = null) where T : class
    {
        var template = TemplateOf(original);
        foreach (var content in all)
        {
            if (Passes(content, condition, original, template, out _))
            {
                return true;
            }
        }

        return false;
    }

    // The scene object instances must have been cloned from: the given component's own object.
    private static SceneObject? TemplateOf<T>(T? original) where T : class => (original as Component)?.SceneObject;

    private static bool Passes<T>(ILiveContent content, Func<T, bool>? condition, T? original, SceneObject? template, out T match)
        where T : class
    {
        match = null!;
        if (original is not null && (template is null || !ReferenceEquals(content._original, template)))
        {
            return false;
        }

        if (content is not T typed)
        {
            return false;
        }

        if (condition is not null && !condition(typed))
        {
            return false;
        }

        match = typed;
        return true;
    }
}
