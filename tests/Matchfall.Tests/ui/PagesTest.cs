using Matchfall.Catalogue;
using Matchfall.Core;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Storage;
using Matchfall.Session;
using Matchfall.Tests.Support;
using Matchfall.UI;

namespace Matchfall.Tests.UI;

/// <summary>
/// A game test with the content catalogue, a temporary stored-settings file, a log and analytics
/// recorder, and (on <see cref="StartPages"/>) the catalogue's pages cloned into the scene.
/// </summary>
public abstract class PagesTest : GameTest
{
    private readonly string _storePath = Path.Combine(Path.GetTempPath(), "matchfall-pages-" + Guid.NewGuid().ToString("N") + ".db");
    private readonly KeyValueStore? _previousStore = KeyValueStore.Main;

    protected PagesTest()
    {
        Store = KeyValueStore.Open(_storePath);
        KeyValueStore.Main = Store;
        Log.AddListener(Record);
        var registry = new SceneObject("Content").AddComponent<Content>();
        ContentCatalogue.Build(registry);
        UseServices(analytics: new CallbackAnalytics { Plain = (name, parameters) => Events.Add((name, parameters)) });
    }

    protected KeyValueStore Store { get; }

    protected UIAssistant UI { get; private set; } = null!;

    protected List<(string Name, IReadOnlyList<string> Parameters)> Events { get; } = [];

    protected List<(LogLevel Level, string Message)> Logged { get; } = [];

    /// <summary>The names of the pages in the history, oldest first.</summary>
    protected List<string> History => UI.history.ConvertAll(static page => page.name);

    public override void Dispose()
    {
        Log.RemoveListener(Record);
        base.Dispose();
        KeyValueStore.Main = _previousStore;
        Store.Dispose();
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(_storePath)!, Path.GetFileName(_storePath) + "*"))
        {
            File.Delete(file);
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>The pages of the catalogue in the scene, awake and started (the default page is shown).</summary>
    protected UIAssistant StartPages(bool terms = true)
    {
        if (terms)
        {
            Store.SetInt("AcceptedTerms", 1);
        }

        UI = Cloner.Clone(Content.GetPrefab(nameof(UIAssistant))!, null, active: true).GetComponent<UIAssistant>()!;
        Host.Step();
        return UI;
    }

    /// <summary>A manager made from its catalogue template.</summary>
    protected static T Manager<T>() where T : class =>
        Cloner.Clone(Content.GetPrefab(typeof(T).Name)!, null, active: true).GetComponent<T>()!;

    /// <summary>Shows the pages in order, each at once (no panel animation holds the next).</summary>
    protected void ShowAtOnce(params string[] pages)
    {
        foreach (var page in pages)
        {
            UI.ShowPage(page, true);
        }
    }

    /// <summary>Whether the panel of that name is on screen.</summary>
    protected bool Visible(string panel) => UI.panels.Exists(p => p.SceneObject.Name == panel && p.IsVisible);

    /// <summary>Steps until no panel animates.</summary>
    protected void Settle() => Assert.True(Host.StepUntil(static () => CPanel.uiAnimation == 0, 600));

    private void Record(LogLevel level, string message) => Logged.Add((level, message));
}
