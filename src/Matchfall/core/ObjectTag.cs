using Matchfall.Engine.Objects;
using Matchfall.Engine.Randomness;

namespace Matchfall.Core;

/// <summary>
/// Lets code find scene objects by an authored tag text ("MovesCounter", "BottomDeep"). When a
/// tagged object wakes, every tag in the running scene (inactive objects included) registers
/// itself; a destroyed object leaves its tag's list. Queries skip objects that are gone.
/// </summary>
public sealed class ObjectTag : Component
{
    /// <summary>Tag text → the objects registered under it, in registration order.</summary>
    public static readonly Dictionary<string, List<SceneObject>> objects = [];

    private static readonly List<ObjectTag> _sweep = [];

    /// <summary>The authored tag text.</summary>
    public string tag = "";

    // The tag this object is registered under: set by registering, never copied to a clone.
    [NonSerialized]
    internal string _tag = "";

    /// <summary>
    /// Registers this object under its current <see cref="tag"/>, leaving the list of a tag it was
    /// registered under before. Objects that set their tag in code call this after setting it.
    /// </summary>
    public void Register()
    {
        if (_tag == tag && _tag.Length > 0 && objects.TryGetValue(_tag, out var current) && current.Contains(SceneObject))
        {
            return;
        }

        Unregister();
        if (tag.Length == 0)
        {
            return;
        }

        if (!objects.TryGetValue(tag, out var list))
        {
            list = [];
            objects.Add(tag, list);
        }

        list.Add(SceneObject);
        _tag = tag;
    }

    /// <summary>A fresh list of the objects under <paramref name="tag"/>; empty for an unknown tag.</summary>
    public static List<SceneObject> Get(string tag) => [.. Live(tag)];

    /// <summary>The first object under <paramref name="tag"/>, or null.</summary>
    public static SceneObject? GetFirst(string tag)
    {
        var list = Live(tag);
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>A uniformly chosen object under <paramref name="tag"/> (engine generator), or null.</summary>
    public static SceneObject? GetRandom(string tag)
    {
        var list = Live(tag);
        return list.Count > 0 ? list[EngineRandom.Current.Range(0, list.Count)] : null;
    }

    /// <summary>The <typeparamref name="T"/> components of the objects under <paramref name="tag"/>.</summary>
    public static List<T> Get<T>(string tag) where T : class
    {
        var result = new List<T>();
        foreach (var obj in Live(tag))
        {
            var component = obj.GetComponent<T>();
            if (component is not null)
            {
                result.Add(component);
            }
        }

        return result;
    }

    /// <summary>The <typeparamref name="T"/> component of the first object under <paramref name="tag"/>, or null.</summary>
    public static T? GetFirst<T>(string tag) where T : class => GetFirst(tag)?.GetComponent<T>();

    /// <summary>The <typeparamref name="T"/> component of a uniformly chosen object under <paramref name="tag"/>, or null.</summary>
    public static T? GetRandom<T>(string tag) where T : class => GetRandom(tag)?.GetComponent<T>();

    protected override void Awake()
    {
        // A new tagged object may come with tagged children, or into a scene whose inactive
        // objects never woke: everyone in the scene gets (re)registered.
        Scene.Current.FindComponents(_sweep, includeInactive: true);
        foreach (var objectTag in _sweep)
        {
            objectTag.Register();
        }

        _sweep.Clear();
    }

    protected override void OnDestroy() => Unregister();

    private void Unregister()
    {
        if (_tag.Length > 0 && objects.TryGetValue(_tag, out var list))
        {
            list.Remove(SceneObject);
        }

        _tag = "";
    }

    // Objects that died without waking (never-activated ones) are dropped here.
    private static List<SceneObject> Live(string tag)
    {
        if (!objects.TryGetValue(tag, out var list))
        {
            return [];
        }

        list.RemoveAll(static o => !o.Exists());
        return list;
    }
}
