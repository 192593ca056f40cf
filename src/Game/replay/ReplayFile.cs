/*
 * Turns a Replay into one byte array and back, and moves such arrays to and from disk. Write goes
 * through ToBytes, which puts down a signature, a version, the header, the frames, the end and a
 * checksum; Read goes through FromBytes, which checks signature, version and checksum before Parse
 * walks the records. Each frame is stored as its difference from the frame before, so frames can
 * only be decoded in order from the first. The field order in WriteHeader and WriteFrames must
 * match ReadHeader and Parse exactly, because nothing in the bytes names a field.
 */
using System.Text;
using SquadRescue.Game.Bot;

namespace SquadRescue.Game.Replays;

/// <summary>
/// The replay file: a small binary format, little-endian, laid out in docs/replays.md. A run of frames
/// whose input did not change is stored as one byte, so an hour of play takes a few hundred kilobytes.
/// A file ends with a checksum of everything before it; reading refuses, with a message that says
/// which, a file that is not a replay, one of another format version, one cut short and one damaged.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Written right after the signature and compared for equality on reading, so raising it makes
    /// this code refuse files written with the earlier number.
    /// </summary>
    public const int FormatVersion = 1;
    private static readonly byte[] Magic = "SQRPLAY\n"u8.ToArray();
    private const int ChecksumBytes = 8;
    /// <summary>
    /// A run's length minus one has to fit in the seven bits below the Run flag, which gives 1 to
    /// 128 frames per byte.
    /// </summary>
    private const int LongestRun = 128;
    private const int MaxPresses = 64;

    /// <summary>
    /// The first byte of a frame record: each set bit says that the field follows, in the order of
    /// the bits from low to high. The seven field bits add up to 127, so a field record never has
    /// the Run bit set.
    /// </summary>
    [Flags]
    private enum Changed : byte
    {
        Dt = 1,
        StickX = 2,
        StickY = 4,
        KeysX = 8,
        KeysY = 16,
        Presses = 32,
        Checkpoint = 64,
        /// <summary>The byte counts a run of unchanged frames instead: its low seven bits plus one.</summary>
        Run = 128,
    }

    public static void Write(string path, Replay replay)
    {
        // The full path gives a bare file name a folder too, the current one.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Written aside and moved into place, so a failed write never leaves half a replay under the name.
        var temporary = path + ".part";
        // The bytes are built before the file is opened, so a replay that ToBytes refuses leaves
        // nothing on disk.
        File.WriteAllBytes(temporary, ToBytes(replay));
        File.Move(temporary, path, overwrite: true);
    }

    public static byte[] ToBytes(Replay replay)
    {
        using var memory = new MemoryStream();
        // The writer is closed before the bytes are taken, so whatever it buffers has reached the
        // stream, which stays open.
        using (var w = new BinaryWriter(memory, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write((ushort)FormatVersion);
            WriteHeader(w, replay.Header);
            w.Write(replay.Frames.Count);
            WriteFrames(w, replay.Frames);
            w.Write((byte)replay.End.Result);
            w.Write(replay.End.Seconds);
            w.Write(replay.End.Squad);
            w.Write(replay.End.Fingerprint);
        }
        var body = memory.ToArray();
        var result = new byte[body.Length + ChecksumBytes];
        body.CopyTo(result, 0);
        // The checksum covers the signature and version as well as the records, and is not part of
        // its own input.
        BitConverter.TryWriteBytes(result.AsSpan(body.Length), Checksum(body));
        return result;
    }

    private static void WriteHeader(BinaryWriter w, ReplayHeader h)
    {
        w.Write(h.Map);
        w.Write(h.Build);
        w.Write(h.EngineSeed);
        w.Write(h.Bot is { } bot ? BotProfiles.Name(bot) : "");
        w.Write(h.BotSeed);
        w.Write(h.Enemies.Health);
        w.Write(h.Enemies.Damage);
        w.Write(h.Enemies.Speed);
        w.Write(h.CheckpointSeconds);
    }

    private static void WriteFrames(BinaryWriter w, IReadOnlyList<ReplayFrame> frames)
    {
        // No ordinary time step has the bits of NaN, so the first frame always writes its time
        // step, which Parse insists on. The axes start at zero, as they do in Parse, so a first
        // frame with centred axes omits them.
        var previous = new ReplayFrame(float.NaN, 0f, 0f, 0f, 0f);
        var run = 0;
        foreach (var frame in frames)
        {
            var changed = Compare(previous, frame);
            previous = frame;
            if (changed == 0)
            {
                // A full run is written at once and counting starts again: 300 unchanged frames
                // become runs of 128, 128 and 44, three bytes in all.
                if (++run == LongestRun) FlushRun(w, ref run);
                continue;
            }
            // The waiting run comes before this frame in time, so it must be written first.
            FlushRun(w, ref run);
            w.Write((byte)changed);
            if (changed.HasFlag(Changed.Dt)) w.Write(frame.Dt);
            if (changed.HasFlag(Changed.StickX)) w.Write(frame.StickX);
            if (changed.HasFlag(Changed.StickY)) w.Write(frame.StickY);
            if (changed.HasFlag(Changed.KeysX)) w.Write(frame.KeysX);
            if (changed.HasFlag(Changed.KeysY)) w.Write(frame.KeysY);
            if (changed.HasFlag(Changed.Presses))
            {
                w.Write((byte)frame.Presses!.Count);
                foreach (var press in frame.Presses) w.Write(press);
            }
            if (changed.HasFlag(Changed.Checkpoint)) w.Write(frame.Checkpoint!.Value);
        }
        // Frames still being counted when the list ends would otherwise be missing, and the file
        // would hold fewer than its frame count promises.
        FlushRun(w, ref run);
    }

    /// <summary>
    /// Says which fields of a frame must be written. Zero means that the frame can join a run.
    /// </summary>
    private static Changed Compare(ReplayFrame before, ReplayFrame now)
    {
        Changed c = 0;
        // Compared bit for bit: the replay must hand the match the very same numbers.
        if (BitConverter.SingleToInt32Bits(before.Dt) != BitConverter.SingleToInt32Bits(now.Dt)) c |= Changed.Dt;
        if (BitConverter.SingleToInt32Bits(before.StickX) != BitConverter.SingleToInt32Bits(now.StickX)) c |= Changed.StickX;
        if (BitConverter.SingleToInt32Bits(before.StickY) != BitConverter.SingleToInt32Bits(now.StickY)) c |= Changed.StickY;
        if (BitConverter.SingleToInt32Bits(before.KeysX) != BitConverter.SingleToInt32Bits(now.KeysX)) c |= Changed.KeysX;
        if (BitConverter.SingleToInt32Bits(before.KeysY) != BitConverter.SingleToInt32Bits(now.KeysY)) c |= Changed.KeysY;
        // Presses and checkpoints belong to a single frame, so their presence counts, not a
        // difference from the frame before. An empty list is treated as none and reads back as
        // null.
        if (now.Presses is { Count: > 0 })
        {
            if (now.Presses.Count > MaxPresses) throw new ArgumentException($"a frame holds at most {MaxPresses} button presses");
            c |= Changed.Presses;
        }
        if (now.Checkpoint is not null) c |= Changed.Checkpoint;
        return c;
    }

    private static void FlushRun(BinaryWriter w, ref int run)
    {
        if (run == 0) return;
        // A run of 5 is stored as 128 + 4 = 132; Parse takes the low seven bits, 4, and adds one.
        w.Write((byte)((byte)Changed.Run | (run - 1)));
        run = 0;
    }

    public static Replay Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"the replay \"{path}\" cannot be read: {e.Message}", e);
        }
        return FromBytes(bytes, path);
    }

    /// <summary>Reads a replay from its bytes; <paramref name="name"/> names it in error messages.</summary>
    public static Replay FromBytes(byte[] bytes, string name)
    {
        if (bytes.Length < Magic.Length + 2 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayFormatException($"\"{name}\" is not a replay file (it does not begin as one)");
        var version = BitConverter.ToUInt16(bytes, Magic.Length);
        // The version is judged before the checksum and the records, since another version may lay
        // them out differently.
        if (version != FormatVersion)
            throw new ReplayFormatException(version > FormatVersion
                ? $"\"{name}\" is a replay of format version {version}, made by a newer build; this build reads version {FormatVersion}"
                : $"\"{name}\" is a replay of unknown format version {version}; this build reads version {FormatVersion}");
        // True when the last eight bytes match the checksum of all before them. The length test
        // keeps a very short file from being read outside its bounds.
        var sealedWhole = bytes.Length >= Magic.Length + 2 + ChecksumBytes
                          && BitConverter.ToUInt64(bytes, bytes.Length - ChecksumBytes) == Checksum(bytes.AsSpan(0, bytes.Length - ChecksumBytes));
        try
        {
            // With no valid checksum, parsing runs over the whole file to find out where the
            // records stop, which decides the message.
            var replay = Parse(bytes, sealedWhole ? bytes.Length - ChecksumBytes : bytes.Length, name, out var end);
            if (sealedWhole && end != bytes.Length - ChecksumBytes) Damaged(name, "bytes after its end");
            // Records that leave fewer than eight bytes for the checksum mean a short file: if
            // they end at byte 992 of 997, 1000 were needed.
            if (!sealedWhole && end + ChecksumBytes > bytes.Length) throw new EndOfStreamException();
            if (!sealedWhole) throw new ReplayFormatException($"the replay \"{name}\" is damaged: its checksum does not match its contents");
            return replay;
        }
        catch (EndOfStreamException e)
        {
            // Without a matching checksum a file whose records run past its end may be cut short or have a
            // damaged length inside it; the bytes cannot tell which, so the message names both.
            throw new ReplayFormatException(sealedWhole
                ? $"the replay \"{name}\" is damaged: its records run past their end"
                : $"the replay \"{name}\" ends early or is damaged: its records stop short of their end ({bytes.Length} bytes)", e);
        }
        catch (FormatException e)
        {
            throw new ReplayFormatException($"the replay \"{name}\" is damaged: {e.Message}", e);
        }
    }

    private static Replay Parse(byte[] bytes, int length, string name, out long end)
    {
        using var r = new BinaryReader(new MemoryStream(bytes, Magic.Length + 2, length - Magic.Length - 2), Encoding.UTF8);
        var header = ReadHeader(r, name);
        var count = r.ReadInt32();
        if (count < 0) Damaged(name, "a negative frame count");
        // The capacity is capped so that a damaged count cannot demand a huge list up front; the
        // list still grows past it.
        var frames = new List<ReplayFrame>(Math.Min(count, 1 << 20));
        var previous = new ReplayFrame(0f, 0f, 0f, 0f, 0f);
        while (frames.Count < count)
        {
            var changed = (Changed)r.ReadByte();
            if (changed.HasFlag(Changed.Run))
            {
                var run = ((byte)changed & (LongestRun - 1)) + 1;
                // A run repeats the frame before it, so it cannot come first, nor may it exceed
                // the promised count.
                if (frames.Count == 0 || frames.Count + run > count) Damaged(name, "a run of frames in the wrong place");
                // Only the time step and axes carry over; repeating the presses would press the
                // buttons again in every frame of the run.
                previous = previous with { Presses = null, Checkpoint = null };
                for (var i = 0; i < run; i++) frames.Add(previous);
                continue;
            }
            var frame = new ReplayFrame(
                changed.HasFlag(Changed.Dt) ? r.ReadSingle() : previous.Dt,
                changed.HasFlag(Changed.StickX) ? r.ReadSingle() : previous.StickX,
                changed.HasFlag(Changed.StickY) ? r.ReadSingle() : previous.StickY,
                changed.HasFlag(Changed.KeysX) ? r.ReadSingle() : previous.KeysX,
                changed.HasFlag(Changed.KeysY) ? r.ReadSingle() : previous.KeysY);
            if (frames.Count == 0 && !changed.HasFlag(Changed.Dt)) Damaged(name, "a first frame without a time step");
            if (changed.HasFlag(Changed.Presses))
            {
                var presses = new string[r.ReadByte()];
                for (var i = 0; i < presses.Length; i++) presses[i] = r.ReadString();
                frame = frame with { Presses = presses };
            }
            if (changed.HasFlag(Changed.Checkpoint)) frame = frame with { Checkpoint = r.ReadUInt64() };
            // The tests are phrased as "not within range" so that NaN, which fails every
            // comparison, is refused too.
            if (!(frame.Dt >= 0f && frame.Dt <= 1f) || !InRange(frame.StickX) || !InRange(frame.StickY) || !InRange(frame.KeysX) || !InRange(frame.KeysY))
                Damaged(name, $"frame {frames.Count} holds a time step or an axis out of range");
            frames.Add(frame);
            previous = frame;
        }
        var result = r.ReadByte();
        if (result > (byte)MatchResult.Undecided) Damaged(name, "an unknown match result");
        var endSeconds = r.ReadSingle();
        var endSquad = r.ReadInt32();
        var endFingerprint = r.ReadUInt64();
        // The reader's stream begins after the signature and version, so their length is added to
        // get an offset in the whole file.
        end = Magic.Length + 2 + r.BaseStream.Position;
        return new Replay(header, frames, new ReplayEnd((MatchResult)result, endSeconds, endSquad, endFingerprint));
    }

    private static ReplayHeader ReadHeader(BinaryReader r, string name)
    {
        var map = r.ReadString();
        var build = r.ReadString();
        var engineSeed = r.ReadInt32();
        var bot = r.ReadString();
        var botSeed = r.ReadInt32();
        var enemies = new EnemyModifiers(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        var checkpoints = r.ReadSingle();
        BotProfile? profile = null;
        // A name of length zero is how WriteHeader stores a missing bot, and the profile then
        // stays null.
        if (bot.Length > 0)
        {
            if (!BotProfiles.TryParse(bot, out var known)) Damaged(name, $"an unknown bot profile \"{bot}\"");
            profile = known;
        }
        if (map.Length == 0) Damaged(name, "no map name");
        if (!(checkpoints > 0f) || !float.IsFinite(checkpoints)) Damaged(name, "a checkpoint interval that is not a positive number");
        // A bad scale is reported as damage to the file, like the other faults in the header.
        try
        {
            enemies.Checked();
        }
        catch (ArgumentOutOfRangeException e)
        {
            Damaged(name, e.Message);
        }
        return new ReplayHeader(map)
        {
            Build = build, EngineSeed = engineSeed, Bot = profile, BotSeed = botSeed, Enemies = enemies, CheckpointSeconds = checkpoints,
        };
    }

    private static bool InRange(float axis) => axis >= -1f && axis <= 1f;

    /// <summary>
    /// Always throws; callers rely on it not returning and carry on below as if the value were
    /// good.
    /// </summary>
    private static void Damaged(string name, string what) => throw new ReplayFormatException($"the replay \"{name}\" is damaged: it holds {what}");

    /// <summary>64-bit FNV-1a over the bytes: enough to notice damage, which is all it is for.</summary>
    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in bytes) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }
}
