namespace Brightvale.Engine.Storage;

/// <summary>
/// Held for as long as a store plays on a data folder, so a second copy of the game cannot play on it too.
/// An exclusive lock on a small file beside the save; the system drops it when the process ends, even when
/// it is killed. The file itself stays: deleting a lock file lets two copies lock two different files.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "brightvale.lock";

    FileStream? file;

    DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// Locks the folder. Null when no lock can be taken because the folder cannot be written (then no copy
    /// can save there either); throws <see cref="SaveFolderInUseException"/> when another copy holds it.
    /// </summary>
    public static DataFolderLock? Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try { return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)); }
        catch (IOException e) when (HeldElsewhere(e)) { throw new SaveFolderInUseException(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder we cannot write: a lock file left there can still be locked for reading.
            if (!File.Exists(path)) return null;
            try { return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)); }
            catch (IOException again) when (HeldElsewhere(again)) { throw new SaveFolderInUseException(folder); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { return null; }
        }
    }

    // The lock is taken without waiting; "would block" (EWOULDBLOCK on Linux and macOS, a sharing
    // violation on Windows) means another process holds it.
    static bool HeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}

/// <summary>Another copy of the game is playing on the same data folder.</summary>
public sealed class SaveFolderInUseException(string folder)
    : Exception("Brightvale is already running with this data folder")
{
    public string Folder { get; } = folder;
}
