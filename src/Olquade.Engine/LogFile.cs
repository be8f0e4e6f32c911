using System.Globalization;
using System.Text;

namespace Olquade.Engine;

/// <summary>
/// The log file in the per-user state folder: every log line and the stack traces of failures, each with its UTC
/// time. Kept small: when it grows past <see cref="MaxBytes"/> it becomes <c>olquade.log.1</c> (replacing the one
/// before) and a fresh file starts. Safe from any thread; a file that cannot be written is given up silently.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "olquade.log";
    public const long MaxBytes = 256 * 1024;

    private readonly object gate = new();
    private StreamWriter? writer;

    private LogFile(string path, StreamWriter writer)
    {
        FilePath = path;
        this.writer = writer;
    }

    public string FilePath { get; }

    /// <summary>The log file in <paramref name="folder"/>, or null when it cannot be opened there.</summary>
    public static LogFile? Open(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path) && new FileInfo(path).Length > MaxBytes) Rotate(path);
            return new LogFile(path, OpenWriter(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Write(string text)
    {
        lock (gate)
        {
            if (writer == null) return;
            try
            {
                writer.Write(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture));
                writer.WriteLine(text);
                writer.Flush();
                if (writer.BaseStream.Length <= MaxBytes) return;
                writer.Dispose();
                Rotate(FilePath);
                writer = OpenWriter(FilePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                writer?.Dispose();
                writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    private static void Rotate(string path) => File.Move(path, path + ".1", overwrite: true);

    private static StreamWriter OpenWriter(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
}
