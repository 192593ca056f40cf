using System.Text.Json;

namespace SquadRescue.Sdk.RemoteConfig;

/// <summary>
/// Reads the server's answer: one JSON object mapping each key to its value. Texts are taken as they
/// are, numbers and other values as their JSON text, so "45", 45 and 45.0 each keep their own form.
/// </summary>
public static class RemoteConfigDocument
{
    /// <summary>The values of <paramref name="json"/>; raises a <see cref="FormatException"/> when it is not one JSON object.</summary>
    public static IReadOnlyDictionary<string, string> Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("The remote configuration must be one JSON object of keys and values.");
            var values = new Dictionary<string, string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString() ?? "",
                    JsonValueKind.Null => "",
                    _ => property.Value.GetRawText(),
                };
            }
            return values;
        }
        catch (JsonException e)
        {
            throw new FormatException($"The remote configuration is not valid JSON: {e.Message}", e);
        }
        // A lone surrogate, raw in the text or escaped in a key or value, is no text that JSON can hold.
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            throw new FormatException($"The remote configuration holds text that is not valid Unicode: {e.Message}", e);
        }
    }
}
