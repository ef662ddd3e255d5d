using System.Reflection;
using System.Runtime.Loader;
using Matchfall.Engine.Hosting;

namespace Matchfall.Bots;

/// <summary>
/// A second copy of the game and its engine, loaded into an assembly load context of its own. The
/// game keeps global state by design (one world, one registry, one session, and the hooks between
/// subsystems are statics), so a throw-away session cannot be played beside the real one in the
/// same copy without saving and restoring every static there is. A copy in its own context has its
/// own statics instead: it plays its sessions while the real game stands between two frames, and
/// nothing it does can reach the real game. Only the framework and the libraries the game uses
/// (Skia, SQLite) are shared; the copy paints nothing and opens no store.
/// </summary>
/// <remarks>
/// Loaded once per process, on first use; its code is compiled again for the copy, which is most
/// of the first trials' cost. Calls are serialised: the copy, like the game, has one world at a time.
/// </remarks>
internal sealed class GameSandbox
{
    private static readonly Lock _loading = new();
    private static GameSandbox? _shared;

    private readonly Lock _gate = new();
    private readonly Func<string?, string, string, string, string[], int, Action<string>, int[]> _play;

    private GameSandbox()
    {
        var context = new CopyContext([typeof(GameSandbox).Assembly, typeof(GameWorld).Assembly]);
        var game = context.LoadFromAssemblyPath(typeof(GameSandbox).Assembly.Location);
        var trials = game.GetType(typeof(LookaheadTrials).FullName!, throwOnError: true)!;
        var play = trials.GetMethod(nameof(LookaheadTrials.Play), BindingFlags.Public | BindingFlags.Static)!;
        _play = play.CreateDelegate<Func<string?, string, string, string, string[], int, Action<string>, int[]>>();
    }

    /// <summary>The process's copy, loaded on first use.</summary>
    public static GameSandbox Shared
    {
        get
        {
            lock (_loading)
            {
                return _shared ??= new GameSandbox();
            }
        }
    }

    /// <summary>Runs <see cref="LookaheadTrials.Play"/> in the copy.</summary>
    public int[] Play(string? assetsRoot, string level, string saved, string board, string[] moves, int seed, Action<string> report)
    {
        lock (_gate)
        {
            return _play(assetsRoot, level, saved, board, moves, seed, report);
        }
    }

    // Loads its own copies of the given assemblies from their files; everything else comes from the
    // default context, shared with the game.
    private sealed class CopyContext : AssemblyLoadContext
    {
        private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

        public CopyContext(IEnumerable<Assembly> copied)
            : base("Matchfall lookahead", isCollectible: false)
        {
            foreach (var assembly in copied)
            {
                if (string.IsNullOrEmpty(assembly.Location))
                {
                    throw new InvalidOperationException($"The lookahead bot copies the game from its files, and {assembly.GetName().Name} has none (a single-file build).");
                }

                _files[assembly.GetName().Name!] = assembly.Location;
            }
        }

        protected override Assembly? Load(AssemblyName assemblyName) =>
            assemblyName.Name is { } name && _files.TryGetValue(name, out var file) ? LoadFromAssemblyPath(file) : null;
    }
}
