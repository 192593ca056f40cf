using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ombrel.CsvTools;

/// <summary>
/// What the reader knows of a record type: how to make a default instance and which fields to fill.
/// Fields are the type's instance fields, public and non-public, in declaration order; fields inherited
/// from base classes come first, the most basic class first. Compiler-made storage (the hidden fields
/// behind auto-properties) is not a column: records expose their columns as fields. Made once per type;
/// the constructor and the field setters are compiled when first used.
/// </summary>
internal sealed class CsvRecordType
{
    private const BindingFlags DeclaredInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, CsvRecordType> Known = new();

    private Func<object>? construct;
    private bool constructorIsCompiled;

    private CsvRecordType(Type type)
    {
        Type = type;
        Fields = CollectFields(type);
        Members = Fields.Select(f => new CsvRecordMember(f)).ToArray();
        HoldsRecords = Members.Any(m => m.Kind is CsvMemberKind.Record or CsvMemberKind.Records);
    }

    public Type Type { get; }

    public IReadOnlyList<FieldInfo> Fields { get; }

    /// <summary>The fields with what filling each one takes, in the order of <see cref="Fields"/>.</summary>
    public CsvRecordMember[] Members { get; }

    /// <summary>Whether any field holds a nested record or an array of them.</summary>
    public bool HoldsRecords { get; }

    public static CsvRecordType Of(Type type) => Known.GetOrAdd(type, t => new CsvRecordType(t));

    public object CreateInstance()
    {
        var make = construct ??= MakeConstructor();
        try
        {
            return make();
        }
        catch (Exception error) when (constructorIsCompiled)
        {
            // Reflection reports a constructor's own failure wrapped; the compiled path says the same.
            throw new TargetInvocationException(error);
        }
    }

    /// <summary>An array of this type's records; a struct record is stored unboxed.</summary>
    public Array NewArray(int length) => Array.CreateInstance(Type, length);

    public void SetElement(Array array, int index, object record)
    {
        if (array is object?[] references) references[index] = record;
        else array.SetValue(record, index);
    }

    private Func<object> MakeConstructor()
    {
        var type = Type;
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
            throw new CsvFormatException("Record type cannot be created: " + type.FullName);
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (!type.IsValueType && constructor == null)
            throw new CsvFormatException("Record type has no parameterless constructor: " + type.FullName);
        constructorIsCompiled = CsvFieldStore.CompilesConstructor(type);
        return CsvFieldStore.Constructor(type, constructor);
    }

    private static FieldInfo[] CollectFields(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Push(t);
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            fields.AddRange(t.GetFields(DeclaredInstanceFields)
                .Where(f => !f.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
                .OrderBy(f => f.MetadataToken));
        }
        return fields.ToArray();
    }
}
