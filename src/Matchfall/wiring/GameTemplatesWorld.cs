using Matchfall.Core;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Services;

namespace Matchfall.Wiring;

/// <summary>
/// Where tools that judge level documents outside the game (the validator, the simulator's
/// numbering) find the game's templates, so they resolve names exactly as the game does.
/// </summary>
public static class GameTemplatesWorld
{
    /// <summary>
    /// Runs <paramref name="work"/> where the game's templates are registered: in the running
    /// world when it has a registry, else in a headless world of its own (the scene assembly's
    /// <see cref="GameSceneBuilder.Begin"/> with stand-in services), built for the call and thrown
    /// away after it.
    /// </summary>
    public static T Run<T>(Func<T> work)
    {
        if (Content.main.Exists())
        {
            return work();
        }

        GameStatics.Reset();
        try
        {
            using var host = new HeadlessHost();
            GameSceneBuilder.Begin(GameServices.StandIns());
            return work();
        }
        finally
        {
            GameStatics.Reset();
        }
    }
}
