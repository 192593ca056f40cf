using System.Text;
using System.Text.Json;
using Ombrel.CsvTools;

namespace SquadRescue.Game.Tests.Data;

/// <summary>
/// Tables read while they are parsed, a window of text at a time: generated tables whose records are
/// known, with quoted, escaped, multi-line and non-ASCII cells and nested rows that reach across
/// windows, must give exactly those records however small the window and however the text arrives.
/// </summary>
public sealed class CsvWindowTests
{
    private static readonly string[] Words = ["gold", "gem", "x", "", "a,b", "say \"hi\"", "two\nlines", "cr\r\nlf", "Überfall", "救援", "🧟", "back\\slash"];

    [Theory]
    [InlineData(16, 1)]
    [InlineData(16, 2)]
    [InlineData(40, 3)]
    [InlineData(300, 4)]
    [InlineData(CsvTextSource.FirstWindow, 5)]
    public void Generated_tables_read_through_any_window_give_their_records(int window, int seed)
    {
        var random = new Random(seed);
        for (int table = 0; table < 60; table++)
        {
            var (text, expected) = GenerateChests(random);
            string want = Json(expected);
            Assert.Equal(want, Json(CsvReader.Deserialize<Chest>(text)));
            using var source = new CsvTextSource(new PieceReader(text, random.Next()), window);
            Assert.Equal(want, Json(CsvReader.ReadRecords<Chest>(source, ',')));
        }
    }

    [Fact]
    public void A_cell_longer_than_the_window_is_read_whole()
    {
        string longName = string.Concat(Enumerable.Repeat("line of text, \"quoted\" 救援\r\n", 4000));
        var text = $"id,name,reward_id,reward_amount\n1,\"{longName.Replace("\"", "\"\"")}\",gold,5\n,,gem,6\n2,b,,\n";

        using var source = new CsvTextSource(new StringReader(text), 64);
        var chests = CsvReader.ReadRecords<Chest>(source, ',');

        Assert.Equal(longName, chests[0].name);
        Assert.Equal(Json(CsvReader.Deserialize<Chest>(text)), Json(chests));
    }

    /// <summary>A table of chests with 0-3 rewards each, written with the quoting each cell needs, and the chests it holds.</summary>
    private static (string Text, Chest[] Chests) GenerateChests(Random random)
    {
        var text = new StringBuilder("id,name,reward_id,reward_amount");
        text.Append(random.Next(2) == 0 ? "\n" : "\r\n");
        var chests = new Chest[random.Next(0, 12)];
        for (int c = 0; c < chests.Length; c++)
        {
            var chest = chests[c] = new Chest { id = c + 1, name = Words[random.Next(Words.Length)] };
            var rewards = new Reward[random.Next(0, 4)];
            for (int r = 0; r < rewards.Length; r++) rewards[r] = new Reward { rewardId = "r" + Words[random.Next(Words.Length)], rewardAmount = random.Next(-5, 500) };
            chest.rewards = rewards;
            if (chest.name.Length == 0) chest.name = "unnamed";
            text.Append(chest.id).Append(',').Append(Cell(random, chest.name == "unnamed" ? "" : chest.name)).Append(',');
            if (rewards.Length == 0) text.Append(',');
            else text.Append(Cell(random, rewards[0].rewardId)).Append(',').Append(rewards[0].rewardAmount);
            text.Append(LineEnd(random));
            foreach (var reward in rewards.Skip(1))
                text.Append(",,").Append(Cell(random, reward.rewardId)).Append(',').Append(reward.rewardAmount).Append(LineEnd(random));
        }
        return (text.ToString(), chests);
    }

    /// <summary>The cell as the table writes it: plain when it can be, else quoted with doubled or backslashed quotes.</summary>
    private static string Cell(Random random, string value)
    {
        bool plain = value.IndexOfAny([',', '"', '\r', '\n', '\\']) < 0 && value.Length > 0;
        if (plain && random.Next(3) != 0) return value;
        string quote = random.Next(2) == 0 ? "\"\"" : "\\\"";
        // A backslash before a quote or an n would be read as an escape; these words have neither.
        return "\"" + value.Replace("\"", quote) + "\"";
    }

    private static string LineEnd(Random random) => random.Next(5) switch
    {
        0 => "\r\n",
        1 => "\n\n",
        2 => "\r",
        _ => "\n",
    };

    private static string Json(Chest[] chests) => JsonSerializer.Serialize(chests, new JsonSerializerOptions { IncludeFields = true });
}
