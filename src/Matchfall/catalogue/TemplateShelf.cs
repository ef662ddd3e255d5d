using Matchfall.Core;
using Matchfall.Engine.Objects;

namespace Matchfall.Catalogue;

/// <summary>Puts templates into a registry in the order they are added, skipping names it already holds.</summary>
internal sealed class TemplateShelf
{
    private readonly Content _registry;
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public TemplateShelf(Content registry)
    {
        _registry = registry;
        foreach (var entry in registry.cItems)
        {
            if (entry.item.Exists())
            {
                _names.Add(entry.item.Name);
            }
        }
    }

    /// <summary>
    /// Registers a new template named <paramref name="name"/>, set up by <paramref name="build"/>;
    /// nothing happens when the registry already has a template of that name.
    /// </summary>
    public void Add(string name, Action<SceneObject>? build = null)
    {
        if (!_names.Add(name))
        {
            return;
        }

        var template = SceneObject.CreateTemplate(name);
        build?.Invoke(template);
        _registry.cItems.Add(new Content.Item { item = template });
    }

    /// <summary>The registered template named <paramref name="name"/>, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var entry in _registry.cItems)
        {
            if (entry.item.Exists() && string.Equals(entry.item.Name, name, StringComparison.Ordinal))
            {
                return entry.item;
            }
        }

        return null;
    }

    /// <summary>
    /// The <typeparamref name="T"/> of the registered template named <paramref name="name"/>, so one
    /// template can refer to another registered before it; null when there is none.
    /// </summary>
    public T? Find<T>(string name) where T : class => Find(name)?.GetComponent<T>();
}
