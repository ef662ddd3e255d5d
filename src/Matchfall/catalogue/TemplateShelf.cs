using Matchfall.Core;
using Matchfall.Engine.Objects;

namespace Matchfall.Catalogue;

/// <summary>Puts templates into a registry in the order they are added, skipping names it already holds.</summary>
internal sealed class TemplateShelf
{
    private readonly Content _registry;
    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);
    private readonly List<Action> _links = [];

    public TemplateShelf(Content registry)
    {
        _registry = registry;
        foreach (var entry in registry.cItems)
        {
            if (entry.item.Exists())
            {
                _templates.TryAdd(entry.item.Name, entry.item);
            }
        }
    }

    /// <summary>
    /// Registers a new template named <paramref name="name"/>, set up by <paramref name="build"/>;
    /// nothing happens when the registry already has a template of that name.
    /// </summary>
    public void Add(string name, Action<SceneObject>? build = null)
    {
        if (_templates.ContainsKey(name))
        {
            return;
        }

        var template = SceneObject.CreateTemplate(name);
        _templates.Add(name, template);
        build?.Invoke(template);
        _registry.cItems.Add(new Content.Item { item = template });
    }

    /// <summary>The registry the shelf fills.</summary>
    public Content Registry => _registry;

    /// <summary>
    /// Runs <paramref name="link"/> once every family is on the shelf: how a template refers to
    /// templates of families registered after its own (a rule's table of special chips and mixes).
    /// Queue it from the template's build step, so a template already registered links nothing again.
    /// </summary>
    public void Link(Action link) => _links.Add(link);

    /// <summary>
    /// The <typeparamref name="T"/> of the template named <paramref name="name"/> on the shelf (in the
    /// registry before, or registered by an earlier family), so one template can refer to another
    /// registered before it; null when there is none.
    /// </summary>
    public T? Find<T>(string name) where T : class => Find(name)?.GetComponent<T>();

    /// <summary>The template named <paramref name="name"/> on the shelf, or null.</summary>
    public SceneObject? Find(string name) =>
        _templates.TryGetValue(name, out var template) && template.Exists() ? template : null;

    /// <summary>Runs the queued links in the order they were queued; the catalogue calls it after the last family.</summary>
    public void RunLinks()
    {
        foreach (var link in _links)
        {
            link();
        }

        _links.Clear();
    }
}
