using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Field;

namespace Matchfall.Rules;

/// <summary>
/// How chips choose the slot they fall into next. One shared instance per kind lives in
/// <see cref="physics"/>, keyed by the kind's name ("Straight", "Realistic"), which is what a level
/// document's "physic" attribute holds; a level that names none (or an unknown one) plays with
/// <see cref="defaultPhysic"/>.
/// </summary>
public abstract class IChipPhysic
{
    private const string Suffix = "ChipPhysic";

    private static Dictionary<string, IChipPhysic>? _physics;
    private static IChipPhysic? _defaultPhysic;

    /// <summary>One instance of every concrete kind of the game, by <see cref="GetName"/>; built on first use.</summary>
    public static IReadOnlyDictionary<string, IChipPhysic> physics
    {
        get
        {
            EnsureRegistry();
            return _physics!;
        }
    }

    /// <summary>The first registered kind marked <see cref="IDefault"/>, else the first registered one.</summary>
    public static IChipPhysic? defaultPhysic
    {
        get
        {
            EnsureRegistry();
            return _defaultPhysic;
        }
    }

    /// <summary>Prepares for a new field, once its slots know their neighbours and falling targets.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>The slot the chip of <paramref name="currentSlot"/> falls into now, or null to stay.</summary>
    public abstract Slot? GetFallingSlot(Slot currentSlot);

    /// <summary>
    /// The name a physics is registered under: its class name without "ChipPhysic", split into
    /// words before each capital after the first letter ("StraightChipPhysic" → "Straight").
    /// </summary>
    public static string GetName(IChipPhysic physic)
    {
        var name = physic.GetType().Name;
        if (name.EndsWith(Suffix, StringComparison.Ordinal))
        {
            name = name[..^Suffix.Length];
        }

        return Utils.NameFormat(name);
    }

    /// <summary>The physics registered under <paramref name="name"/>, or null.</summary>
    public static IChipPhysic? GetPhysic(string name) => physics.GetValueOrDefault(name);

    /// <summary>Lets go of the slots of the last field (a new world starts without them).</summary>
    internal static void ResetStatics()
    {
        if (_physics is null)
        {
            return;
        }

        foreach (var physic in _physics.Values)
        {
            physic.Forget();
        }
    }

    /// <summary>Drops whatever the physics keeps of the current field.</summary>
    protected internal virtual void Forget()
    {
    }

    /// <summary>A slot a chip may fall into: it exists and holds neither chip nor block.</summary>
    public static bool IsAvailableForFalling(Slot? slot) => slot is not null && slot.chip is null && slot.block is null;

    // Every concrete kind of the game assembly, in the order of their names so the registry never
    // depends on how the compiler happened to lay the types out.
    private static void EnsureRegistry()
    {
        if (_physics is not null)
        {
            return;
        }

        var kinds = typeof(IChipPhysic).Assembly.GetTypes()
            .Where(static t => t.IsSubclassOf(typeof(IChipPhysic)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(static t => t.FullName, StringComparer.Ordinal);
        var registry = new Dictionary<string, IChipPhysic>(StringComparer.Ordinal);
        IChipPhysic? first = null;
        IChipPhysic? marked = null;
        foreach (var kind in kinds)
        {
            var physic = (IChipPhysic)Activator.CreateInstance(kind)!;
            if (!registry.TryAdd(GetName(physic), physic))
            {
                continue;
            }

            first ??= physic;
            if (physic is IDefault)
            {
                marked ??= physic;
            }
        }

        _defaultPhysic = marked ?? first;
        _physics = registry;
    }
}
