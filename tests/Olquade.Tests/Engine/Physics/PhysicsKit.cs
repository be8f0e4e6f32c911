using System.Numerics;
using Olquade.Engine.Hosting;
using Olquade.Engine.Physics;
using Olquade.Engine.Scene;

namespace Olquade.Tests.Engine.Physics;

/// <summary>Records the trigger and contact calls its object receives, as "Enter other", "Stay other", ….</summary>
internal sealed class EventLog : Component
{
    public readonly List<string> Entries = new();
    public Action<string, Collider>? OnEvent;

    public int Count(string kind, string other) => Entries.Count(e => e == $"{kind} {other}");

    protected internal override void OnTriggerEnter(Collider other) => Record("Enter", other);
    protected internal override void OnTriggerStay(Collider other) => Record("Stay", other);
    protected internal override void OnTriggerExit(Collider other) => Record("Exit", other);
    protected internal override void OnContactStart(Collider other) => Record("Contact", other);

    private void Record(string kind, Collider other)
    {
        Entries.Add($"{kind} {other.Name}");
        OnEvent?.Invoke(kind, other);
    }
}

/// <summary>Runs a callback each physics step or each frame, as a behaviour that drives a body or a tween would.</summary>
internal sealed class Driver : Component
{
    public Action? EachStep;
    public Action? EachFrame;

    protected internal override void FixedUpdate() => EachStep?.Invoke();
    protected internal override void Update() => EachFrame?.Invoke();
}

internal static class PhysicsKit
{
    /// <summary>A host whose world has no gravity, as the board uses.</summary>
    public static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.Scene.Physics.Gravity = Vector2.Zero;
        return host;
    }

    public static GameObject Box(HeadlessHost host, string name, Vector2 position, Vector2? size = null,
        bool trigger = false, int layer = 0, Transform? parent = null)
    {
        var obj = new GameObject(name, host.Scene, parent) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>(c => { c.Size = size ?? Vector2.One; c.IsTrigger = trigger; });
        obj.AddComponent<EventLog>();
        return obj;
    }

    public static Rigidbody Body(GameObject obj, RigidbodyType type = RigidbodyType.Dynamic, float mass = 100f) =>
        obj.AddComponent<Rigidbody>(rb =>
        {
            rb.BodyType = type;
            rb.Mass = mass;
            rb.GravityScale = 0;
            rb.FreezeRotation = true;
            rb.Continuous = true;
        });

    /// <summary>Moves the body toward <paramref name="target"/> every physics step, as a finger-held cube is.</summary>
    public static Driver FollowEachStep(Rigidbody rb, Func<Vector2> target)
    {
        var driver = rb.GameObject.AddComponent<Driver>();
        driver.EachStep = () => rb.MovePosition(target());
        return driver;
    }

    public static EventLog Log(GameObject obj) => obj.GetComponent<EventLog>()!;
}
