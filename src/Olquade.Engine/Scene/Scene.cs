using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Olquade.Engine.Assets;
using Olquade.Engine.Audio;
using Olquade.Engine.Input;
using Olquade.Engine.Network;
using Olquade.Engine.Physics;
using Olquade.Engine.Platform;
using Olquade.Engine.Storage;
using Olquade.Engine.Time;
using Olquade.Engine.Tweens;
using Olquade.Engine.UI;

namespace Olquade.Engine.Scene;

/// <summary>
/// The game world: its objects, components, clock, routines, tweens, physics, input and services, and the one
/// frame loop both hosts run: input, HTTP completions, UI pointer events, physics steps due, starts, updates,
/// routines, tweens, audio, then end-of-frame work (end-of-frame routines, destroys, store commit).
/// </summary>
public sealed class Scene : IDisposable
{
    /// <summary>Most physics steps run in one frame; a longer backlog is dropped so a stall cannot snowball.</summary>
    public const int MaxStepsPerFrame = 5;

    private readonly List<GameObject> roots = new();
    private readonly List<Component?> all = new();
    private readonly List<Component?> updaters = new();
    private readonly List<Component?> fixedUpdaters = new();
    private List<Component> pendingStart = new();
    private List<Component> startBatch = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly HashSet<GameObject> destroyQueued = new();
    private static readonly Dictionary<Type, (bool update, bool fixedUpdate)> OverrideCache = new();
    private long nextSequence;
    private double physicsBacklog;
    private bool anyRemoved;
    private readonly Action processPointer;
    private readonly Action processBackKey;
    private readonly Action processFocusKeys;
    private readonly Action stepPhysics;
    private readonly Action stepTweens;

    public Scene(SceneServices services)
    {
        Services = services.Platform;
        Store = services.Store;
        Assets = services.Assets;
        Http = services.Http;
        Time = new GameClock();
        Routines = new RoutineRunner(Time, Guard);
        Input = new InputState();
        Camera = new Camera();
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this, services.AudioBackend);
        Ui = new UiInput(this);
        processPointer = Ui.ProcessPointer;
        processBackKey = Ui.ProcessBackKey;
        processFocusKeys = Ui.ProcessFocusKeys;
        stepPhysics = () => Physics.Step(GameClock.FixedDeltaTime);
        stepTweens = () => Tweens.Update(Time.DeltaTime);
        Current = this;
        Services.Ads.Attach(this);
    }

    /// <summary>The scene the running host drives; objects created without a parent join it.</summary>
    public static Scene? Current { get; set; }

    public PlatformServices Services { get; }
    public IPreferenceStore Store { get; }
    public AssetLibrary Assets { get; }
    public HttpService Http { get; }
    public GameClock Time { get; }
    public RoutineRunner Routines { get; }
    public InputState Input { get; }
    public Camera Camera { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public UiInput Ui { get; }

    /// <summary>When true, an exception thrown by a component is logged and the frame goes on (the app);
    /// when false it propagates (tests).</summary>
    public bool CatchErrors { get; set; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>
    /// Set while the app is in the background behind a full-screen ad (as a phone leaves the game for an ad's
    /// own screen): each frame then only reads input, delivers UI presses and runs this with the frame's delta;
    /// game time, physics, updates, routines, tweens and sound stand still until it is cleared.
    /// </summary>
    public Action<float>? Background { get; set; }

    /// <summary>Raised as each frame begins, with its delta, before the frame reads the input the host gave it: a
    /// recording of the run sees exactly what the frame will see.</summary>
    public event Action<float>? FrameStarting;

    /// <summary>Raised when the host tells the scene the app leaves (true) or comes back (false), before the components hear it.</summary>
    public event Action<bool>? AppPauseSent;

    /// <summary>Runs one frame of <paramref name="delta"/> seconds.</summary>
    public void RunFrame(float delta)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(Scene), "The scene has been disposed.");
        Current = this;
        FrameStarting?.Invoke(delta);
        if (Background is { } background)
        {
            RunBackgroundFrame(background, delta);
            return;
        }
        Time.BeginFrame(delta);
        Input.BeginFrame();
        Http.DispatchCompletions();
        Guard(processPointer);
        Guard(processBackKey);
        Guard(processFocusKeys);
        RunPhysicsSteps();
        RunStarts();
        RunList(updaters, static c => c.Update());
        Routines.ResumeFrame();
        Guard(stepTweens);
        Audio.Update();
        EndFrame();
    }

    /// <summary>Tells every active component that the app lost (true) or regained (false) focus; commits the store on pause.</summary>
    public void SendAppPause(bool paused)
    {
        AppPauseSent?.Invoke(paused);
        RunList(all, c => c.OnAppPause(paused));
        if (paused) Store.Commit();
    }

    /// <summary>Final commit when the app closes.</summary>
    public void Shutdown() => Store.Commit();

    /// <summary>Raised once when the scene is disposed, after its objects are gone: what the scene's code set
    /// outside the scene (a static entry point, a shared store) is released here.</summary>
    public event Action? Disposed;

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Ends the scene: every object is destroyed at once, each component's destroyed moment running as at any
    /// destroy (so each single instance it registered is cleared with it), then <see cref="Disposed"/>. The scene
    /// runs no more frames and commits nothing more; a host disposes it before its store.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Background = null;
        foreach (var root in roots.ToArray()) DestroyNow(root);
        ProcessDestroys();
        var disposed = Disposed;
        Disposed = null;
        disposed?.Invoke();
        if (Current == this) Current = null;
    }

    /// <summary>The first active object with this name, searching the whole tree depth first.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every active and enabled component of type T, in creation order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in all)
            if (c is T t && c.IsActiveAndEnabled) list.Add(t);
        return list;
    }

    /// <summary>Every component of type T, active or not (templates too), in creation order.</summary>
    public List<T> FindAllIncludingInactive<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in all)
            if (c is T t && !c.GameObject.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>Calls one moment of a component, guarded like <see cref="Guard"/> but without a closure.</summary>
    private void Call(Component c, Action<Component> moment)
    {
        if (!CatchErrors) { moment(c); return; }
        try { moment(c); }
        catch (Exception e) { Log.Error("A component failed", e); }
    }

    internal void Guard(Action action)
    {
        if (!CatchErrors) { action(); return; }
        try { action(); }
        catch (Exception e) { Log.Error("A component failed", e); }
    }

    /// <summary><see cref="Guard(Action)"/> for an action that takes an argument, so a caller need not capture
    /// it.</summary>
    internal void Guard<T>(Action<T> action, T arg)
    {
        if (!CatchErrors) { action(arg); return; }
        try { action(arg); }
        catch (Exception e) { Log.Error("A component failed", e); }
    }

    internal void AddRoot(GameObject obj) => roots.Add(obj);
    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);
    internal int RootIndexOf(GameObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal void RegisterComponent(Component c)
    {
        c.Sequence = nextSequence++;
        all.Add(c);
        var (update, fixedUpdate) = OverridesOf(c.GetType());
        if (update) updaters.Add(c);
        if (fixedUpdate) fixedUpdaters.Add(c);
    }

    internal void Enable(Component c)
    {
        if (c.IsLive) return;
        c.IsLive = true;
        Call(c, static x => x.OnEnable());
        if (!c.Started && !pendingStart.Contains(c)) pendingStart.Add(c);
    }

    internal void Disable(Component c)
    {
        if (!c.IsLive) return;
        c.IsLive = false;
        Call(c, static x => x.OnDisable());
    }

    internal void QueueDestroy(GameObject obj)
    {
        if (destroyQueued.Add(obj)) destroyQueue.Add(obj);
    }

    private void RunPhysicsSteps()
    {
        physicsBacklog += Time.DeltaTime;
        int steps = 0;
        while (physicsBacklog + 1e-9 >= GameClock.FixedDeltaTime && steps < MaxStepsPerFrame)
        {
            Time.InFixedStep = true;
            Time.FixedTime += GameClock.FixedDeltaTime;
            RunList(fixedUpdaters, static c => c.FixedUpdate());
            Guard(stepPhysics);
            Time.InFixedStep = false;
            physicsBacklog -= GameClock.FixedDeltaTime;
            steps++;
        }
        if (steps == MaxStepsPerFrame) physicsBacklog = Math.Min(physicsBacklog, GameClock.FixedDeltaTime);
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Swap in the spare list rather than copy: components disabled before their start wait here every frame.
        (startBatch, pendingStart) = (pendingStart, startBatch);
        try
        {
            foreach (var c in startBatch)
            {
                if (c.Started || c.GameObject.IsDestroyed) continue;
                if (!c.IsLive) { pendingStart.Add(c); continue; }
                c.Started = true;
                Call(c, static x => x.Start());
            }
        }
        finally { startBatch.Clear(); }
    }

    private void RunList(List<Component?> list, Action<Component> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.IsLive || !c.Started) continue;
            if (!CatchErrors) { call(c); continue; }
            try { call(c); }
            catch (Exception e) { Log.Error("A component failed", e); }
        }
    }

    private void RunBackgroundFrame(Action<float> background, float delta)
    {
        Time.BeginFrame(0f);
        Input.BeginFrame();
        Guard(processPointer);
        Guard(() => background(Math.Clamp(delta, 0f, GameClock.MaxDeltaTime)));
        ProcessDestroys();
        Store.Commit();
        Input.EndFrame();
    }

    private void EndFrame()
    {
        Routines.ResumeEndOfFrame();
        ProcessDestroys();
        Store.Commit();
        Input.EndFrame();
    }

    private void ProcessDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
        destroyQueued.Clear();
        if (anyRemoved)
        {
            all.RemoveAll(c => c == null);
            updaters.RemoveAll(c => c == null);
            fixedUpdaters.RemoveAll(c => c == null);
            anyRemoved = false;
        }
    }

    private void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        foreach (var child in obj.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in obj.Components.ToArray()) DestroyComponent(c);
        obj.IsDestroyed = true;
        if (obj.Transform.Parent != null) obj.Transform.Parent.DetachChildUnchecked(obj.Transform);
        else roots.Remove(obj);
    }

    /// <summary>Disables and destroys one component (its object is being destroyed, or it is being removed).</summary>
    internal void DestroyComponent(Component c)
    {
        Disable(c);
        Routines.StopAllOf(c);
        Call(c, static x => x.OnDestroyed());
        Unregister(c);
    }

    private void Unregister(Component c)
    {
        ReplaceWithNull(all, c);
        ReplaceWithNull(updaters, c);
        ReplaceWithNull(fixedUpdaters, c);
        pendingStart.Remove(c);
        anyRemoved = true;
    }

    private static void ReplaceWithNull(List<Component?> list, Component c)
    {
        int i = list.IndexOf(c);
        if (i >= 0) list[i] = null;
    }

    private static GameObject? FindIn(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    private static (bool, bool) OverridesOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(type, out var known)) return known;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            bool update = type.GetMethod("Update", flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
            bool fixedUpdate = type.GetMethod("FixedUpdate", flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
            return OverrideCache[type] = (update, fixedUpdate);
        }
    }
}
