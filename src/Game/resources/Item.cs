using System.Globalization;

namespace SquadRescue.Game.PlayerResources;

/// <summary>
/// A reward or a cost: type, id and amount. Its text form joins the three with colons, for example
/// "Resources:Gem:50" (fifty gems) or "Artifact:12:1" (one of artifact 12).
/// </summary>
public class Item : ItemBase
{
    public int value;

    public Item()
    {
        type = TypeResources.None;
        id = -1;
        value = 0;
    }

    /// <summary>Parses the text form; a type or id that does not parse is a <see cref="FormatException"/>.</summary>
    public Item(string itemData)
    {
        ArgumentNullException.ThrowIfNull(itemData);
        var fields = itemData.Split(':');
        type = ParseEnum<TypeResources>(fields[0], itemData, "type");
        if (fields.Length < 2) throw new FormatException($"Item '{itemData}' has no id.");
        id = type == TypeResources.Resources
            ? ParseResourceId(fields[1], itemData)
            : ParseInteger(fields[1]) ?? throw new FormatException($"Item '{itemData}' has an id that is not a number.");
        value = fields.Length > 2 ? ParseInteger(fields[2]) ?? 0 : 0;
    }

    public Item(Item other)
    {
        type = other.type;
        id = other.id;
        value = other.value;
    }

    public Item(TypeResources type, int id, int value)
    {
        this.type = type;
        this.id = id;
        this.value = value;
    }

    private static int ParseResourceId(string field, string itemData)
        => ParseInteger(field) ?? (int)ParseEnum<TypeResourcesValue>(field, itemData, "id");

    private static int? ParseInteger(string field)
        => int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>A member name (letter case must match) or a number.</summary>
    private static T ParseEnum<T>(string field, string itemData, string what) where T : struct, Enum
    {
        if (ParseInteger(field) is { } number) return (T)Enum.ToObject(typeof(T), number);
        if (Enum.GetNames<T>().Contains(field, StringComparer.Ordinal)) return Enum.Parse<T>(field);
        throw new FormatException($"Item '{itemData}' has an unknown {what} '{field}'.");
    }

    public override string ToString() => $"{type}:{id}:{value}";
}
