using System.Text;
using Olquade.App;
using Olquade.Composition;
using Olquade.Engine.Assets;
using Olquade.Engine.Hosting;
using Olquade.Engine.Platform.Desktop;
using Olquade.Engine.Storage;
using Olquade.Services;
using Input = Olquade.Soak.MutationOutcome.Input;
using Kind = Olquade.Soak.MutationOutcome.Kind;

namespace Olquade.Soak;

/// <summary>
/// One seeded mutated input, tried on the composed game: the seed chooses the input (settings file, OLQUADE_
/// environment values, store rows, packaged data files, backend replies) and how it is damaged. The game then
/// starts on it from a good store and is played a little; an exception escaping a frame or a start is a crash,
/// a frame or a start that does not end within its bound is a hang, and a good store value that the damage did
/// not touch but is gone or changed after the start is lost state. An input the app refuses with one line (a
/// bad setting, a broken install) is a sound end.
/// </summary>
public sealed class MutationRun
{
    private readonly int seed;
    private readonly Mutator mutator;
    private readonly string folder;
    // Requests finish on worker threads and log from there.
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> logLines = new();
    private string tried = "";

    private MutationRun(int seed)
    {
        this.seed = seed;
        mutator = new Mutator(new Random(seed));
        folder = Path.Combine(Path.GetTempPath(), $"olquade-mutate-{System.Environment.ProcessId}-{seed}");
    }

    public static Input ClassOf(int seed) => (Input)(((seed % Classes) + Classes) % Classes);

    private static readonly int Classes = Enum.GetValues<Input>().Length;

    /// <summary>Game time the bot plays an accepted hostile configuration or store (the field and key classes).</summary>
    public static float BotSeconds { get; set; } = 150f;

    /// <summary>Where the bot's failing plays of a hostile field or key write their replays (mutate-SEED.json); null: nowhere.</summary>
    public static string? Replays { get; set; }

    /// <summary>Log lines of the run go here (the harness's log sink).</summary>
    public static Action<string>? CurrentLog { get; private set; }

    public static MutationOutcome Run(int seed)
    {
        var run = new MutationRun(seed);
        var input = ClassOf(seed);
        CurrentLog = run.logLines.Enqueue;
        try
        {
            if (Directory.Exists(run.folder)) Directory.Delete(run.folder, true);
            Directory.CreateDirectory(run.folder);
            var (kind, detail) = input switch
            {
                Input.Settings => run.Settings(),
                Input.Environment => run.EnvironmentValues(),
                Input.StoreRows => run.StoreRows(),
                Input.DataFiles => run.DataFiles(),
                Input.ConfigField => run.ConfigField(),
                Input.StoreKey => run.StoreKey(),
                _ => run.Backend(),
            };
            if (kind is Kind.Ok or Kind.Rejected && run.LogFault() is { } leak) (kind, detail) = (Kind.Crash, leak);
            if (kind is Kind.Lost or Kind.Hang && run.logLines.FirstOrDefault(l => !l.StartsWith("[info]", StringComparison.Ordinal)) is { } told)
                detail += " | first warning: " + Engine.LogText.Excerpt(told, 240);
            return new MutationOutcome(seed, input, kind, run.tried, detail);
        }
        catch (Exception e)
        {
            return new MutationOutcome(seed, input, Kind.Crash, run.tried, Describe(e));
        }
        finally
        {
            CurrentLog = null;
            try { Directory.Delete(run.folder, true); } catch (IOException) { }
        }
    }

    public static string Describe(Exception e)
    {
        var at = e.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains("Olquade.", StringComparison.Ordinal))?.Trim() ?? "";
        return $"{e.GetType().Name}: {Engine.LogText.Excerpt(e.Message, 160)} {at}";
    }

    /// <summary>A log line that carries outside text unescaped or at length (a forged line, a flood).</summary>
    private string? LogFault()
    {
        foreach (var line in logLines)
        {
            if (line.Length > 4000) return $"a log line of {line.Length} chars: {Engine.LogText.Excerpt(line, 80)}";
            if (line.Any(c => c is '\u001b' or '\n' or '\r' or '\0')) return $"a log line with control characters: {Engine.LogText.Excerpt(line, 120)}";
        }
        return null;
    }

    // ---- settings and environment, as the app reads them, composed as the app composes the game ----

    private static string GoodSettingsText()
    {
        var json = new StringBuilder("{\n");
        var defaults = new AppSettings();
        foreach (var property in typeof(AppSettings).GetProperties())
        {
            var name = System.Text.Json.JsonNamingPolicy.CamelCase.ConvertName(property.Name);
            var value = property.Name == nameof(AppSettings.DataDir) ? "data" : property.GetValue(defaults);
            json.Append($"  \"{name}\": {System.Text.Json.JsonSerializer.Serialize(value)},\n");
        }
        return json.Append("}\n").ToString();
    }

    private (Kind, string) Settings()
    {
        var text = mutator.Chance(60) ? mutator.JsonSameKind(GoodSettingsText()) : mutator.Json(GoodSettingsText());
        tried = $"settings.json:{text.Length}B";
        return Desktop(text, _ => null);
    }

    private (Kind, string) EnvironmentValues()
    {
        var values = new Dictionary<string, string>();
        var names = typeof(AppSettings).GetProperties().Select(p => SettingsLoader.EnvironmentName(p.Name)).ToList();
        for (int i = mutator.Random.Next(1, 5); i > 0; i--)
            values[mutator.Pick(names)] = mutator.HostileText();
        tried = string.Join(",", values.Keys);
        return Desktop(GoodSettingsText(), name => values.GetValueOrDefault(name));
    }

    /// <summary>Reads the settings as the app does; a refused one is a sound end (exit 2). Accepted ones compose
    /// the game as the app does, on the good store in the folder the settings name.</summary>
    private (Kind, string) Desktop(string settingsText, Func<string, string?> environment)
    {
        var path = Path.Combine(folder, SettingsLoader.FileName);
        WriteText(path, settingsText);
        var arguments = mutator.Chance(20) ? new[] { "--settings", path, "--dev" } : ["--settings", path];
        AppSettings settings;
        try
        {
            settings = SettingsLoader.Load(CommandLine.Parse(arguments), environment);
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException)
        {
            return e.Message.Contains('\n') ? (Kind.Crash, "a refusal of more than one line") : (Kind.Rejected, Engine.LogText.Excerpt(e.Message, 100));
        }
        // A folder named outside this run's own is the player's choice, not tried here: the run uses its own.
        var root = Path.Combine(folder, "a", "b", "c");
        var dataDir = string.IsNullOrWhiteSpace(settings.DataDir) ? Path.Combine(root, "default") : Path.GetFullPath(settings.DataDir, root);
        if (!dataDir.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) dataDir = Path.Combine(root, "outside");
        try { GoodStore.WriteTo(dataDir); }
        catch (IOException) { return (Kind.Rejected, "no such folder can be made"); }
        using var store = new SqlitePreferenceStore(dataDir);
        var scene = DesktopScene.Create(settings, store, audio: null);
        scene.CatchErrors = false;
        try
        {
            var driver = new StartDriver(scene, scene.RunFrame, mutator.Random) { TapWindows = false };
            if (!driver.Start()) return (Kind.Hang, driver.Hang!);
            if (GoodStore.LostKeys(store, new HashSet<string>()) is { Count: > 0 } lost) return (Kind.Lost, "after the start: " + string.Join(" ", lost));
            driver.Play(10);
            if (driver.Hang != null) return (Kind.Hang, driver.Hang);
            return (Kind.Ok, "");
        }
        finally
        {
            scene.Shutdown();
            scene.Http.Dispose();
        }
    }

    /// <summary>Writes a text as UTF-8, a lone surrogate as the replacement character (as an editor would).</summary>
    private static void WriteText(string path, string text) => File.WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    // ---- the store ----

    private (Kind, string) StoreRows()
    {
        var data = Path.Combine(folder, "data");
        GoodStore.WriteTo(data);
        var mutation = StoreMutation.Apply(data, mutator);
        tried = mutation.Tried;
        // A damaged new-player flag makes the player new: the first game's balances are then the sound ones.
        if (mutation.Touched.Any(k => k.StartsWith(Config.Sg_new_user, StringComparison.Ordinal))) mutation.Touched.UnionWith(GoodStore.Balances);
        var (kind, detail) = Headless(data, new GameSettings(), mutation.Touched, mutation.WholeFile, root: null);
        if (kind != Kind.Ok) return (kind, detail);
        // Damage inside the file may change values SQLite cannot tell from good ones; but a store that started
        // afresh must have moved the damaged file aside, never deleted it.
        if (mutation.Tried.StartsWith("file", StringComparison.Ordinal) && !Directory.EnumerateFiles(data, SqlitePreferenceStore.FileName + ".broken-*").Any() && StartedAfresh(data))
            return (Kind.Lost, "the store started afresh and the damaged file is gone");
        return (kind, detail);
    }

    /// <summary>Does the store file in the folder hold none of the kept keys?</summary>
    private static bool StartedAfresh(string data)
    {
        using var store = new SqlitePreferenceStore(data);
        return GoodStore.Kept.All(key => !store.HasKey(key));
    }

    /// <summary>Two starts of the composed game under the headless host on the store in <paramref name="data"/>,
    /// each played a little; after the first start every good value not touched must be there, after both
    /// (in the reopened file) every kept key.</summary>
    private (Kind, string) Headless(string data, GameSettings settings, IReadOnlySet<string> touched, bool wholeFile, string? root,
        string language = "English", Func<StartDriver, string?>? afterStart = null)
    {
        for (int start = 1; start <= 2; start++)
        {
            using var store = new SqlitePreferenceStore(data);
            var localization = root == null ? null : JsonLocalization.FromAssets(new AssetLibrary(root), language);
            using var host = new HeadlessHost(store, root, seed * 31 + start, localization: localization);
            host.SystemInfo.Language = language;
            host.Scene.CatchErrors = false;
            GameScene.Build(host.Scene, settings);
            var driver = new StartDriver(host.Scene, _ => host.StepFrames(1), mutator.Random)
            {
                PauseBetweenFrames = settings.BackendBaseUrl.Length > 0 ? TimeSpan.FromMilliseconds(1) : TimeSpan.Zero,
            };
            if (!driver.Start()) return (Kind.Hang, $"start {start}: {driver.Hang}");
            // Play changes the balances, so they are compared after the first start only, before any play.
            if (!wholeFile && GoodStore.LostKeys(store, touched, balances: start == 1) is { Count: > 0 } lost)
                return (Kind.Lost, $"after start {start}: {string.Join(" ", lost)}");
            if (afterStart?.Invoke(driver) is { } fault) return (Kind.Crash, fault);
            driver.Play(12);
            if (driver.Hang != null) return (Kind.Hang, $"start {start}: {driver.Hang}");
            host.AppPause();
        }
        if (!wholeFile)
        {
            using var reopened = new SqlitePreferenceStore(data);
            if (GoodStore.LostKeys(reopened, touched, balances: false) is { Count: > 0 } lost)
                return (Kind.Lost, "in the file after two starts: " + string.Join(" ", lost));
        }
        return (Kind.Ok, "");
    }

    // ---- one field of the configuration, one stored key ----

    private static readonly Lazy<List<string>> configurationFields = new(() => HostileCases.ConfigurationFields(HostileCases.PackagedConfiguration));

    private (Kind, string) ConfigField()
    {
        var field = mutator.Pick(configurationFields.Value);
        var value = mutator.Pick(HostileCases.Values);
        tried = $"{field}={value}";
        return HostileConfiguration(field, value, seed, BotSeconds, folder, ReplayFile($"mutate-{seed}"));
    }

    private (Kind, string) StoreKey()
    {
        var data = Path.Combine(folder, "data");
        HostileStore.WriteBase(data);
        var (key, kind) = mutator.Pick(HostileCases.StoreKeys(data));
        var value = mutator.Pick(HostileCases.Values);
        tried = $"{Short(key)}={value}";
        return HostileStoreKey(key, kind, value, seed, BotSeconds, data, ReplayFile($"mutate-{seed}"));
    }

    public static string? ReplayFile(string name) => Replays == null ? null : Path.Combine(Replays, name + ".json");

    /// <summary>One configuration field given a hostile value: refused by the check with a line naming the field
    /// (a sound end), or played by the bot on a sound store that holds it as its cached configuration; a failing
    /// play writes its replay to <paramref name="replay"/> when one is given.</summary>
    public static (Kind, string) HostileConfiguration(string field, HostileCases.Value value, int seed, float seconds, string folder,
        string? replay = null)
    {
        var text = HostileCases.WithConfigurationValue(HostileCases.PackagedConfiguration, field, value);
        var faults = ConfigurationCheck.Faults(text);
        if (faults.Count > 0)
        {
            var name = HostileCases.NameOf(field);
            return faults.Any(f => f.Contains(name, StringComparison.Ordinal))
                ? (Kind.Rejected, Engine.LogText.Excerpt(faults[0], 100))
                : (Kind.Crash, $"refused without naming {name}: {Engine.LogText.Excerpt(string.Join(" / ", faults), 200)}");
        }
        var data = Path.Combine(folder, "data");
        HostileStore.WriteBase(data);
        using var store = new SqlitePreferenceStore(data);
        store.SetString(ConfigLoader.OnlineDataKey, text);
        return Played(BotPlay.Run(store, seed, seconds, replay));
    }

    /// <summary>One stored key given a hostile value in the file of a sound store, played by the bot.</summary>
    public static (Kind, string) HostileStoreKey(string key, long kind, HostileCases.Value value, int seed, float seconds, string data,
        string? replay = null)
    {
        HostileCases.WithStoreValue(data, key, kind, value);
        using var store = new SqlitePreferenceStore(data);
        return Played(BotPlay.Run(store, seed, seconds, replay));
    }

    private static (Kind, string) Played(BotPlay.Outcome outcome) => outcome.Result switch
    {
        BotPlay.Kind.Ok => (Kind.Ok, $"reached={outcome.Reached} played={outcome.Played:0}s"),
        BotPlay.Kind.Crash => (Kind.Crash, outcome.Detail + ReplayNote(outcome)),
        BotPlay.Kind.Hang => (Kind.Hang, outcome.Detail + ReplayNote(outcome)),
        _ => (Kind.Invariant, outcome.Detail + ReplayNote(outcome)),
    };

    private static string ReplayNote(BotPlay.Outcome outcome) => outcome.Replay != null ? " replay=" + outcome.Replay : "";

    private static string Short(string key) => Engine.LogText.Excerpt(key, 32).Replace(' ', '_');

    // ---- packaged data files ----

    private static readonly string[] DataFileNames = ["LocationData", "ShopData", "DailyRewardData", "DailyRewardData_Indonesian", "Localization"];

    private (Kind, string) DataFiles()
    {
        var root = Path.Combine(folder, "assets");
        var packaged = Path.Combine(AppContext.BaseDirectory, "assets");
        Directory.CreateDirectory(root);
        foreach (var entry in Directory.EnumerateFileSystemEntries(packaged))
        {
            var target = Path.Combine(root, Path.GetFileName(entry));
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else if (entry.EndsWith(".json", StringComparison.Ordinal)) File.Copy(entry, target);
            else File.CreateSymbolicLink(target, entry);
        }
        var changes = new List<string>();
        for (int i = mutator.Random.Next(1, 3); i > 0; i--)
        {
            var name = mutator.Pick(DataFileNames);
            var path = Path.Combine(root, name + ".json");
            if (!File.Exists(path)) continue;
            switch (mutator.Random.Next(10))
            {
                case 0: File.Delete(path); changes.Add(name + ":missing"); break;
                case 1: File.WriteAllBytes(path, mutator.Bytes(File.ReadAllBytes(path))); changes.Add(name + ":bytes"); break;
                case 2: WriteText(path, mutator.Pick(new[] { "", "null", "[]", "{}", "\"x\"", "0", "[null]", "[{}]", "{\"English\":null}" })); changes.Add(name + ":small"); break;
                case 3 or 4 or 5: WriteText(path, mutator.Json(File.ReadAllText(path))); changes.Add(name + ":json"); break;
                default: WriteText(path, mutator.JsonSameKind(File.ReadAllText(path))); changes.Add(name + ":values"); break;
            }
        }
        var language = mutator.Chance(30) ? "Indonesian" : "English";
        tried = string.Join(",", changes) + ":" + language;
        var problem = GameScene.InstallProblem(new AssetLibrary(root), language);
        if (problem != null)
            return problem.Contains('\n') ? (Kind.Crash, "a broken install told in more than one line") : (Kind.Rejected, Engine.LogText.Excerpt(problem, 100));
        var data = Path.Combine(folder, "data");
        GoodStore.WriteTo(data);
        return Headless(data, new GameSettings(), new HashSet<string>(), wholeFile: false, root, language);
    }

    // ---- backend replies ----

    private (Kind, string) Backend()
    {
        var replies = new Dictionary<LoopbackBackend.Endpoint, LoopbackBackend.Reply>
        {
            [LoopbackBackend.Endpoint.ServerId] = Reply("{\"code\":0,\"msg\":\"success\",\"data\":" + mutator.Random.Next(1, 1_000_000) + "}"),
            [LoopbackBackend.Endpoint.Configuration] = Reply(GoodConfiguration()),
            [LoopbackBackend.Endpoint.EventLog] = Reply("{\"code\":0,\"msg\":\"ok\"}"),
        };
        tried = string.Join(",", replies.Select(r => $"{r.Key}:{r.Value}"));
        using var server = new LoopbackBackend(replies);
        var data = Path.Combine(folder, "data");
        GoodStore.WriteTo(data);
        return Headless(data, new GameSettings { BackendBaseUrl = server.BaseUrl }, new HashSet<string>(), wholeFile: false, root: null,
            afterStart: driver => WaitForReplies(driver, server));
    }

    /// <summary>Frames until the configuration request has been answered and its answer handled; then checks
    /// that the store keeps nothing of a reply beyond the reply size limit.</summary>
    private static string? WaitForReplies(StartDriver driver, LoopbackBackend server)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (server.Served(LoopbackBackend.Endpoint.Configuration) == 0 && watch.Elapsed < TimeSpan.FromSeconds(4) && driver.Hang == null)
            driver.Frames(1);
        driver.Frames(40);
        var store = SaveDataManger.Store!;
        foreach (var key in new[] { ConfigLoader.OnlineDataKey, ConstConfig.LocalServerId })
            if (store.GetString(key).Length > Engine.Network.HttpService.MaxReplyBytes)
                return $"the store keeps {store.GetString(key).Length} chars of a reply under '{key}'";
        return null;
    }

    private LoopbackBackend.Reply Reply(string good)
    {
        int status = mutator.Chance(75) ? 200 : mutator.Pick(new[] { 201, 204, 301, 400, 404, 500, 503, 599 });
        var shape = mutator.Chance(70) ? LoopbackBackend.Shape.Whole : mutator.Pick(Enum.GetValues<LoopbackBackend.Shape>());
        byte[] body = mutator.Random.Next(10) switch
        {
            0 => RandomBytes(mutator.Random.Next(1, 5000)),
            1 => Encoding.UTF8.GetBytes("\u001b[2J\u001b[H[error] forged line\r\n" + good),
            2 => new byte[(1 << 20) + mutator.Random.Next(1, 1 << 20)],
            3 => Encoding.UTF8.GetBytes(good[..^1] + ",\"pad\":\"" + new string('p', mutator.Random.Next(1000, 900_000)) + "\"}"),
            4 => Encoding.UTF8.GetBytes(good),
            5 or 6 => Encoding.UTF8.GetBytes(mutator.JsonSameKind(good)),
            _ => Encoding.UTF8.GetBytes(mutator.Json(good)),
        };
        return new LoopbackBackend.Reply(status, body, shape);
    }

    private byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        mutator.Random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>The packaged configuration (made for this app's version), as the backend sends it.</summary>
    private static string GoodConfiguration() =>
        System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", ConfigLoader.LocationDataAsset + ".json")))!
            .ToJsonString();
}
