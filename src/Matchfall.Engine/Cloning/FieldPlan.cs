using System.Collections.Concurrent;
using System.Reflection;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Cloning;

/// <summary>The fields of a type that cloning copies: every instance field below the engine's own base classes, except [NonSerialized] ones.</summary>
internal sealed class FieldPlan
{
    private static readonly ConcurrentDictionary<Type, FieldPlan> _cache = new();

    private FieldPlan(FieldInfo[] fields, bool hasReferences)
    {
        Fields = fields;
        HasReferences = hasReferences;
    }

    public FieldInfo[] Fields { get; }

    /// <summary>For value types: whether any field holds a reference that may need remapping.</summary>
    public bool HasReferences { get; }

    public static FieldPlan For(Type type) => _cache.GetOrAdd(type, Build);

    private static FieldPlan Build(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    fields.Add(field);
                }
            }
        }

        var hasReferences = type.IsValueType && fields.Exists(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum
            && (!f.FieldType.IsValueType || For(f.FieldType).HasReferences));
        return new FieldPlan([.. fields], hasReferences);
    }
}
