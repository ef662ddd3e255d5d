using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Core;

namespace Matchfall.Catalogue;

public static partial class ContentCatalogue
{
    /// <summary>
    /// Runs <paramref name="work"/> where the game's templates are registered: in the running
    /// world when it has a registry, else in a headless world of its own, built for the call and
    /// thrown away after it. Tools that judge level documents outside the game (the validator, the
    /// simulator's numbering) run here, so they resolve templates exactly as the game does.
    /// </summary>
    public static T WithGameTemplates<T>(Func<T> work)
    {
        if (Content.main.Exists())
        {
            return work();
        }

        GameStatics.Reset();
        try
        {
            using var host = new HeadlessHost();
            var registry = new SceneObject("Content").AddComponent<Content>();
            Build(registry);
            return work();
        }
        finally
        {
            GameStatics.Reset();
        }
    }
}
