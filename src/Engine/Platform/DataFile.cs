using System.Runtime.InteropServices;

namespace SquadRescue.Engine;

/// <summary>
/// Guards the files of the data folder against things that are not files: opening a named pipe waits
/// for a writer that never comes, and a device such as /dev/zero never ends, so either would hang the
/// start. Such a path is refused with a warning and treated as missing; only regular files are opened.
/// </summary>
public static partial class DataFile
{
    private const int AtCurrentFolder = -100;
    private const uint WantType = 0x0001;
    private const ushort TypeMask = 0xF000;
    private const ushort RegularFile = 0x8000;
    private const ushort NamedPipe = 0x1000;
    private const ushort CharacterDevice = 0x2000;
    private const ushort BlockDevice = 0x6000;
    private const ushort Socket = 0xC000;
    /// <summary>Where the file's mode sits in the kernel's extended status record, the same on every architecture.</summary>
    private const int ModeOffset = 28;
    private const int StatusSize = 256;

    /// <summary>
    /// Null when <paramref name="path"/> is a regular file or does not exist; otherwise what it is instead
    /// ("a named pipe", "a device", ...), for a warning.
    /// </summary>
    public static string? NotARegularFile(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (!File.Exists(path) || !OperatingSystem.IsLinux()) return null;
        var status = new byte[StatusSize];
        try
        {
            if (StatusOf(AtCurrentFolder, path, 0, WantType, status) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        var mode = BitConverter.ToUInt16(status, ModeOffset);
        return (mode & TypeMask) switch
        {
            RegularFile => null,
            NamedPipe => "a named pipe",
            CharacterDevice or BlockDevice => "a device",
            Socket => "a socket",
            _ => "something other than a file",
        };
    }

    /// <summary>
    /// True when <paramref name="path"/> may be opened: it is a regular file or absent. Otherwise warns,
    /// naming <paramref name="owner"/>, the path and what it is, and returns false: the caller then acts
    /// as if the file were missing.
    /// </summary>
    public static bool MayOpen(string path, string owner)
    {
        if (NotARegularFile(path) is not { } kind) return true;
        Log.Warning($"{owner}: '{path}' is {kind}, not a regular file; it is ignored as if it were missing.");
        return false;
    }

    /// <summary>The text of <paramref name="path"/>, or null when it is missing or refused by <see cref="MayOpen"/>. Read errors are thrown.</summary>
    public static string? ReadText(string path, string owner)
        => File.Exists(path) && MayOpen(path, owner) ? File.ReadAllText(path) : null;

    /// <summary>
    /// A temporary file of its own for one save of <paramref name="path"/>, in the same folder (so the
    /// rename over the old file is atomic): hidden, named after the file, with an id no other save shares.
    /// </summary>
    public static string TemporaryPathFor(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        return Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}{TemporarySuffix}");
    }

    private const string TemporarySuffix = ".tmp";
    private const int IdLength = 32;

    /// <summary>Whether <paramref name="fileName"/> is a name <see cref="TemporaryPathFor"/> gives.</summary>
    public static bool IsTemporaryName(string fileName)
    {
        if (!fileName.StartsWith('.') || !fileName.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return false;
        var stem = fileName[..^TemporarySuffix.Length];
        var dot = stem.LastIndexOf('.');
        return dot > 1 && stem.Length - dot - 1 == IdLength && stem[(dot + 1)..].All(char.IsAsciiHexDigitLower);
    }

    /// <summary>
    /// Deletes what interrupted saves left in <paramref name="folder"/> and its subfolders: temporary
    /// files that were never renamed over their file. Only safe while no other copy of the game writes
    /// there, that is with the folder's lock held. Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder)
    {
        var removed = 0;
        // The one fixed name that saves of the preferences once shared.
        var shared = Path.Combine(folder, PreferencesStore.FileName + TemporarySuffix);
        if (File.Exists(shared) && TryDelete(shared)) removed++;
        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0, IgnoreInaccessible = true, MaxRecursionDepth = 8 };
        foreach (var file in Directory.EnumerateFiles(folder, "*" + TemporarySuffix, options))
        {
            if (IsTemporaryName(Path.GetFileName(file)) && TryDelete(file)) removed++;
        }
        return removed;
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A left-over temporary file '{file}' could not be removed: {e.Message}");
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatusOf(int folder, string path, int flags, uint mask, byte[] status);
}
