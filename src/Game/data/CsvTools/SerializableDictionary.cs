using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Ombrel.CsvTools;

/// <summary>
/// A dictionary whose stored form is two parallel lists, <see cref="keys"/> and <see cref="values"/>,
/// so that a serializer of plain records can keep it. The lists are refreshed just before the
/// dictionary is stored and read back just after it is loaded. It deliberately implements no collection
/// interface, so serializers treat it as a record with two fields; <c>foreach</c> works all the same.
/// </summary>
public class SerializableDictionary<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized where TKey : notnull
{
    public List<TKey> keys = new();
    public List<TValue> values = new();

    private readonly Dictionary<TKey, TValue> entries = new();

    [JsonIgnore] public int Count => entries.Count;
    [JsonIgnore] public Dictionary<TKey, TValue>.KeyCollection Keys => entries.Keys;
    [JsonIgnore] public Dictionary<TKey, TValue>.ValueCollection Values => entries.Values;

    public TValue this[TKey key]
    {
        get => entries[key];
        set => entries[key] = value;
    }

    public void Add(TKey key, TValue value) => entries.Add(key, value);
    public bool Remove(TKey key) => entries.Remove(key);
    public bool ContainsKey(TKey key) => entries.ContainsKey(key);
    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => entries.TryGetValue(key, out value);
    public void Clear() => entries.Clear();
    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => entries.GetEnumerator();
    public IReadOnlyDictionary<TKey, TValue> AsReadOnly() => entries;

    /// <summary>Copies every pair into the two lists, in the dictionary's order.</summary>
    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var pair in entries)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    /// <summary>Rebuilds the dictionary from the lists: a repeated key keeps its later value, unpaired surplus is ignored.</summary>
    public void OnAfterDeserialize()
    {
        // A stored form written by hand may carry null for a list; it holds no pairs.
        keys ??= new();
        values ??= new();
        entries.Clear();
        int pairs = Math.Min(keys.Count, values.Count);
        for (int i = 0; i < pairs; i++) entries[keys[i]] = values[i];
    }

    void IJsonOnSerializing.OnSerializing() => OnBeforeSerialize();
    void IJsonOnDeserialized.OnDeserialized() => OnAfterDeserialize();
}
