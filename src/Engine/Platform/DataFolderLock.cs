using System.Globalization;
using System.Text;

namespace SquadRescue.Engine;

/// <summary>
/// The claim of one running copy of the game on its data folder: an exclusive lock on a file in it,
/// held for as long as the copy runs. Two copies writing one folder would lose each other's saves, so
/// a second copy cannot take the lock. The operating system lets go of it when the process ends,
/// however it ends, so a crashed copy never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "SquadRescue.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock on <paramref name="folder"/> (which must exist), or null when another copy holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        FileStream stream;
        try
        {
            // Opening without sharing takes an exclusive lock on the file that only one opener gets.
            stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
        try
        {
            // Who holds it, for a person who looks; nothing reads it back, so a failure here is no matter.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
        }
        return new DataFolderLock(stream);
    }

    public void Dispose() => stream.Dispose();
}
