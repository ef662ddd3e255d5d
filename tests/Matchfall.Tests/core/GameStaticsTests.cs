using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Matchfall.Bots;
using Matchfall.Core;

namespace Matchfall.Tests.Core;

/// <summary>
/// Every static field of the game assembly is either put back by <see cref="GameStatics.Reset"/>
/// or on a short list of true caches, each with its reason. The test dirties one field at a time
/// (a new value for a writable field; one more element or listener for a collection), resets, and
/// compares every field with what the reset left before: a field the reset forgets fails with its
/// name. Constants, read-only fields of value types and immutable types, and the compiler's
/// lambda caches hold no state and are left out by rule.
/// </summary>
public sealed class GameStaticsTests : GameTest
{
    // Fields that keep what they hold across a reset on purpose: "Type.field" (generic types by
    // their name without arity) → why keeping it is sound.
    private static readonly Dictionary<string, string> Caches = new(StringComparer.Ordinal)
    {
        ["GameStatics._resets"] = "the reset's own steps, registered once by the types that own the state",
        ["GameWiring._bankClips"] = "one-element arrays over the sound bank's clips, which are made once from constants",
        ["SoundBank._made"] = "the synthesised sounds, made once from their recipes (constants) and the same for every world",
        ["LifeTimerMirror._found"] = Scratch,
        ["ObjectTag._sweep"] = Scratch,
        ["IEffect._parts"] = Scratch,
        ["MapLocation._players"] = Scratch,
        ["ProjectSettingsFile._setters"] = "the settings file's table of property setters, written in the code",
        ["SoundBank._recipes"] = "the sound bank's table of recipes, written in the code",
        ["Reference._references"] = "the table of named player values, built once; each value is read at the moment of asking",
        ["Reference._keys"] = "the sorted keys of that table, built with it",
        ["DeepEdgeRenderer._glow"] = "the deep level's edge glow, painted once from constants",
        ["LookaheadTrials._report"] = "where the lookahead copy's errors go; set by every call into the copy before it plays",
        ["LookaheadTrials._logHooked"] = "the copy's one log listener, added once per process (the engine's log keeps it, not the world)",
        ["MapArt.<Version>k__BackingField"] = "a generation stamp: every reset moves it on so art made for an earlier world is known to be stale",
        ["IChipPhysic._physics"] = "the registry of chip physics kinds, built once from the game's types; ResetStatics resets each kind's own state",
        ["ILevelGoal._kinds"] = "the game's goal types, found once by reflection over its own assembly",
        ["IChipPhysic._defaultPhysic"] = "the registry's default kind, chosen with it once",
        ["LevelStreamReader._names"] = "the level format's element and attribute names, made once",
        ["GameSandbox._shared"] = "the lookahead bot's copy of the game in its own load context; it has statics of its own",
    };

    private const string Scratch = "a scratch list filled and emptied within one call, so it holds nothing between frames";

    [Fact]
    public void Every_static_of_the_game_is_put_back_by_the_reset_or_is_a_listed_cache()
    {
        var fields = StaticFields().ToList();
        Assert.NotEmpty(fields);
        var faults = new List<string>();
        var dirtied = 0;
        foreach (var field in fields)
        {
            var name = NameOf(field);
            if (Caches.ContainsKey(name))
            {
                continue;
            }

            GameStatics.Reset();
            var pristine = fields.ToDictionary(static f => f, Fingerprint);
            if (TryDirty(field) is not { } undo)
            {
                // A field the test cannot dirty is one it cannot vouch for: a writable one, or a
                // growable collection, must be taught to the test or listed; a read-only reference
                // to a table (an array, a read-only list) or to some other object is left to the
                // played level below.
                if (!field.IsInitOnly || field.GetValue(null) is ICollection and not Array and not IList { IsReadOnly: true } and not IDictionary { IsReadOnly: true })
                {
                    faults.Add($"{name}: the test cannot dirty a {field.FieldType.Name}; teach Dirty its kind or list it as a cache");
                }

                continue;
            }

            dirtied++;
            try
            {
                GameStatics.Reset();
            }
            catch (Exception exception)
            {
                faults.Add($"{name}: the reset threw once it was dirtied ({exception.GetType().Name}: {exception.Message})");
                undo();
                continue;
            }

            if (!Equals(pristine[field], Fingerprint(field)))
            {
                faults.Add($"{name}: not put back by GameStatics.Reset()");
                undo();
            }

            foreach (var other in fields.Where(f => f != field && !Caches.ContainsKey(NameOf(f)) && !Equals(pristine[f], Fingerprint(f))))
            {
                faults.Add($"{NameOf(other)}: changed by a reset (after {name} was dirtied)");
            }
        }

        GameStatics.Reset();
        Assert.True(faults.Count == 0, "Statics the reset misses (reset them in their owner's ResetStatics, or list a true cache with its reason):\n" + string.Join('\n', faults.Distinct()));
        Assert.True(dirtied > 100, $"Only {dirtied} statics could be dirtied: the test no longer reaches the game's state.");
    }

    [Fact]
    public void Every_generic_type_with_statics_is_seen_through_a_closed_use()
    {
        var assembly = typeof(GameStatics).Assembly;
        var seen = StaticFields().Select(static f => f.DeclaringType!).Where(static t => t.IsConstructedGenericType)
            .Select(static t => t.GetGenericTypeDefinition()).ToHashSet();
        var unseen = assembly.GetTypes()
            .Where(static t => t.IsGenericTypeDefinition && !IsCompilerMade(t))
            .Where(static t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Any(static f => !f.IsLiteral))
            .Where(t => !seen.Contains(t))
            .Select(static t => t.Name).ToList();
        Assert.True(unseen.Count == 0, "Generic types whose statics no closed use of the game shows the test (only base types are followed): " + string.Join(", ", unseen));
    }

    [Fact]
    public void Every_listed_cache_is_a_static_field_of_the_game()
    {
        var names = StaticFields().Select(NameOf).ToHashSet(StringComparer.Ordinal);
        var stale = Caches.Keys.Where(name => !names.Contains(name)).ToList();
        Assert.True(stale.Count == 0, "Listed caches that are no static field of the game: " + string.Join(", ", stale));
    }

    [Fact]
    public void A_played_level_leaves_nothing_behind_once_the_world_is_reset()
    {
        var fields = StaticFields().Where(f => !Caches.ContainsKey(NameOf(f))).ToList();
        GameStatics.Reset();
        var pristine = fields.ToDictionary(static f => f, Fingerprint);

        // The simulator plays in a world of its own and resets before and after.
        var result = ScenarioRunner.Run(new Scenario { LevelNumber = 3, Seed = 42, Bot = BotRoster.Create("greedy"), MaxMoves = 5 });

        Assert.Equal(5, result.Moves.Count);
        var left = fields.Where(f => !Equals(pristine[f], Fingerprint(f))).Select(NameOf).ToList();
        Assert.True(left.Count == 0, "Left behind by a played level:\n" + string.Join('\n', left));
    }

    // Every static field of the game assembly that can hold state, generic types by each of the
    // game's closed uses of them (a manager's "main" per manager type).
    private static IEnumerable<FieldInfo> StaticFields()
    {
        var assembly = typeof(GameStatics).Assembly;
        var types = assembly.GetTypes().Where(static t => !IsCompilerMade(t)).ToList();
        var closed = types
            .SelectMany(static t => BaseTypes(t))
            .Where(t => t.IsConstructedGenericType && t.Assembly == assembly && !t.ContainsGenericParameters)
            .Distinct();
        foreach (var type in types.Where(static t => !t.ContainsGenericParameters).Concat(closed))
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsLiteral && !IsStateless(field))
                {
                    yield return field;
                }
            }
        }
    }

    private static IEnumerable<Type> BaseTypes(Type type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            yield return t;
        }
    }

    private static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains('<', StringComparison.Ordinal)
        || (type.DeclaringType is { } outer && IsCompilerMade(outer));

    // A read-only field of a value type or of a type whose instances never change.
    private static bool IsStateless(FieldInfo field) =>
        field.IsInitOnly && (field.FieldType.IsValueType || field.FieldType == typeof(string) || field.FieldType == typeof(System.Xml.Linq.XName)
            || field.FieldType == typeof(Lock) || field.FieldType.Name.StartsWith("Immutable", StringComparison.Ordinal)
            || field.FieldType == typeof(System.Text.Json.JsonSerializerOptions) || typeof(Delegate).IsAssignableFrom(field.FieldType));

    private static string NameOf(FieldInfo field)
    {
        var type = field.DeclaringType!;
        var name = type.Name;
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        return (tick < 0 ? name : name[..tick]) + "." + field.Name;
    }

    // What the field holds, as far as a reset must put it back: its value (an object by its type,
    // since a reset may put a fresh one of the same kind in) and, for a collection or a listener
    // list, how many it holds.
    private static object? Fingerprint(FieldInfo field)
    {
        var value = field.GetValue(null);
        return value switch
        {
            null => null,
            string or ValueType => value,
            ICollection collection => (value.GetType(), collection.Count),
            _ when CountOf(value) is { } count => (value.GetType(), count),
            _ => value.GetType(),
        };
    }

    private static int? CountOf(object value) =>
        value.GetType().GetProperty("Count", BindingFlags.Public | BindingFlags.Instance) is { PropertyType: var t } count && t == typeof(int)
            ? (int)count.GetValue(value)!
            : null;

    // Puts something in the field that the reset must take out again and returns how to take it
    // out by hand; null when the field's kind cannot be dirtied generically (then only the played
    // level checks it).
    private static Action? TryDirty(FieldInfo field)
    {
        try
        {
            return Dirty(field);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or TargetInvocationException or InvalidCastException)
        {
            return null;
        }
    }

    private static Action? Dirty(FieldInfo field)
    {
        var value = field.GetValue(null);
        if (value is not null && AddOne(value) is { } undo)
        {
            return undo;
        }

        if (field.IsInitOnly || Other(field.FieldType, value) is not { } other)
        {
            return null;
        }

        field.SetValue(null, other.Value);
        return () => field.SetValue(null, value);
    }

    private static Action? AddOne(object collection)
    {
        var type = collection.GetType();
        if (type.IsArray)
        {
            return null;
        }

        if (collection is IDictionary dictionary)
        {
            var key = type.IsGenericType ? Sample(type.GetGenericArguments()[0]) : "dirty";
            if (key is null || dictionary.IsReadOnly || dictionary.Contains(key))
            {
                return null;
            }

            dictionary[key] = type.IsGenericType ? Sample(type.GetGenericArguments()[1]) : null;
            return () => dictionary.Remove(key);
        }

        if (collection is IList { IsFixedSize: false, IsReadOnly: false } list)
        {
            list.Add(type.IsGenericType ? Sample(type.GetGenericArguments()[0]) : null);
            return () => list.RemoveAt(list.Count - 1);
        }

        // A set, or one of the game's listener lists: an Add taking one element or delegate, and its Remove.
        var add = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(static m => m.Name == "Add" && m.GetParameters().Length == 1);
        if (add is null)
        {
            return null;
        }

        var parameter = add.GetParameters()[0].ParameterType;
        var element = typeof(Delegate).IsAssignableFrom(parameter) ? NoOp(parameter) : Sample(parameter);
        if (element is null)
        {
            return null;
        }

        add.Invoke(collection, [element]);
        var remove = type.GetMethod("Remove", [parameter]);
        return () => remove?.Invoke(collection, [element]);
    }

    // A value of the type different from the current one, or null when none can be made.
    private static StrongBox<object?>? Other(Type type, object? current)
    {
        if (current is not null && !type.IsValueType)
        {
            return new StrongBox<object?>(null);
        }

        if (type == typeof(bool))
        {
            return new StrongBox<object?>(!(bool)current!);
        }

        if (type.IsEnum)
        {
            var values = Enum.GetValues(type).Cast<object>().Where(v => !v.Equals(current)).ToList();
            return values.Count > 0 ? new StrongBox<object?>(values[0]) : null;
        }

        if (type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double) || type == typeof(uint))
        {
            return new StrongBox<object?>(Convert.ChangeType(Convert.ToDouble(current, System.Globalization.CultureInfo.InvariantCulture) + 1, type, System.Globalization.CultureInfo.InvariantCulture));
        }

        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return current is null ? new StrongBox<object?>(Sample(inner) ?? RuntimeHelpers.GetUninitializedObject(inner)) : new StrongBox<object?>(null);
        }

        if (type == typeof(string))
        {
            return new StrongBox<object?>("dirty");
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            return new StrongBox<object?>(NoOp(type));
        }

        if (!type.IsValueType)
        {
            return Instance(type) is { } instance ? new StrongBox<object?>(instance) : null;
        }

        // A struct (a vector, say): the same value with its first field that can change changed.
        var box = current ?? Activator.CreateInstance(type)!;
        foreach (var part in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (part.FieldType != type && Other(part.FieldType, part.GetValue(box)) is { } changed)
            {
                part.SetValue(box, changed.Value);
                return new StrongBox<object?>(box);
            }
        }

        return null;
    }

    // An object of the type, or of the first of the game's types that implements it; null when
    // there is none (an array, an interface nobody implements).
    private static object? Instance(Type type)
    {
        if (type.IsArray)
        {
            return Array.CreateInstance(type.GetElementType()!, 0);
        }

        var concrete = !type.IsAbstract && !type.IsInterface
            ? type
            : type.Assembly.GetTypes().Concat(typeof(GameStatics).Assembly.GetTypes())
                .FirstOrDefault(t => !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters && type.IsAssignableFrom(t));
        if (concrete is not null)
        {
            return RuntimeHelpers.GetUninitializedObject(concrete);
        }

        // An interface that only the window's host implements (a picture source, say).
        return type.IsInterface ? DispatchProxy.Create(type, typeof(NothingProxy)) : null;
    }

    /// <summary>Stands for an interface no type of the game implements; never called by the reset.</summary>
    public class NothingProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => null;
    }

    private static object? Sample(Type type)
    {
        if (type == typeof(string))
        {
            return "dirty";
        }

        if (type == typeof(int))
        {
            return 987_654;
        }

        if (type.IsEnum)
        {
            return Enum.ToObject(type, 987_654);
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            return NoOp(type);
        }

        if (type.IsValueType)
        {
            return Activator.CreateInstance(type);
        }

        return Instance(type);
    }

    // A delegate of the type that does nothing and returns the default.
    private static Delegate NoOp(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(static p => Expression.Parameter(p.ParameterType)).ToArray();
        Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
        return Expression.Lambda(type, body, parameters).Compile();
    }
}
