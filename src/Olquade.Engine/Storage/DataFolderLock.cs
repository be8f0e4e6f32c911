namespace Olquade.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is already using: an exclusive lock on a small
/// file in the folder, held until disposed (or the process ends, when the system lets it go).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "olquade.lock";

    // The error codes the runtime gives a file that another process holds locked: EWOULDBLOCK from the lock on
    // Linux, the sharing violation on Windows.
    private const int WouldBlock = 11, SharingViolation = 32;

    private readonly string path;
    private FileStream file;

    private DataFolderLock(string path, FileStream file)
    {
        this.path = path;
        this.file = file;
    }

    /// <summary>Takes the folder's lock. Returns false when another process holds it; a folder that cannot be
    /// used at all gives no lock (null) and true: the store then reports the problem itself.</summary>
    public static bool TryTake(string folder, out DataFolderLock? taken)
    {
        taken = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
        try
        {
            taken = new DataFolderLock(path, Open(path));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException e) when (e.HResult == WouldBlock || (e.HResult & 0xFFFF) == SharingViolation)
        {
            return false; // held by another process
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>Takes the lock again on a new lock file, after the folder was removed and made again (the old file,
    /// and the lock on it, went with the folder). False when another process took the new file first.</summary>
    public bool Retake()
    {
        try
        {
            var again = Open(path);
            file.Dispose();
            file = again;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => file.Dispose();

    private static FileStream Open(string path) => new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
}
