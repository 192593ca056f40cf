using SquadRescue.Engine;

namespace Ombrel.Data;

/// <summary>Gives a list of records a JSON form: an object whose single member "Items" holds the array.</summary>
public static class JsonHelper
{
    /// <summary>The stored form of a list.</summary>
    public sealed class Wrapper<T>
    {
        public List<T> Items = new();
    }

    /// <summary>The records of a wrapped list; "null" or an object without "Items" reads as no records.</summary>
    public static List<T> FromJson<T>(string json) => Json.Deserialize<Wrapper<T>>(json)?.Items ?? new List<T>();

    public static string ToJson<T>(List<T> array) => ToJson(array, prettyPrint: false);

    public static string ToJson<T>(List<T> array, bool prettyPrint) => Json.Serialize(new Wrapper<T> { Items = array }, prettyPrint);
}
