/*
 * Parses the arguments, then hands over to a replay, a merge or a new run, whose return value
 * becomes the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Olquade.Engine;
using Olquade.Sim;

// The economy simulator; see SimOptions.Help and the README.
var (options, error) = SimOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine(error);
    return 2;
}
if (options.ShowHelp)
{
    Console.Write(SimOptions.Help);
    return 0;
}
Log.SetSink(_ => { });
if (options.Trace) Bot.Trace = Console.WriteLine;
try
{
    // Replay is tested first, so it wins when a merge is also requested.
    if (options.Replay != null) return ReplayCommand.Run(options.Replay, options.Window, options.ExitAtEnd);
    if (options.Merge != null) return RunCommand.Merge(options);
    return RunCommand.Run(options);
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or System.Text.Json.JsonException)
{
    // File, access and format errors exit with 2, like bad arguments; other exceptions escape.
    Console.Error.WriteLine(e.Message);
    return 2;
}
