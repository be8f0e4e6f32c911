using Olquade.Engine.Scene;

namespace Olquade.Services;

/// <summary>
/// A component with one live instance. <see cref="GetInstance"/> returns the registered instance or, when there
/// is none, creates a hidden object named after the type carrying a new one. An instance placed in the scene
/// registers itself when first created; the last one created wins.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    private static T? registered;

    public static T GetInstance()
    {
        if (Peek() is { } live) return live;
        var scene = Scene.Current ?? throw new InvalidOperationException($"No scene to create {typeof(T).Name} in.");
        return new GameObject(typeof(T).Name, scene).AddComponent<T>();
    }

    /// <summary>The registered instance of the running scene, or null; never creates one.</summary>
    public static T? Peek() =>
        registered != null && !registered.GameObject.IsDestroyed && registered.Scene == Scene.Current ? registered : null;

    protected override void Awake() => registered = (T)this;

    protected override void OnDestroyed()
    {
        if (registered == this) registered = null;
    }
}
