using BenchmarkDotNet.Attributes;
using Olquade.Engine.Storage;

namespace Olquade.Bench.Storage;

/// <summary>One end-of-frame commit after a frame that changed 400 keys (a board save and more), each commit timed
/// on its own. Goal: no commit over 2 ms on the file store.</summary>
[Config(typeof(EveryCallConfig))]
public class PreferenceStoreCommitBench
{
    private const int Keys = 400;
    private readonly string[] names = Enumerable.Range(0, Keys).Select(i => "location_listStringArray" + i).ToArray();
    private string folder = "";
    private SqlitePreferenceStore store = null!;
    private int round;

    [Params(true, false)]
    public bool OnFile { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "olquade-bench-" + Guid.NewGuid().ToString("N"));
        store = OnFile ? new SqlitePreferenceStore(folder) : SqlitePreferenceStore.InMemory();
        WriteAll();
        store.Commit();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is closed before its folder is deleted; an in-memory run never uses the
        // folder, hence the existence check.
        store.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Commit400ChangedKeys()
    {
        WriteAll();
        store.Commit();
    }

    private void WriteAll()
    {
        round++;
        for (int i = 0; i < Keys; i++)
        {
            // Consecutive rounds differ in both halves: from round 9 to 10, key 0 goes from 9 to
            // 10 and key 1 from "3,0" to "3,1".
            if (i % 2 == 0) store.SetInt(names[i], round + i);
            else store.SetString(names[i], "3," + (round % 9));
        }
    }
}
