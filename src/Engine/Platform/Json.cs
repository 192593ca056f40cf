using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace SquadRescue.Engine;

/// <summary>
/// The serialiser for plain records: public fields in declaration order (properties only when marked
/// <see cref="JsonIncludeAttribute"/>), nested records as objects, lists as arrays, enums as numbers.
/// Types may implement <see cref="IJsonOnSerializing"/> / <see cref="IJsonOnDeserialized"/> to prepare
/// before they are stored and to restore themselves after they are read.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions indentedOptions = CreateOptions(indented: true);

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>
    /// Keeps public fields (and members marked to be included) and drops plain properties; orders the
    /// members base class first, each class's members in declaration order.
    /// </summary>
    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var member = info.Properties[i].AttributeProvider;
            var isField = member is System.Reflection.FieldInfo;
            var included = member is System.Reflection.MemberInfo m && m.IsDefined(typeof(JsonIncludeAttribute), inherit: true);
            if (!isField && !included) info.Properties.RemoveAt(i);
        }
        for (var i = 0; i < info.Properties.Count; i++)
        {
            var declaring = (info.Properties[i].AttributeProvider as System.Reflection.MemberInfo)?.DeclaringType;
            info.Properties[i].Order = InheritanceDepth(declaring) * 10_000 + i;
        }
    }

    private static int InheritanceDepth(Type? type)
    {
        var depth = 0;
        for (var t = type?.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }

    public static string Serialize(object? value, bool indented = false)
        => JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), indented ? indentedOptions : compact);

    public static string Serialize<T>(T value, bool indented = false)
        => JsonSerializer.Serialize(value, indented ? indentedOptions : compact);

    /// <summary>Reads a record; throws <see cref="JsonException"/> for text that is not valid JSON of that shape.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, compact);

    public static object? Deserialize(string json, Type type) => JsonSerializer.Deserialize(json, type, compact);
}
