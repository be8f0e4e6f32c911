/*
 * Chooses between checking files, printing the usage and running the server until shutdown; for
 * the server, exit code 2 means unusable arguments and 1 a failed start.
 */
using Olquade.DevBackend;

if (args is ["check", .. var files])
    return ConfigCheckCommand.Run(files, Console.Out, Console.Error);
if (args is ["--help"] or ["-h"])
{
    Console.WriteLine(BackendOptions.Usage);
    return 0;
}

BackendOptions options;
try
{
    options = BackendOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(BackendOptions.Usage);
    return 2;
}
try
{
    // Leaving this block disposes the server, which also closes its store.
    await using var backend = await DevBackendServer.StartAsync(options, Console.Out);
    await backend.WaitForShutdownAsync();
    return 0;
}
catch (Exception e) when (e is InvalidDataException or IOException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
