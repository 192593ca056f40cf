/*
 * Damages the bytes of one recorded match in named ways and checks how each is refused, then takes
 * the same match through a real file and back. xUnit builds the RecordedMatch once for the class,
 * so its byte array is shared and must not be changed. BadFiles pairs the name of a damage with
 * the text expected in the message, and Damage turns that name into bytes, so a new row needs a
 * case there as well.
 */
using System.Text;
using SquadRescue.Game.Replays;

namespace SquadRescue.Game.Tests.Replays;

/// <summary>A replay file that is cut short, damaged, foreign or of another format version is refused with a message saying which.</summary>
public sealed class ReplayFileTests(RecordedMatch recorded) : IClassFixture<RecordedMatch>
{
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "is not a replay file" },
        { "foreign", "is not a replay file" },
        { "magic only", "is not a replay file" },
        { "header cut", "ends early" },
        { "half", "ends early" },
        { "last byte missing", "ends early" },
        { "byte flipped in the frames", "damaged" },
        { "byte flipped in the checksum", "damaged" },
        { "bytes appended", "damaged" },
        { "newer version", "format version 2, made by a newer build; this build reads version 1" },
        { "version 0", "unknown format version 0" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_replay_file_is_refused_with_a_clear_message(string damage, string expected)
    {
        // The second argument is the name that the message must carry, as bare bytes have no path
        // to report.
        var error = Assert.Throws<ReplayFormatException>(() => ReplayFile.FromBytes(Damage(recorded.Bytes, damage), "match.replay"));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.Contains("match.replay", error.Message, StringComparison.Ordinal);
    }

    private static byte[] Damage(byte[] good, string damage)
    {
        // Works on a copy, because the flips below write in place and would otherwise spoil the
        // shared recording for other tests.
        var bytes = good.ToArray();
        switch (damage)
        {
            case "empty": return [];
            case "foreign": return Encoding.UTF8.GetBytes("{\"name\":\"session_start\",\"time\":0}\n");
            // Six bytes stop short of the version at index 8 and count as a foreign file, whereas
            // fourteen bytes get past it and count as one that ends early.
            case "magic only": return bytes[..6];
            case "header cut": return bytes[..14];
            case "half": return bytes[..(bytes.Length / 2)];
            case "last byte missing": return bytes[..^1];
            // XOR with a non-zero mask is sure to change the byte, and the length stays the same,
            // so the refusal has to speak of damage and not of an early end.
            case "byte flipped in the frames": bytes[bytes.Length / 2] ^= 0x5A; return bytes;
            case "byte flipped in the checksum": bytes[^2] ^= 0x01; return bytes;
            case "bytes appended": return [.. bytes, 0, 1, 2];
            // The rest of the file is left as it was, yet the message must name the version and
            // not damage, so the version has to be judged before the checksum.
            case "newer version": bytes[8] = 2; return bytes;
            case "version 0": bytes[8] = 0; return bytes;
            default: throw new ArgumentException(damage);
        }
    }

    [Fact]
    public void A_replay_written_to_a_file_reads_back_whole_and_leaves_nothing_else_behind()
    {
        var folder = Directory.CreateTempSubdirectory("replay-file-");
        try
        {
            // The "nested" folder does not exist yet, so Write has to create it.
            var path = Path.Combine(folder.FullName, "nested", "match.replay");
            ReplayFile.Write(path, recorded.Replay);

            var back = ReplayFile.Read(path);

            Assert.Equal(recorded.Replay.Header, back.Header);
            Assert.Equal(recorded.Replay.End, back.End);
            Assert.Equal(recorded.Replay.Frames.Select(f => (f.Dt, f.StickX, f.StickY, f.Checkpoint)), back.Frames.Select(f => (f.Dt, f.StickX, f.StickY, f.Checkpoint)));
            // The replay must be alone in its folder, with no temporary file left over from
            // writing.
            Assert.Equal(["match.replay"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_missing_replay_file_is_a_clear_error()
    {
        // A file system failure must surface as ReplayFormatException too, so a caller has one
        // type to catch.
        var error = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read("/nonexistent/folder/match.replay"));

        Assert.Contains("cannot be read", error.Message, StringComparison.Ordinal);
    }
}
