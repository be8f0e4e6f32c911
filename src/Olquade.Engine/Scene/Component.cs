using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Olquade.Engine.Physics;
using Olquade.Engine.Time;

namespace Olquade.Engine.Scene;

/// <summary>
/// A behaviour attached to a scene object. The scene calls its moments in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is added (or copied from a template), active or not;</item>
/// <item><see cref="OnEnable"/> each time the component becomes active and enabled (right after Awake when it already is);</item>
/// <item><see cref="Start"/> once, at the start of the first frame update after it first became active and enabled;</item>
/// <item>each frame: physics steps due (<see cref="FixedUpdate"/>, the step, then trigger and contact calls),
///   then <see cref="Update"/>, then routines, then tweens;</item>
/// <item><see cref="OnDisable"/> each time it stops being active and enabled; <see cref="OnDestroyed"/> when destroyed.</item>
/// </list>
/// Within one moment, components run in creation order, so parents (created first) run before children.
/// Deactivating an object stops its routines.
/// </summary>
// The scene looks up which moments a component type overrides, and template copies walk its fields: both by
// reflection, so a trimmed or ahead-of-time compiled build keeps the methods and fields of every component type.
[DynamicallyAccessedMembers(Component.ReflectedMembers)]
public abstract class Component
{
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public RectTransform? Rect => GameObject.Rect;
    public Scene Scene => GameObject.Scene;
    public GameClock Time => GameObject.Scene.Time;
    public string Name => GameObject.Name;

    /// <summary>Creation order across the scene; fixes the order of every per-frame call.</summary>
    internal long Sequence { get; set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool IsLive { get; set; }

    /// <summary>Taken off its object by <see cref="GameObject.RemoveComponent"/>; it keeps its object for reading only.</summary>
    internal bool Removed { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject == null || Removed || !GameObject.ActiveInHierarchy) return;
            if (value) Scene.Enable(this); else Scene.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !Removed && GameObject != null && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    internal Component CloneRaw() => (Component)MemberwiseClone();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnContactStart(Collider other) { }

    /// <summary>The app lost focus or was minimised (true), or came back (false).</summary>
    protected internal virtual void OnAppPause(bool paused) { }

    /// <summary>Called on the copy after <see cref="GameObject.Instantiate"/> copied every field,
    /// before Awake; override to copy owned mutable state (a material instance, a list).</summary>
    protected internal virtual void OnCopied(Component original) { }

    /// <summary>Starts a routine on this component; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator body) => Scene.Routines.Start(this, body, null);

    /// <summary>Stops the running routine of the same <paramref name="kind"/> on this component, then starts this one.</summary>
    public Routine RestartRoutine(string kind, IEnumerator body)
    {
        Scene.Routines.Stop(this, kind);
        return Scene.Routines.Start(this, body, kind);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopRoutine(string kind) => Scene.Routines.Stop(this, kind);
    public void StopAllRoutines() => Scene.Routines.StopAllOf(this);
    public bool IsRoutineRunning(string kind) => Scene.Routines.IsRunning(this, kind);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time (a routine).</summary>
    public Routine Invoke(Action action, float seconds) => StartRoutine(Delayed(action, seconds));

    private static IEnumerator Delayed(Action action, float seconds)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
