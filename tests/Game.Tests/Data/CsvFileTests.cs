using System.Text;
using System.Text.Json;
using Ombrel.CsvTools;
using SquadRescue.TestSupport;

namespace SquadRescue.Game.Tests.Data;

/// <summary>Tables read from files and streams: decoded as the whole text would be, in any encoding and however the bytes arrive.</summary>
public sealed class CsvFileTests
{
    private const string Table = "id,name,reward_id,reward_amount\r\n1,\"Überfall, \"\"救援\"\"\r\n🧟 спасение\",gold,100\r\n,,gem 💎,5\r\n2,café,ω,7\r\n";

    public static TheoryData<string> Encodings => new() { "utf-8", "utf-8 with mark", "utf-16", "utf-16 big-endian", "utf-32", "utf-32 big-endian" };

    private static Encoding Named(string name) => name switch
    {
        "utf-8" => new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        "utf-8 with mark" => new UTF8Encoding(encoderShouldEmitUTF8Identifier: true),
        "utf-16" => Encoding.Unicode,
        "utf-16 big-endian" => Encoding.BigEndianUnicode,
        "utf-32" => Encoding.UTF32,
        _ => new UTF32Encoding(bigEndian: true, byteOrderMark: true),
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_file_in_any_marked_encoding_reads_like_its_text(string encoding)
    {
        using var folder = new TempFolder("csv");
        string path = folder.File("chests.csv");
        File.WriteAllText(path, Table, Named(encoding));

        Assert.Equal(Json(CsvReader.Deserialize<Chest>(Table)), Json(CsvReader.DeserializeFile<Chest>(path)));
    }

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_stream_that_gives_one_byte_at_a_time_reads_like_its_text_and_stays_open(string encoding)
    {
        using var stream = new OneByteStream(Named(encoding).GetPreamble().Concat(Named(encoding).GetBytes(Table)).ToArray());

        var chests = CsvReader.Deserialize<Chest>(stream);

        Assert.Equal(Json(CsvReader.Deserialize<Chest>(Table)), Json(chests));
        Assert.Equal(stream.Length, stream.Position);
    }

    [Fact]
    public void Bytes_that_are_no_text_read_as_the_replacement_character_like_a_whole_file_read()
    {
        using var folder = new TempFolder("csv");
        string path = folder.File("broken.csv");
        byte[] head = Encoding.UTF8.GetBytes("id,name,reward_id,reward_amount\n1,ab");
        // A broken two-byte character, a byte that starts none, and a three-byte character cut off by the end.
        File.WriteAllBytes(path, [.. head, 0xC3, 0x28, 0xFF, (byte)',', (byte)'g', 0xE6, 0x95]);

        var chest = Assert.Single(CsvReader.DeserializeFile<Chest>(path));

        Assert.Equal(("ab\uFFFD(\uFFFD", "g\uFFFD"), (chest.name, chest.rewards[0].rewardId));
        Assert.Equal(Json(CsvReader.Deserialize<Chest>(File.ReadAllText(path))), Json([chest]));
    }

    private static string Json(Chest[] chests) => JsonSerializer.Serialize(chests, new JsonSerializerOptions { IncludeFields = true });

    /// <summary>A memory stream that hands out one byte per read, so that characters and marks arrive split.</summary>
    private sealed class OneByteStream(byte[] bytes) : MemoryStream(bytes)
    {
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, 1));

        public override int Read(Span<byte> buffer) => base.Read(buffer[..Math.Min(buffer.Length, 1)]);
    }
}
