using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Cloning;

/// <summary>Copies one field from a source object to a target object (boxed, for a struct) in a cloning pass.</summary>
internal delegate void FieldCopier(object source, object target, CloneMap map);

/// <summary>
/// The fields of a type that cloning copies: every instance field below the engine's own base
/// classes, except [NonSerialized] ones. A type cloned often gets compiled copiers: plain values
/// are moved as they are, without boxing, and everything else goes through
/// <see cref="CloneMap.CopyValue"/> as before.
/// </summary>
internal sealed class FieldPlan
{
    // Cloned this many times through reflection before its copiers are compiled: a type cloned a
    // few times (most templates at start-up) is not worth the compile.
    private const int CompileAfter = 16;

    private static readonly ConcurrentDictionary<Type, FieldPlan> _cache = new();
    private static readonly MethodInfo _copyValue = typeof(CloneMap).GetMethod(nameof(CloneMap.CopyValue))!;

    private readonly bool[] _plain;
    private FieldCopier[]? _copiers;
    private int _uses;

    private FieldPlan(FieldInfo[] fields, bool[] plain, bool hasReferences)
    {
        Fields = fields;
        _plain = plain;
        HasReferences = hasReferences;
    }

    public FieldInfo[] Fields { get; }

    /// <summary>For value types: whether any field holds a reference that may need remapping.</summary>
    public bool HasReferences { get; }

    public static FieldPlan For(Type type) => _cache.GetOrAdd(type, Build);

    /// <summary>Copies every field of <paramref name="source"/> into <paramref name="target"/> by the cloning rules of <paramref name="map"/>.</summary>
    public void Copy(object source, object target, CloneMap map)
    {
        var copiers = _copiers ?? (Interlocked.Increment(ref _uses) > CompileAfter ? _copiers = Compile() : null);
        if (copiers is not null)
        {
            foreach (var copier in copiers)
            {
                copier(source, target, map);
            }

            return;
        }

        for (var i = 0; i < Fields.Length; i++)
        {
            var field = Fields[i];
            var value = field.GetValue(source);
            field.SetValue(target, _plain[i] ? value : map.CopyValue(value));
        }
    }

    // A value copied as it is: no reference inside it can point into the cloned hierarchy.
    private static bool IsPlain(Type type) =>
        type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(string) || (type.IsValueType && !For(type).HasReferences);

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
        return new FieldPlan([.. fields], [.. fields.Select(static f => IsPlain(f.FieldType))], hasReferences);
    }

    private FieldCopier[] Compile()
    {
        var copiers = new FieldCopier[Fields.Length];
        for (var i = 0; i < Fields.Length; i++)
        {
            copiers[i] = Compile(Fields[i], _plain[i]);
        }

        return copiers;
    }

    // target.field = plain ? source.field : (T)map.CopyValue((object)source.field)
    private static FieldCopier Compile(FieldInfo field, bool plain)
    {
        var owner = field.DeclaringType!;
        var method = new DynamicMethod($"Clone_{owner.Name}_{field.Name}", null, [typeof(object), typeof(object), typeof(CloneMap)], typeof(FieldPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        LoadInstance(il, OpCodes.Ldarg_1, owner);
        if (plain)
        {
            LoadInstance(il, OpCodes.Ldarg_0, owner);
            il.Emit(OpCodes.Ldfld, field);
        }
        else
        {
            il.Emit(OpCodes.Ldarg_2);
            LoadInstance(il, OpCodes.Ldarg_0, owner);
            il.Emit(OpCodes.Ldfld, field);
            if (field.FieldType.IsValueType)
            {
                il.Emit(OpCodes.Box, field.FieldType);
            }

            il.Emit(OpCodes.Call, _copyValue);
            il.Emit(field.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, field.FieldType);
        }

        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<FieldCopier>();
    }

    // The object as its declaring type: a reference for a class, the address inside the box for a struct.
    private static void LoadInstance(ILGenerator il, OpCode argument, Type owner)
    {
        il.Emit(argument);
        il.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
    }
}
