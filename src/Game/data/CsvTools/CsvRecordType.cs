using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ombrel.CsvTools;

/// <summary>
/// What the reader knows of a record type: how to make a default instance and which fields to fill.
/// Fields are the type's instance fields, public and non-public, in declaration order; fields inherited
/// from base classes come first, the most basic class first. Compiler-made storage (the hidden fields
/// behind auto-properties) is not a column: records expose their columns as fields.
/// </summary>
internal sealed class CsvRecordType
{
    private const BindingFlags DeclaredInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, CsvRecordType> Known = new();

    private readonly Type type;

    private CsvRecordType(Type type)
    {
        this.type = type;
        Fields = CollectFields(type);
    }

    public IReadOnlyList<FieldInfo> Fields { get; }

    public static CsvRecordType Of(Type type) => Known.GetOrAdd(type, t => new CsvRecordType(t));

    public object CreateInstance()
    {
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
            throw new CsvFormatException("Record type cannot be created: " + type.FullName);
        if (!type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
            throw new CsvFormatException("Record type has no parameterless constructor: " + type.FullName);
        return Activator.CreateInstance(type, nonPublic: true)!;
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
