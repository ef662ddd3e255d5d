using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Cloning;

/// <summary>
/// One cloning pass: the map from every engine object of the cloned hierarchy to its copy, and the
/// rules for copying a field's value (see <see cref="Cloner"/>).
/// </summary>
internal sealed class CloneMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    public void Add(EngineObject original, EngineObject copy) => _map[original] = copy;

    /// <summary>Forgets every pair, keeping the table's room for the next pass.</summary>
    public void Clear() => _map.Clear();

    public object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject engineObject:
                // Inside the hierarchy: the copy. Outside (other templates, live objects): shared.
                return _map.TryGetValue(engineObject, out var mapped) ? mapped : value;
            case Delegate callback:
                return CopyDelegate(callback);
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum)
        {
            return value;
        }

        if (_map.TryGetValue(value, out var already))
        {
            return already; // a record or list referenced twice stays shared within the copy
        }

        if (type.IsValueType)
        {
            return FieldPlan.For(type).HasReferences ? CopyFields(value, RuntimeHelpers.GetUninitializedObject(type)) : value;
        }

        if (type.IsArray && type.GetArrayRank() > 1)
        {
            // A grid (int[,] and the like): same shape, every element copied by the same rules.
            var source = (Array)value;
            var copy = (Array)source.Clone();
            _map[value] = copy;
            var indices = new int[source.Rank];
            for (var flat = 0; flat < source.Length; flat++)
            {
                var rest = flat;
                for (var d = source.Rank - 1; d >= 0; d--)
                {
                    var length = source.GetLength(d);
                    indices[d] = source.GetLowerBound(d) + (rest % length);
                    rest /= length;
                }

                copy.SetValue(CopyValue(source.GetValue(indices)), indices);
            }

            return copy;
        }

        if (type.IsArray)
        {
            var source = (Array)value;
            var copy = Array.CreateInstance(type.GetElementType()!, source.Length);
            _map[value] = copy;
            for (var i = 0; i < source.Length; i++)
            {
                copy.SetValue(CopyValue(source.GetValue(i)), i);
            }

            return copy;
        }

        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>))
            {
                var source = (IList)value;
                var copy = (IList)Activator.CreateInstance(type, source.Count)!;
                _map[value] = copy;
                foreach (var item in source)
                {
                    copy.Add(CopyValue(item));
                }

                return copy;
            }

            if (definition == typeof(HashSet<>))
            {
                var copy = CreateWithComparer(type, value);
                _map[value] = copy;
                var add = type.GetMethod("Add")!;
                foreach (var item in (IEnumerable)value)
                {
                    add.Invoke(copy, [CopyValue(item)]);
                }

                return copy;
            }

            if (definition == typeof(Dictionary<,>))
            {
                var copy = (IDictionary)CreateWithComparer(type, value);
                _map[value] = copy;
                foreach (DictionaryEntry entry in (IDictionary)value)
                {
                    copy.Add(CopyValue(entry.Key)!, CopyValue(entry.Value));
                }

                return copy;
            }
        }

        if (type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            // An authored record: each clone gets its own copy.
            var copy = CreateInstance(type);
            _map[value] = copy;
            return CopyFields(value, copy);
        }

        // Assets (sprites, fonts, clips, textures) and services are shared by every clone.
        return value;
    }

    /// <summary>Copies every cloned field of <paramref name="source"/> into <paramref name="target"/>.</summary>
    public object CopyFields(object source, object target)
    {
        FieldPlan.For(source.GetType()).Copy(source, target, this);
        return target;
    }

    private object CopyDelegate(Delegate callback)
    {
        // Listeners that point at components of the cloned hierarchy follow the clone.
        Delegate? result = null;
        foreach (var single in callback.GetInvocationList())
        {
            var target = single.Target is EngineObject owner && _map.TryGetValue(owner, out var mapped)
                ? Delegate.CreateDelegate(single.GetType(), mapped, single.Method)
                : single;
            result = Delegate.Combine(result, target);
        }

        return result!;
    }

    // A set or dictionary made with a comparer (say, names ignoring case) must look up the same way in the copy.
    private static object CreateWithComparer(Type type, object source)
    {
        var comparer = type.GetProperty("Comparer")!.GetValue(source);
        return Activator.CreateInstance(type, comparer)!;
    }

    private static object CreateInstance(Type type)
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return constructor is not null ? constructor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(type);
    }
}
