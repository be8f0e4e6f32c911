using System.Globalization;
using System.Net;

namespace Olquade.DevBackend;

/// <summary>Where the backend listens and keeps its data, read from its command line.</summary>
public sealed record BackendOptions
{
    public const int DefaultPort = 5080;
    public const string DatabaseFileName = "olquade-backend.db";

    /// <summary>The address to listen on: the loopback address unless told otherwise.</summary>
    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>The port; 0 picks a free one (tests).</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>The SQLite file holding users, events and edited configurations.</summary>
    public string DatabasePath { get; init; } = Path.Combine(AppContext.BaseDirectory, DatabaseFileName);

    /// <summary>The configuration served until an operator's edited copy is accepted.</summary>
    public string PackagedConfigurationPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets", "LocationData.json");

    public const string Usage = """
        Usage: Olquade.DevBackend [--listen ADDRESS] [--port N] [--db FILE] [--config FILE]
               Olquade.DevBackend check FILE
          --listen ADDRESS  address to listen on (default 127.0.0.1; 0.0.0.0 opens it to the network)
          --port N          port (default 5080)
          --db FILE         SQLite file of users, events and edited configurations (default beside the executable)
          --config FILE     configuration served until an edited copy is accepted (default the packaged one)
          check FILE        print every fault of a configuration file, one a line; exit 1 when there is any
        """;

    /// <summary>Reads the options; a bad command line throws <see cref="ArgumentException"/> saying why.</summary>
    public static BackendOptions Parse(IReadOnlyList<string> args)
    {
        var options = new BackendOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            options = args[i] switch
            {
                "--listen" => options with
                {
                    Address = IPAddress.TryParse(Value(), out var address) ? address : throw new ArgumentException($"--listen: \"{args[i]}\" is not an IP address."),
                },
                "--port" => options with
                {
                    Port = int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port <= 65535
                        ? port : throw new ArgumentException($"--port: \"{args[i]}\" is not a port number."),
                },
                "--db" => options with { DatabasePath = Path.GetFullPath(Value()) },
                "--config" => options with { PackagedConfigurationPath = Path.GetFullPath(Value()) },
                _ => throw new ArgumentException($"Unknown option \"{args[i]}\"."),
            };
        }
        return options;
    }
}
