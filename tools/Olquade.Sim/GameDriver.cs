using System.Numerics;
using Olquade.Engine.Input;
using Olquade.Engine.Storage;
using Olquade.Services;

namespace Olquade.Sim;

/// <summary>
/// Everything a player does to the game goes through here: starting the app on the player's store, frames,
/// the pointer, the keys, leaving and coming back, closing or killing. Each input is written to <see cref="Log"/>
/// with its frame number, so the same calls can be made again by a replay. <see cref="AfterFrame"/> sees every
/// frame; a check a harness makes between frames goes through <see cref="Check"/>, so a replay makes it again.
/// </summary>
public sealed class GameDriver : IDisposable
{
    private readonly IPreferenceStore store;
    private readonly bool ownsStore;

    /// <param name="store">The player's store (kept open by its owner); none: a store of the driver's own in memory.</param>
    public GameDriver(IPreferenceStore? store = null)
    {
        this.store = store ?? SqlitePreferenceStore.InMemory();
        ownsStore = store == null;
    }

    public List<InputEvent> Log { get; } = new();
    public long Frame { get; private set; }
    public SimGame? Game { get; private set; }

    /// <summary>Called after every frame (the metrics, a replay's checks).</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Each frame's delta from the first start (a recorded app run's); null: every frame 1/60 s.</summary>
    public float[]? Deltas { get; set; }

    /// <summary>The settings and random source of a recorded app run, which each start plays with.</summary>
    public ReplaySettings? Recorded { get; set; }
    public string? Random { get; set; }

    /// <summary>Has the game record each run, as the desktop app does, for its pause window's replay.</summary>
    public RecordingSettings? Recording { get; set; }

    /// <summary>Called when a new run of the app has been composed, before its first frame.</summary>
    public Action<SimGame>? Started { get; set; }

    /// <summary>Called just before the running app is closed or killed.</summary>
    public Action? Closing { get; set; }

    /// <summary>Called at each <see cref="Check"/>, recorded or played back.</summary>
    public Action? Checked { get; set; }

    /// <summary>Before the first start: values the player's store holds (the configuration under test).</summary>
    public void Prepare(Action<IPreferenceStore> fill)
    {
        SaveDataManger.Store = store;
        fill(store);
        store.Commit();
    }

    /// <summary>The store as it is now (as prepared, before the first start), for a replay to start on.</summary>
    public List<StoreEntry> StoreNow() =>
        ((SqlitePreferenceStore)store).Entries().Select(e => e.Value switch
        {
            int i => new StoreEntry { Key = e.Key, Int = i },
            float f => new StoreEntry { Key = e.Key, Float = f },
            _ => new StoreEntry { Key = e.Key, Text = (string)e.Value },
        }).ToList();

    /// <summary>Closes the running app, if any, and starts it again on the same store at <paramref name="at"/>.</summary>
    public void Start(DateTime at, int seed, TimeSpan utcOffset = default)
    {
        Close();
        Log.Add(new InputEvent { Frame = Frame, Kind = InputEvent.Start, Ticks = at.Ticks, Seed = seed, UtcOffset = utcOffset == default ? null : utcOffset.Ticks });
        Game = new SimGame(store, seed, at, Recorded, Random, utcOffset, Recording);
        Started?.Invoke(Game);
    }

    /// <summary>A frame of the running app threw: it is not run again, not even to close.</summary>
    public bool Failed { get; private set; }

    /// <summary>The player closes the app: it is told it leaves, runs one frame, and goes.</summary>
    public void Close()
    {
        if (Game == null) return;
        Closing?.Invoke();
        try
        {
            if (!Failed)
            {
                Game.Host.AppPause();
                Game.Host.StepFrames(1);
            }
        }
        finally
        {
            Game.Dispose();
            Game = null;
            Failed = false;
        }
    }

    public void Frames(int count)
    {
        var host = Game!.Host;
        for (int i = 0; i < count; i++)
        {
            try
            {
                if (Deltas != null && Frame < Deltas.Length) host.StepFrames(1, Deltas[Frame]);
                else host.StepFrames(1);
            }
            catch
            {
                Failed = true;
                throw;
            }
            Frame++;
            AfterFrame?.Invoke();
        }
    }

    /// <summary>The app is killed: it goes with no frame to tell it, whatever it was doing.</summary>
    public void Kill()
    {
        if (Game == null) return;
        Log.Add(new InputEvent { Frame = Frame, Kind = InputEvent.Kill });
        Closing?.Invoke();
        Game.Dispose();
        Game = null;
        Failed = false;
    }

    /// <summary>A check of the harness at this moment, made again at the same moment by a replay.</summary>
    public void Check()
    {
        Log.Add(new InputEvent { Frame = Frame, Kind = InputEvent.Check });
        Checked?.Invoke();
    }

    public void PointerDown(Vector2 world) => Pointer(InputEvent.Down, world);
    public void PointerMove(Vector2 world) => Pointer(InputEvent.Move, world);
    public void PointerUp(Vector2 world) => Pointer(InputEvent.Up, world);
    /// <summary>The pointer moves with no button held.</summary>
    public void PointerHover(Vector2 world) => Pointer(InputEvent.Hover, world);

    public void KeyDown(Key key) => Apply(new InputEvent { Frame = Frame, Kind = InputEvent.KeyDown, Code = key.ToString() });
    public void KeyUp(Key key) => Apply(new InputEvent { Frame = Frame, Kind = InputEvent.KeyUp, Code = key.ToString() });

    public void AppPause() { Log.Add(new InputEvent { Frame = Frame, Kind = InputEvent.Pause }); Game!.Host.AppPause(); }
    public void AppResume() { Log.Add(new InputEvent { Frame = Frame, Kind = InputEvent.Resume }); Game!.Host.AppResume(); }

    private void Pointer(string kind, Vector2 world)
    {
        var screen = Game!.Host.Scene.Camera.WorldToScreen(world);
        Apply(new InputEvent { Frame = Frame, Kind = kind, X = screen.X, Y = screen.Y });
    }

    /// <summary>Makes one recorded input happen (and records it).</summary>
    public void Apply(InputEvent e)
    {
        if (e.Kind == InputEvent.Start) { Start(new DateTime(e.Ticks, DateTimeKind.Local), e.Seed, TimeSpan.FromTicks(e.UtcOffset ?? 0)); return; }
        if (e.Kind == InputEvent.Kill) { Kill(); return; }
        if (e.Kind == InputEvent.Check) { Check(); return; }
        Log.Add(e);
        var host = Game!.Host;
        var input = host.Scene.Input;
        var at = new Vector2(e.X, e.Y);
        switch (e.Kind)
        {
            case InputEvent.Down: host.PointerDownScreen(at); break;
            case InputEvent.Up: host.PointerUpScreen(at); break;
            case InputEvent.Move: input.SetPointer(at, isHeld: true); break;
            case InputEvent.Hover: input.SetPointer(at, isHeld: false); break;
            case InputEvent.Tap: input.TapPointer(at); break;
            case InputEvent.Scroll: input.AddScroll(e.X); break;
            case InputEvent.Text: input.AddText(e.Code ?? ""); break;
            case InputEvent.Press: input.AddKeyPress(KeyOf(e)); break;
            case InputEvent.KeyDown: input.SetKey(KeyOf(e), true); break;
            case InputEvent.KeyUp: input.SetKey(KeyOf(e), false); break;
            case InputEvent.Clipboard: host.Clipboard.Text = e.Code ?? ""; break;
            case InputEvent.Pause: host.AppPause(); break;
            case InputEvent.Resume: host.AppResume(); break;
            case InputEvent.Clock:
                host.Clock.Now = new DateTime(e.Ticks, DateTimeKind.Local);
                host.Clock.UtcOffset = TimeSpan.FromTicks(e.UtcOffset ?? 0);
                break;
            default: throw new InvalidDataException($"the replay holds an input of unknown kind \"{e.Kind}\" at frame {e.Frame}");
        }
    }

    private static Key KeyOf(InputEvent e) =>
        Enum.TryParse<Key>(e.Code, out var key) ? key : throw new InvalidDataException($"the replay names an unknown key \"{e.Code}\" at frame {e.Frame}");

    /// <summary>Where the running game stands; null before its board exists.</summary>
    public EndState? End() => Game is { Ready: true } game ? EndState.Of(game.Board, game.Data, store) : null;

    public void Dispose()
    {
        Close();
        if (ownsStore) (store as IDisposable)?.Dispose();
    }
}
