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
        Assert.Equal(CsvReader.ParseCsv(Table), CsvReader.ParseCsvFile(path));
    }

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_stream_that_gives_one_byte_at_a_time_reads_like_its_text_and_stays_open(string encoding)
    {
        using var stream = new PieceStream(Named(encoding).GetPreamble().Concat(Named(encoding).GetBytes(Table)).ToArray(), maxPiece: 1, seed: 0);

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

    /// <summary>
    /// Random UTF-8 mixing ASCII with two-, three- and four-byte characters (the edges of each length
    /// among them), clean or with broken, overlong, surrogate and cut-off sequences spliced in, arriving
    /// in pieces of random size and read into spans of random size: it decodes exactly as the runtime
    /// decodes the whole array, whichever way each block of it is decoded.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 7)]
    [InlineData(false, 100, 300)]
    [InlineData(false, 70_000, 70_000)]
    [InlineData(true, 1, 7)]
    [InlineData(true, 100, 300)]
    [InlineData(true, 70_000, 70_000)]
    public void Utf8_in_any_pieces_decodes_like_the_runtime_decodes_it(bool broken, int maxPiece, int maxSpan)
    {
        string[] letters =
        [
            "a", "id,", "7\n", "\"", "é", "Ω", "ñ", "\u0080", "\u07FF", "спасение", "\u0800", "救援", "ゾンビ", "\uD7FF", "\uE000",
            "\uFEFF", "\uFFFD", "\uFFFF", "🧟", "\U00010000", "\U0010FFFF", new string('x', 40),
        ];
        byte[][] faults =
        [
            [0x80], [0xBF], [0xC0, 0xAF], [0xC1, 0xBF], [0xC3], [0xE6, 0x95], [0xE0, 0x80, 0xAF], [0xE0, 0x9F, 0xBF], [0xED, 0xA0, 0x80], [0xED, 0xBF, 0xBF],
            [0xF0, 0x80, 0x80, 0xAF], [0xF0, 0x8F, 0xBF, 0xBF], [0xF0, 0x9F], [0xF4, 0x90, 0x80, 0x80], [0xF5, 0x80, 0x80, 0x80], [0xFE], [0xFF],
        ];
        var random = new Random(maxPiece * 2 + (broken ? 1 : 0));
        for (int round = 0; round < 200; round++)
        {
            var bytes = new List<byte> { (byte)'x' };
            int count = random.Next(1, 400);
            for (int k = 0; k < count; k++)
            {
                if (broken && random.Next(12) == 0) bytes.AddRange(faults[random.Next(faults.Length)]);
                else bytes.AddRange(Encoding.UTF8.GetBytes(letters[random.Next(letters.Length)]));
            }
            byte[] all = [.. bytes];
            using var stream = new PieceStream(all, maxPiece, round);
            using var reader = new CsvStreamTextReader(stream);
            var text = new StringBuilder();
            var span = new char[maxSpan];
            int read;
            while ((read = reader.Read(span.AsSpan(0, random.Next(1, maxSpan + 1)))) > 0) text.Append(span, 0, read);

            Assert.Equal(Encoding.UTF8.GetString(all), text.ToString());
        }
    }

    private static string Json(Chest[] chests) => JsonSerializer.Serialize(chests, new JsonSerializerOptions { IncludeFields = true });

    /// <summary>A memory stream that hands out pieces of 1 to <paramref name="maxPiece"/> bytes per read, so that characters and marks arrive split.</summary>
    private sealed class PieceStream(byte[] bytes, int maxPiece, int seed) : MemoryStream(bytes)
    {
        private readonly Random random = new(seed);

        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, random.Next(1, maxPiece + 1)));

        public override int Read(Span<byte> buffer) => base.Read(buffer[..Math.Min(buffer.Length, random.Next(1, maxPiece + 1))]);
    }
}
