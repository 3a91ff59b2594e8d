using System.Globalization;

namespace Snarlup.Engine;

/// <summary>
/// An exclusive lock on a lock file in the data folder, held while the store is open, so two copies
/// of the program never write one save. The operating system drops it when the process ends, even
/// when it is killed, so a crash leaves nothing to clean up. The file is left in place: deleting a
/// lock file races with the next copy opening it.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    public const string FileName = "settings.lock";

    FileStream? stream;

    FolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock, or returns null with <paramref name="heldElsewhere"/> true when another
    /// process (or another store in this one) holds it. Other failures throw as file errors do.
    /// </summary>
    public static FolderLock? TryTake(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        var path = Path.Combine(folder, FileName);
        try
        {
            var s = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var l = new FolderLock(s);
            l.WriteOwner();
            return l;
        }
        catch (IOException e) when (IsLockConflict(e))
        {
            heldElsewhere = true;
            return null;
        }
    }

    // What the file stream reports when the lock is taken: EWOULDBLOCK on Linux (11) and macOS (35),
    // a sharing or lock violation on Windows. Every other failure is a real file error.
    static bool IsLockConflict(IOException e)
        => e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    // The holder's process id, for whoever looks at the folder.
    void WriteOwner()
    {
        try
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream!.SetLength(0);
            stream.Write(bytes);
            stream.Flush();
        }
        catch (IOException) { }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
