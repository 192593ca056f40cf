/*
 * Turns one analytics call into a record with get-only properties and converts it to and from a
 * single line of JSON. AnalyticsPlatformBase builds the records, JsonLinesAnalyticsPlatform
 * appends the text from ToJsonLine to its log, and its ReadAll hands each non-empty line back to
 * Parse. KindText and ParseKind mirror each other, as do WriteParameter and ReadParameter: a
 * spelling changed in one half must change in the other, and logs already on disk still hold the
 * old one.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace SquadRescue.Sdk.Analytics;

/// <summary>
/// One call that reached the analytics platform: when, what kind, the name, a text value and, for
/// events, the typed parameters in the order they were given. It reads and writes itself as one JSON
/// line, so the analytics log can be read back with every parameter's kind intact.
/// </summary>
public sealed class AnalyticsRecord
{
    private static readonly IReadOnlyList<AnalyticsParameter> NoParameters = Array.Empty<AnalyticsParameter>();

    public AnalyticsRecord(DateTime timeUtc, AnalyticsRecordKind kind, string name, string? value = null,
        IReadOnlyList<AnalyticsParameter>? parameters = null)
    {
        TimeUtc = timeUtc;
        Kind = kind;
        Name = name ?? "";
        Value = value;
        // The list is kept by reference, so a caller must not change it afterwards; LogEvent
        // passes a fresh array for that reason. Null becomes the shared empty array, so readers
        // can loop without a check.
        Parameters = parameters ?? NoParameters;
    }

    public DateTime TimeUtc { get; }

    public AnalyticsRecordKind Kind { get; }

    public string Name { get; }

    /// <summary>The text value of a property, user id, screen class or collection switch; null for events.</summary>
    public string? Value { get; }

    public IReadOnlyList<AnalyticsParameter> Parameters { get; }

    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output, and disposing it at the end of this block flushes the
        // rest into the stream. Reading the buffer inside the block could yield a cut-off line.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            // Format "O" keeps all seven fractional digits and marks a UTC time with a trailing Z,
            // from which RoundtripKind in Parse restores both the ticks and the UTC kind.
            writer.WriteString("time", TimeUtc.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteString("kind", KindText(Kind));
            writer.WriteString("name", Name);
            // Null leaves the field out while an empty string is written, so Parse can tell the
            // two apart.
            if (Value is not null) writer.WriteString("value", Value);
            // An event gets the array even when it is empty; parameters given to a record of
            // another kind are not written.
            if (Kind == AnalyticsRecordKind.Event)
            {
                writer.WriteStartArray("params");
                foreach (var parameter in Parameters) WriteParameter(writer, parameter);
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads a line written by <see cref="ToJsonLine"/>; a malformed line raises a <see cref="FormatException"/>.</summary>
    public static AnalyticsRecord Parse(string line)
    {
        // A missing field, a field of the wrong JSON type, a bad number and a null line each raise
        // a different exception. The filter below folds them into one FormatException that quotes
        // the line and keeps the cause as its inner exception.
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            var time = DateTime.Parse(root.GetProperty("time").GetString()!, CultureInfo.InvariantCulture,
                DateTimeStyles.RoundtripKind);
            var kind = ParseKind(root.GetProperty("kind").GetString());
            var name = root.GetProperty("name").GetString() ?? "";
            var value = root.TryGetProperty("value", out var v) ? v.GetString() : null;
            var parameters = new List<AnalyticsParameter>();
            if (root.TryGetProperty("params", out var list))
            {
                foreach (var item in list.EnumerateArray()) parameters.Add(ReadParameter(item));
            }
            return new AnalyticsRecord(time, kind, name, value, parameters);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException
                                      or ArgumentException or FormatException)
        {
            throw new FormatException($"Not an analytics record: {line}", e);
        }
    }

    public override string ToString() => ToJsonLine();

    private static void WriteParameter(Utf8JsonWriter writer, AnalyticsParameter parameter)
    {
        writer.WriteStartObject();
        writer.WriteString("name", parameter.Name);
        // The type is stored beside the value because the number alone is ambiguous: a real 2.0 is
        // written as 2 and would otherwise read back as a whole number.
        switch (parameter.Kind)
        {
            case AnalyticsParameterKind.WholeNumber:
                writer.WriteString("type", "int");
                writer.WriteNumber("value", parameter.IntegerValue);
                break;
            case AnalyticsParameterKind.Real:
                writer.WriteString("type", "real");
                // JSON has no NaN or infinities; those travel as their text and read back as the same double.
                if (double.IsFinite(parameter.RealValue)) writer.WriteNumber("value", parameter.RealValue);
                else writer.WriteString("value", parameter.ValueText);
                break;
            default:
                writer.WriteString("type", "text");
                writer.WriteString("value", parameter.TextValue);
                break;
        }
        writer.WriteEndObject();
    }

    private static AnalyticsParameter ReadParameter(JsonElement item)
    {
        var name = item.GetProperty("name").GetString() ?? "";
        var value = item.GetProperty("value");
        // GetInt64 refuses a fraction or a number beyond 64 bits with a FormatException. A real
        // stored as a string, such as "NaN", is parsed with the invariant culture, matching the
        // text ValueText produced.
        return item.GetProperty("type").GetString() switch
        {
            "int" => new AnalyticsParameter(name, value.GetInt64()),
            "real" => new AnalyticsParameter(name, value.ValueKind == JsonValueKind.String
                ? double.Parse(value.GetString()!, CultureInfo.InvariantCulture)
                : value.GetDouble()),
            "text" => new AnalyticsParameter(name, value.GetString() ?? ""),
            var other => throw new FormatException($"Unknown parameter type '{other}'"),
        };
    }

    /// <summary>
    /// A new enum member needs an arm here and in ParseKind; without one, ToJsonLine throws for
    /// that kind.
    /// </summary>
    private static string KindText(AnalyticsRecordKind kind) => kind switch
    {
        AnalyticsRecordKind.Collection => "collection",
        AnalyticsRecordKind.Event => "event",
        AnalyticsRecordKind.UserProperty => "user_property",
        AnalyticsRecordKind.UserId => "user_id",
        AnalyticsRecordKind.Screen => "screen",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Matching is exact and case-sensitive, so "Event" is rejected although "event" is accepted.
    /// </summary>
    private static AnalyticsRecordKind ParseKind(string? text) => text switch
    {
        "collection" => AnalyticsRecordKind.Collection,
        "event" => AnalyticsRecordKind.Event,
        "user_property" => AnalyticsRecordKind.UserProperty,
        "user_id" => AnalyticsRecordKind.UserId,
        "screen" => AnalyticsRecordKind.Screen,
        _ => throw new FormatException($"Unknown record kind '{text}'"),
    };
}
