using Olquade.Composition;
using Olquade.Engine.Hosting;
using Olquade.Engine.Storage;
using Olquade.Services;

namespace Olquade.Soak;

/// <summary>
/// A sound store file as a player leaves it: past the tutorial, a board saved in the middle of a game, some
/// gold, cash and pieces, and keys of no meaning to the game. Made once by playing the composed game on a file
/// store; every mutated run starts from a copy of it. <see cref="LostKeys"/> names the good values a start
/// lost: the balances and the extra keys are written by no start, so each must come through any start whose
/// input did not touch it.
/// </summary>
public static class GoodStore
{
    public static readonly string[] Balances = [Config.Sg_gold, Config.cash_number, Config.Sg_max_number, Config.Sg_frag, Config.Sg_allscore];
    public const string KeptText = "soak_kept_text", KeptInt = "soak_kept_int", KeptFloat = "soak_kept_float";
    public static readonly string[] Kept = [KeptText, KeptInt, KeptFloat];

    private static readonly Lazy<(byte[] file, Dictionary<string, object> values)> made = new(Make);

    /// <summary>The store file's bytes.</summary>
    public static byte[] File => made.Value.file;

    /// <summary>The balances and the kept keys with their values in the good file.</summary>
    public static IReadOnlyDictionary<string, object> Values => made.Value.values;

    /// <summary>Writes the good file into a folder as the store's file.</summary>
    public static void WriteTo(string folder)
    {
        Directory.CreateDirectory(folder);
        System.IO.File.WriteAllBytes(Path.Combine(folder, SqlitePreferenceStore.FileName), File);
    }

    /// <summary>The checked keys not in <paramref name="touched"/> whose value in the store is not the good one.</summary>
    public static List<string> LostKeys(IPreferenceStore store, IReadOnlySet<string> touched, bool balances = true) =>
        Values.Where(v => !touched.Contains(v.Key) && (balances || Kept.Contains(v.Key)) && !Same(store, v.Key, v.Value))
            .Select(v => $"{v.Key}={Describe(store, v.Key, v.Value)}").ToList();

    private static bool Same(IPreferenceStore store, string key, object value) => value switch
    {
        int i => store.HasKey(key) && store.GetInt(key, i ^ 1) == i,
        float f => store.HasKey(key) && store.GetFloat(key, f + 1) == f,
        _ => store.HasKey(key) && store.GetString(key, "\0") == (string)value,
    };

    private static string Describe(IPreferenceStore store, string key, object value) =>
        !store.HasKey(key) ? "(gone)" : value switch
        {
            int => store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
            float => store.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => store.GetString(key),
        };

    private static (byte[], Dictionary<string, object>) Make()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"olquade-good-store-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            var values = new Dictionary<string, object>();
            using (var store = new SqlitePreferenceStore(folder))
            {
                using (var host = new HeadlessHost(store, seed: 11))
                {
                    host.Scene.CatchErrors = false;
                    SaveDataManger.Use(host.Scene);
                    SaveDataManger.SetBool(Config.Sg_new_user, true);
                    store.SetInt(Config.Sg_gold, 1234);
                    store.SetInt(Config.cash_number, 4321);
                    store.SetInt(Config.Sg_frag, 3);
                    GameScene.Build(host.Scene, new GameSettings());
                    var driver = new StartDriver(host.Scene, _ => host.StepFrames(1), new Random(11));
                    if (!driver.Start()) throw new InvalidOperationException("The good store's game did not start: " + driver.Hang);
                    driver.Play(40);
                    host.AppPause();
                }
                store.SetString(KeptText, "kept text");
                store.SetInt(KeptInt, 77);
                store.SetFloat(KeptFloat, 2.5f);
                foreach (var key in Balances.Concat(Kept))
                {
                    if (!store.HasKey(key)) continue;
                    values[key] = key == KeptText ? store.GetString(key) : key == KeptFloat ? (object)store.GetFloat(key) : store.GetInt(key);
                }
            }
            return (System.IO.File.ReadAllBytes(Path.Combine(folder, SqlitePreferenceStore.FileName)), values);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
