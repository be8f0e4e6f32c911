namespace Olquade.DevBackend;

/// <summary>The command line checker: prints every fault of a configuration file, one a line, each naming the
/// field; exit code 0 without faults, 1 with any, 2 when the file cannot be read.</summary>
public static class ConfigCheckCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count != 1)
        {
            error.WriteLine("Usage: Olquade.DevBackend check FILE");
            return 2;
        }
        var path = args[0];
        string text;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > ConfigurationGate.MaxBytes)
            {
                output.WriteLine(ConfigurationGate.TooLarge(length));
                return 1;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"Cannot read {path}: {e.Message}");
            return 2;
        }
        var faults = ConfigurationGate.Faults(text);
        foreach (var fault in faults) output.WriteLine(fault);
        if (faults.Count == 0) output.WriteLine($"{path}: no faults");
        return faults.Count == 0 ? 0 : 1;
    }
}
