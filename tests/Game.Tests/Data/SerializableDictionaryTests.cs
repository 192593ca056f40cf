/*
 * Fixes the stored form of the serializable dictionaries: a list of keys beside a list of values,
 * joined again by position on loading. One test checks the exact JSON and the round trip, the
 * other feeds in lists that do not match up.
 */
using Ombrel.CsvTools;
using SquadRescue.Engine;

namespace SquadRescue.Game.Tests.Data;

public sealed class SerializableDictionaryTests
{
    /// <summary>
    /// Field order decides the order of "counts" and "texts" in the expected JSON.
    /// </summary>
    public sealed class Holder
    {
        public StringIntDictionary counts = new();
        public StringStringDictionary texts = new();
    }

    [Fact]
    public void A_stored_dictionary_is_two_lists_and_loads_back_the_same_pairs()
    {
        var holder = new Holder();
        holder.counts["gold"] = 5;
        holder.counts["gem"] = 2;
        holder.texts["play"] = "Jouer";

        string json = Json.Serialize(holder);
        var loaded = Json.Deserialize<Holder>(json)!;

        Assert.Equal("""{"counts":{"keys":["gold","gem"],"values":[5,2]},"texts":{"keys":["play"],"values":["Jouer"]}}""", json);
        // The pairs are compared in sequence, so insertion order must survive as well.
        Assert.Equal([("gold", 5), ("gem", 2)], loaded.counts.AsReadOnly().Select(p => (p.Key, p.Value)));
        Assert.Equal("Jouer", loaded.texts["play"]);
    }

    /// <summary>
    /// Surplus keys or values are dropped. A repeated key keeps its first place but takes the last
    /// value, so a, b, a with 1, 2, 3 gives a=3 b=2. Null keys count as no pairs.
    /// </summary>
    [Theory]
    [InlineData("""{"keys":["a","b","c"],"values":[1,2]}""", "a=1 b=2")]
    [InlineData("""{"keys":["a"],"values":[1,2,3]}""", "a=1")]
    [InlineData("""{"keys":["a","b","a"],"values":[1,2,3]}""", "a=3 b=2")]
    [InlineData("""{"keys":null,"values":[1]}""", "")]
    public void Loading_pairs_keys_with_values_up_to_the_shorter_list(string json, string expected)
    {
        var loaded = Json.Deserialize<StringIntDictionary>(json)!;
        Assert.Equal(expected, string.Join(" ", loaded.AsReadOnly().Select(p => $"{p.Key}={p.Value}")));
    }
}
