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

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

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
            taken = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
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

    public void Dispose() => file.Dispose();
}
