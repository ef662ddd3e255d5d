using Matchfall.Engine.Audio;

namespace Matchfall.Art;

/// <summary>
/// The game's sound effects by name (the <see cref="SoundNames"/> constants). Each clip is
/// synthesised the first time it is asked for and kept: a headless run that plays nothing
/// renders nothing. The clips are the same on every run, so they are not game state.
/// </summary>
public static class SoundBank
{
    private static readonly Dictionary<string, Func<SoundClip>> _recipes = new(StringComparer.Ordinal)
    {
        [SoundNames.ChipLanding] = SoundRecipes.ChipLanding,
        [SoundNames.MatchBurst] = SoundRecipes.MatchBurst,
        [SoundNames.BombBlast] = SoundRecipes.BombBlast,
        [SoundNames.LineBlast] = SoundRecipes.LineBlast,
        [SoundNames.RocketLaunch] = SoundRecipes.RocketLaunch,
        [SoundNames.RocketHit] = SoundRecipes.RocketHit,
        [SoundNames.NodeBlast] = SoundRecipes.NodeBlast,
        [SoundNames.StrikeLaunch] = SoundRecipes.StrikeLaunch,
        [SoundNames.StrikeArrival] = SoundRecipes.StrikeArrival,
        [SoundNames.MixBlast] = SoundRecipes.MixBlast,
        [SoundNames.BombCreated] = SoundRecipes.BombCreated,
        [SoundNames.Swap] = SoundRecipes.Swap,
        [SoundNames.SwapFail] = SoundRecipes.SwapFail,
        [SoundNames.IceCrack] = SoundRecipes.IceCrack,
        [SoundNames.LayerPeel] = SoundRecipes.LayerPeel,
        [SoundNames.LockClick] = SoundRecipes.LockClick,
        [SoundNames.ShellHit] = SoundRecipes.ShellHit,
        [SoundNames.StoneCrack] = SoundRecipes.StoneCrack,
        [SoundNames.Splash] = SoundRecipes.Splash,
        [SoundNames.Fizz] = SoundRecipes.Fizz,
        [SoundNames.TeleportHum] = SoundRecipes.TeleportHum,
        [SoundNames.DynamiteBlast] = SoundRecipes.DynamiteBlast,
        [SoundNames.GloveSlap] = SoundRecipes.GloveSlap,
        [SoundNames.TornadoWhirl] = SoundRecipes.TornadoWhirl,
        [SoundNames.WeedCrush] = SoundRecipes.WeedCrush,
        [SoundNames.MoveAdded] = SoundRecipes.MoveAdded,
    };

    private static readonly Dictionary<string, SoundClip> _made = new(StringComparer.Ordinal);
    private static readonly Lock _lock = new();

    /// <summary>Every name the bank knows.</summary>
    public static IReadOnlyCollection<string> Names => _recipes.Keys;

    /// <summary>The clip called <paramref name="name"/>, synthesised on first use; false for a name the bank does not know.</summary>
    public static bool TryGet(string? name, out SoundClip clip)
    {
        clip = null!;
        if (name is null || !_recipes.TryGetValue(name, out var recipe))
        {
            return false;
        }

        lock (_lock)
        {
            if (!_made.TryGetValue(name, out var made))
            {
                made = recipe();
                _made[name] = made;
            }

            clip = made;
            return true;
        }
    }

    /// <summary>The clip called <paramref name="name"/>; throws naming a name the bank does not know.</summary>
    public static SoundClip Get(string name) =>
        TryGet(name, out var clip) ? clip : throw new KeyNotFoundException($"The sound bank has no sound called '{name}'.");
}
