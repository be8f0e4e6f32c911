using System.Text.Json.Nodes;
using Olquade.Sim;

namespace Olquade.Tests.Sim;

/// <summary>Small simulator runs in folders of their own, and configurations made from the packaged one.</summary>
internal static class SimRuns
{
    public static string Folder(string name) =>
        Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "olquade-sim-tests", name + "-" + Guid.NewGuid().ToString("N"))).FullName;

    /// <summary>Runs the simulator's command line in this process; fails the test on a usage error.</summary>
    public static int Run(params string[] args)
    {
        var (options, error) = SimOptions.Parse(args);
        Assert.True(options != null, error);
        return options!.Merge != null ? RunCommand.Merge(options) : RunCommand.Run(options);
    }

    /// <summary>The packaged configuration with one field of its server record (or, with <paramref name="inInit"/>,
    /// of its tuning record) set to <paramref name="value"/>, written to a file.</summary>
    public static string ConfigWith(string folder, string field, string value, bool inInit = false)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "LocationData.json")))!;
        var data = root["data"]!;
        if (inInit)
        {
            var init = JsonNode.Parse(data["init"]!.GetValue<string>())!;
            init[field] = value;
            data["init"] = init.ToJsonString();
        }
        else data[field] = value;
        var path = Path.Combine(folder, field + ".json");
        File.WriteAllText(path, root.ToJsonString());
        return path;
    }
}
