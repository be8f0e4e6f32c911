using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Olquade.Board;
using Olquade.Composition;
using Olquade.Engine.Input;
using Olquade.Engine.Platform.Desktop;
using Olquade.Engine.Scene;
using Olquade.Engine.Storage;
using Olquade.Services;

namespace Olquade.Replays;

/// <summary>
/// Records this run of the app from its start so that it can be played again exactly: the store as it started
/// (without the player's identity), the local time and UTC offset, the host's random seed, each frame's delta,
/// and everything the host gave each frame (pointer, wheel, text, keys, leaving and coming back, the clock set,
/// the clipboard's text when a paste read it).
/// It reads the input where the frame reads it, so whatever host runs the scene is recorded the same way.
/// Bounded: past <see cref="MaxFrames"/> frames or <see cref="MaxEvents"/> inputs it stops recording, and a save
/// says so.
/// </summary>
public sealed class RunRecorder
{
    /// <summary>Three hours at 60 frames a second: some 3 MB of deltas, and the inputs beside them.</summary>
    public const int MaxFrames = 3 * 60 * 60 * 60;

    /// <summary>About one input a frame for three hours (a mouse that never rests), some 60 MB at the most.</summary>
    public const int MaxEvents = MaxFrames;

    /// <summary>Who the player is, not how the game plays: never written to a replay.</summary>
    public static readonly IReadOnlySet<string> DroppedKeys = new HashSet<string>(StringComparer.Ordinal)
    {
        DesktopIdentity.AdvertisingIdKey, DesktopIdentity.AndroidIdKey, DesktopIdentity.AttributionIdKey,
    };

    /// <summary>The player's ids at the backend: written as zeros of the same length, so the game takes the same
    /// path on playback (an id present is not made again, which would draw from the random source).</summary>
    public static readonly IReadOnlySet<string> MaskedKeys = new HashSet<string>(StringComparer.Ordinal)
    {
        ConstConfig.LocalUserId, ConstConfig.LocalServerId,
    };

    private readonly Scene scene;
    private readonly RecordingSettings recording;
    private readonly ReplaySettings settings;
    private readonly List<StoreEntry> store;
    private readonly List<InputEvent> events = new();
    private readonly List<float> deltas = new();
    private readonly HashSet<Key> keys = new();
    private readonly List<Key> keyChanges = new();
    private readonly string configHash;
    private Vector2 pointer;
    private bool held;
    private Action<string?>? saveAsked;

    public RunRecorder(Scene scene, GameSettings game, RecordingSettings recording)
    {
        this.scene = scene;
        this.recording = recording;
        store = Snapshot(scene.Store);
        var screen = scene.Services.System.ScreenSize;
        var ads = (scene.Services.Ads as DesktopAdNetwork)?.Options ?? new DesktopAdOptions();
        settings = new ReplaySettings
        {
            Dev = game.Dev,
            AdTestMode = game.AdTestMode,
            RewardedAdUnitId = game.RewardedAdUnitId,
            InterstitialAdUnitId = game.InterstitialAdUnitId,
            BannerAdUnitId = game.BannerAdUnitId,
            MediationPlatform = game.MediationPlatform,
            AdRewardedReady = ads.RewardedReady,
            AdInterstitialReady = ads.InterstitialReady,
            AdLoadFailures = ads.LoadFailures,
            AdLoadSeconds = ads.LoadSeconds,
            AdVideoSeconds = ads.VideoSeconds,
            AdRevenue = ads.Revenue,
            Language = scene.Services.System.Language,
            ScreenWidth = screen.X,
            ScreenHeight = screen.Y,
            Online = game.BackendBaseUrl != "" || game.CashOutBaseUrl != "",
        };
        configHash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(
            scene.Assets.LoadText(ConfigLoader.LocationDataAsset) ?? "")));
        var clock = scene.Services.Clock;
        Started = clock.Now;
        events.Add(new InputEvent { Kind = InputEvent.Start, Ticks = clock.Now.Ticks, Seed = recording.Seed, UtcOffset = OffsetOf(clock) });
        if (clock is FrameClock frames)
            frames.Set += (at, offset) => Add(new InputEvent { Frame = deltas.Count, Kind = InputEvent.Clock, Ticks = at.Ticks, UtcOffset = offset.Ticks });
        // A paste reads the clipboard inside a frame: the playback's clipboard holds the text from that frame on.
        if (scene.Services.Clipboard is Engine.Platform.ObservedClipboard clipboard)
            clipboard.Read += text => Add(new InputEvent { Frame = Math.Max(0, deltas.Count - 1), Kind = InputEvent.Clipboard, Code = text });
        scene.FrameStarting += OnFrame;
        scene.AppPauseSent += paused => Add(new InputEvent { Frame = deltas.Count, Kind = paused ? InputEvent.Pause : InputEvent.Resume });
    }

    /// <summary>The local time the run started at.</summary>
    public DateTime Started { get; }

    /// <summary>Frames recorded so far.</summary>
    public int Frames => deltas.Count;

    /// <summary>The run is longer than a recording keeps: it can no longer be saved.</summary>
    public bool Full => deltas.Count >= MaxFrames || events.Count >= MaxEvents;

    /// <summary>Saves the run as it stands at the end of this frame (so a playback can stop on a whole frame):
    /// the file's path is given to <paramref name="saved"/> as the next frame begins, or null when it could not
    /// be written or the run is too long.</summary>
    public void SaveSoon(Action<string?> saved) => saveAsked = saved;

    /// <summary>The run as recorded up to now.</summary>
    public Replay ToReplay() => new()
    {
        Seed = recording.Seed,
        Policy = "player",
        ConfigName = "packaged",
        ConfigHash = configHash,
        Plan = new SessionPlan(Days: 1, Sessions: 1, Minutes: Math.Round(deltas.Sum(d => (double)d) / 60, 3)),
        Events = [.. events],
        EndFrame = deltas.Count,
        End = CubeManager.instance is { } board && board.Scene == scene && GameDataManager.instance is { } data && data.Scene == scene
            ? EndState.Of(board, data, scene.Store)
            : null,
        Store = store,
        Settings = settings,
        Random = recording.Random,
        Deltas = Replay.PackDeltas(deltas),
    };

    private void OnFrame(float delta)
    {
        if (saveAsked is { } saved)
        {
            saveAsked = null;
            saved(Full ? null : Save());
        }
        if (Full) return;
        ReadInput(scene.Input);
        deltas.Add(delta);
    }

    private string? Save()
    {
        try
        {
            Directory.CreateDirectory(recording.Folder);
            var name = "olquade-" + scene.Services.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var path = Path.Combine(recording.Folder, name + ".json");
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(recording.Folder, name + "-" + n + ".json");
            ToReplay().Save(path);
            Engine.Log.Info($"replay of this run saved to {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warn($"the replay could not be saved in {recording.Folder}: {e.Message}");
            return null;
        }
    }

    private void ReadInput(InputState input)
    {
        long frame = deltas.Count;
        var at = input.RawPointer;
        if (input.RawTapPending)
        {
            Add(new InputEvent { Frame = frame, Kind = InputEvent.Tap, X = at.X, Y = at.Y });
            (pointer, held) = (at, false);
        }
        else if (input.RawHeld != held || at != pointer)
        {
            string kind = input.RawHeld == held ? (held ? InputEvent.Move : InputEvent.Hover) : input.RawHeld ? InputEvent.Down : InputEvent.Up;
            Add(new InputEvent { Frame = frame, Kind = kind, X = at.X, Y = at.Y });
            (pointer, held) = (at, input.RawHeld);
        }
        if (input.RawScroll != 0) Add(new InputEvent { Frame = frame, Kind = InputEvent.Scroll, X = input.RawScroll });
        if (input.HasRawText) Add(new InputEvent { Frame = frame, Kind = InputEvent.Text, Code = input.RawText });
        var presses = input.RawPresses;
        for (int i = 0; i < presses.Count; i++) Add(new InputEvent { Frame = frame, Kind = InputEvent.Press, Code = presses[i].ToString() });
        var now = input.RawKeys;
        if (now.Count == keys.Count && keys.SetEquals(now)) return;
        keyChanges.Clear();
        foreach (var key in keys) if (!now.Contains(key)) keyChanges.Add(key);
        foreach (var key in keyChanges) { keys.Remove(key); Add(new InputEvent { Frame = frame, Kind = InputEvent.KeyUp, Code = key.ToString() }); }
        keyChanges.Clear();
        foreach (var key in now) if (!keys.Contains(key)) keyChanges.Add(key);
        keyChanges.Sort();
        foreach (var key in keyChanges) { keys.Add(key); Add(new InputEvent { Frame = frame, Kind = InputEvent.KeyDown, Code = key.ToString() }); }
    }

    private void Add(InputEvent e)
    {
        if (!Full) events.Add(e);
    }

    private static long? OffsetOf(Engine.Platform.IClock clock) =>
        (clock.Now - clock.UtcNow) is { Ticks: not 0 } offset ? offset.Ticks : null;

    private static List<StoreEntry> Snapshot(IPreferenceStore from)
    {
        if (from is not SqlitePreferenceStore sqlite) return new();
        var entries = new List<StoreEntry>();
        foreach (var (key, value) in sqlite.Entries())
        {
            if (DroppedKeys.Contains(key)) continue;
            entries.Add(value switch
            {
                int i => new StoreEntry { Key = key, Int = i },
                float f => new StoreEntry { Key = key, Float = f },
                _ when MaskedKeys.Contains(key) => new StoreEntry { Key = key, Text = new string('0', ((string)value).Length) },
                _ => new StoreEntry { Key = key, Text = (string)value },
            });
        }
        return entries;
    }
}
