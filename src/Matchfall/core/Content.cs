using System.Numerics;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;

namespace Matchfall.Core;

/// <summary>
/// The registry of templates: every live object of the game is cloned from one of these, found
/// by the template's name. Queries work on <see cref="SceneAssistant{T}.main"/> and answer
/// nothing when there is no registry. Templates added to <see cref="cItems"/> after the registry
/// woke are indexed by the next query.
/// </summary>
public sealed class Content : SceneAssistant<Content>
{
    /// <summary>One registered template and the authoring folder it is filed under.</summary>
    [Serializable]
    public sealed class Item
    {
        /// <summary>The template object.</summary>
        public SceneObject? item;

        /// <summary>The authoring folder (unused while playing).</summary>
        public string path = "";
    }

    public const string WrongReferenceMessage =
        "This is a wrong reference. Use only original references from Content manager or instances which was created by original reference.";

    public const string WrongNameMessage = "This is a wrong name. Content manager dosn't contain anything like this.";

    public const string WrongRefTypeMessage = "The ref type must be assignable from ILiveContent";

    /// <summary>The registered templates, in registration order.</summary>
    public List<Item> cItems = [];

    /// <summary>Authoring folders (unused while playing).</summary>
    public List<TreeFolder> categories = [];

    /// <summary>Template name → template, built by <see cref="Initialize"/>.</summary>
    [NonSerialized]
    public Dictionary<string, SceneObject> content = [];

    /// <summary>Whether <see cref="content"/> has been built.</summary>
    [NonSerialized]
    public bool initialized;

    /// <summary>The feature symbols switched on for this build (read by <see cref="SDSMask"/>).</summary>
    public List<string> SDSymbols = [];

    [NonSerialized]
    private int _indexedCount;

    /// <summary>
    /// Drops items whose template is gone and indexes the rest by name. Two templates with one
    /// name are an authoring error and fail here.
    /// </summary>
    public void Initialize()
    {
        initialized = false;
        cItems.RemoveAll(static i => !i.item.Exists());
        content.Clear();
        foreach (var entry in cItems)
        {
            var template = entry.item!;
            if (!content.TryAdd(template.Name, template))
            {
                throw new InvalidOperationException($"Two templates are named '{template.Name}': template names must be unique.");
            }
        }

        _indexedCount = cItems.Count;
        initialized = true;
    }

    /// <summary>Whether the registry exists and has been indexed.</summary>
    public static bool IsInitialized() => main.Exists() && main.initialized;

    /// <summary>The template named <paramref name="key"/>, or null.</summary>
    public static SceneObject? GetPrefab(string key)
    {
        var registry = Registry();
        return registry is not null && registry.content.TryGetValue(key, out var template) ? template : null;
    }

    /// <summary>The <typeparamref name="T"/> component of the template named <paramref name="key"/>, or null.</summary>
    public static T? GetPrefab<T>(string key) where T : class => GetPrefab(key)?.GetComponent<T>();

    /// <summary>The first template's <typeparamref name="T"/> component that satisfies <paramref name="condition"/>, or null.</summary>
    public static T? GetPrefab<T>(Func<T, bool>? condition = null) where T : class
    {
        var registry = Registry();
        if (registry is null)
        {
            return null;
        }

        foreach (var entry in registry.cItems)
        {
            var component = entry.item!.GetComponent<T>();
            if (component is not null && (condition is null || condition(component)))
            {
                return component;
            }
        }

        return null;
    }

    /// <summary>The <typeparamref name="T"/> components of all templates that have one and satisfy <paramref name="condition"/>, in registration order.</summary>
    public static List<T> GetPrefabList<T>(Func<T, bool>? condition = null) where T : class
    {
        var result = new List<T>();
        var registry = Registry();
        if (registry is null)
        {
            return result;
        }

        foreach (var entry in registry.cItems)
        {
            var component = entry.item!.GetComponent<T>();
            if (component is not null && (condition is null || condition(component)))
            {
                result.Add(component);
            }
        }

        return result;
    }

    /// <summary>A plain active copy of the template named <paramref name="key"/> (not live content), or null.</summary>
    public static SceneObject? GetItem(string key)
    {
        var template = GetPrefab(key);
        return template is null ? null : Copy(template, null, null);
    }

    /// <summary>A plain active copy placed at <paramref name="position"/>; the name must be known.</summary>
    public static SceneObject GetItem(string key, Vector2 position) => Copy(KnownTemplate(key), position, null);

    /// <summary>A plain active copy placed at <paramref name="position"/> and turned by <paramref name="rotation"/> degrees; the name must be known.</summary>
    public static SceneObject GetItem(string key, Vector2 position, float rotation) => Copy(KnownTemplate(key), position, rotation);

    /// <summary>The <typeparamref name="T"/> component of a plain copy of the named template, or null.</summary>
    public static T? GetItem<T>(string key) where T : class => GetItem(key)?.GetComponent<T>();

    /// <summary>The <typeparamref name="T"/> component of a plain copy placed at <paramref name="position"/>.</summary>
    public static T? GetItem<T>(string key, Vector2 position) where T : class => GetItem(key, position).GetComponent<T>();

    /// <summary>The <typeparamref name="T"/> component of a plain copy of the first template that has one, or null.</summary>
    public static T? GetItem<T>() where T : class
    {
        var prefab = GetPrefab<T>();
        return prefab is Component component ? Copy(component.SceneObject, null, null).GetComponent<T>() : null;
    }

    /// <summary>
    /// A new live <typeparamref name="T"/> made from the template of <paramref name="reference"/>:
    /// a registered template's component, a live copy (its template is cloned), or null for the
    /// first template that has a <typeparamref name="T"/>. Null when there is no registry.
    /// </summary>
    public static T? Emit<T>(T? reference = null) where T : ILiveContent
    {
        var registry = Registry();
        if (registry is null)
        {
            return null;
        }

        SceneObject template;
        if (reference is null)
        {
            template = GetPrefab<T>()?.SceneObject
                ?? throw new InvalidOperationException($"No registered template has a {typeof(T).Name}.");
        }
        else if (reference._original is not null)
        {
            template = reference._original;
        }
        else
        {
            template = registry.IsRegistered(reference.SceneObject)
                ? reference.SceneObject
                : throw new InvalidOperationException(WrongReferenceMessage);
        }

        return (T)Spawn(template, template.Name, typeof(T));
    }

    /// <summary>A new live <typeparamref name="T"/> cloned from the template named <paramref name="name"/>; null when there is no registry.</summary>
    public static T? Emit<T>(string name) where T : ILiveContent
    {
        var registry = Registry();
        if (registry is null)
        {
            return null;
        }

        var template = registry.content.TryGetValue(name, out var found) ? found : throw new InvalidOperationException(WrongNameMessage);
        return (T)Spawn(template, name, typeof(T));
    }

    /// <summary>A new live content cloned from the template named <paramref name="name"/>; null when there is no registry.</summary>
    public static ILiveContent? Emit(string name) => Emit<ILiveContent>(name);

    /// <summary>
    /// A new live content of a type known only at run time: the first template named
    /// <paramref name="name"/> (any template when null) that has a <paramref name="refType"/>
    /// component. Null when there is no registry or no template fits.
    /// </summary>
    public static ILiveContent? Emit(Type refType, string? name)
    {
        var registry = Registry();
        if (registry is null)
        {
            return null;
        }

        if (name is not null && !registry.content.ContainsKey(name))
        {
            throw new InvalidOperationException(WrongNameMessage);
        }

        if (!typeof(ILiveContent).IsAssignableFrom(refType))
        {
            throw new InvalidOperationException(WrongRefTypeMessage);
        }

        foreach (var entry in registry.cItems)
        {
            var template = entry.item!;
            if ((name is null || template.Name == name) && FindComponent(template, refType) is not null)
            {
                return Spawn(template, name ?? template.Name, refType);
            }
        }

        return null;
    }

    protected override void Awake() => Initialize();

    private static Content? Registry()
    {
        var registry = main;
        if (!registry.Exists())
        {
            return null;
        }

        if (!registry.initialized || registry._indexedCount != registry.cItems.Count)
        {
            registry.Initialize();
        }

        return registry;
    }

    private bool IsRegistered(SceneObject candidate)
    {
        foreach (var entry in cItems)
        {
            if (ReferenceEquals(entry.item, candidate))
            {
                return true;
            }
        }

        return false;
    }

    private static SceneObject KnownTemplate(string key) =>
        GetPrefab(key) ?? throw new InvalidOperationException($"There is no template named '{key}' to place.");

    private static Component? FindComponent(SceneObject obj, Type type)
    {
        foreach (var component in obj.Components)
        {
            if (type.IsInstanceOfType(component) && component.IsAlive)
            {
                return component;
            }
        }

        return null;
    }

    // Placed before it wakes, so its components start where they belong.
    private static SceneObject Copy(SceneObject template, Vector2? position, float? rotation)
    {
        var copy = Cloner.Clone(template, parent: null, active: false);
        if (position.HasValue)
        {
            copy.Transform.Position = position.Value;
        }

        if (rotation.HasValue)
        {
            copy.Transform.Rotation = rotation.Value;
        }

        copy.SetActive(true);
        return copy;
    }

    // Clone → name → template link → wake → Initialize → listed in ILiveContent.all.
    private static ILiveContent Spawn(SceneObject template, string name, Type type)
    {
        var clone = Cloner.Clone(template, parent: null, active: false);
        if (FindComponent(clone, type) is not ILiveContent live)
        {
            clone.Destroy();
            throw new InvalidOperationException($"The template '{template.Name}' has no {type.Name}.");
        }

        clone.Name = name;
        live._original = template;
        clone.SetActive(true);
        ILiveContent.Add(live);
        return live;
    }
}
