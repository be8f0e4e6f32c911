using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Olquade.Engine.Scene;

namespace Olquade.Engine.Physics;

/// <summary>
/// Finds, after each step, which colliders overlap a trigger and which solid colliders touch, compares that
/// with the step before and calls the components: trigger exits, enters, stays, then contact starts; within
/// each kind in the creation order of the pairs, the earlier collider's object first. Calls run after the
/// world step, so whatever they change is picked up at the next step.
/// </summary>
internal sealed class PhysicsEvents
{
    private HashSet<ColliderPair> triggers = new();
    private HashSet<ColliderPair> contacts = new();
    private HashSet<ColliderPair> nextTriggers = new();
    private HashSet<ColliderPair> nextContacts = new();
    private readonly List<Fixture> candidates = new();
    private readonly QueryReportFixtureDelegate collect;
    private readonly List<ColliderPair> exits = new(), enters = new(), stays = new(), starts = new();
    private readonly List<Component> receivers = new();
    private static readonly Comparison<ColliderPair> ComparePairs = ColliderPair.Compare;

    /// <summary>Told of every pair delivered, in delivery order ("exit", "enter", "stay", "start"): for tests that
    /// compare the events of a recorded game.</summary>
    internal Action<string, Collider, Collider>? Delivered { get; set; }

    public PhysicsEvents() => collect = f => { candidates.Add(f); return true; };

    /// <summary>
    /// Trigger overlaps are computed here rather than taken from Aether, which only pairs a sensor with a
    /// dynamic body: a trigger must also see colliders moved by their transforms. Colliders on one body or
    /// one object never report each other.
    /// </summary>
    public void Collect(World world, List<Collider> colliders)
    {
        nextTriggers.Clear();
        nextContacts.Clear();
        Span<Vector2> a = stackalloc Vector2[4];
        Span<Vector2> b = stackalloc Vector2[4];
        foreach (var trigger in colliders)
        {
            var fixture = trigger.Fixture;
            if (fixture == null || !fixture.IsSensor) continue;
            trigger.GetWorldCorners(a);
            var box = Bounds.Of(a);
            var aabb = new AABB(box.Min.ToAether(), box.Max.ToAether());
            candidates.Clear();
            world.QueryAABB(collect, ref aabb);
            foreach (var f in candidates)
            {
                if (f == fixture || f.Tag is not Collider other || f.Body == fixture.Body) continue;
                if (other.GameObject == trigger.GameObject || !Accept(fixture, f)) continue;
                var pair = new ColliderPair(trigger, other);
                if (nextTriggers.Contains(pair)) continue;
                other.GetWorldCorners(b);
                if (QuadGeometry.Overlap(a, b)) nextTriggers.Add(pair);
            }
        }
        // Walk the contact ring by hand: enumerating it allocates an enumerator every step.
        var head = world.ContactList;
        for (var contact = head.Next; contact != null && contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            var fa = contact.FixtureA;
            var fb = contact.FixtureB;
            if (fa.IsSensor || fb.IsSensor || fa.Tag is not Collider ca || fb.Tag is not Collider cb) continue;
            nextContacts.Add(new ColliderPair(ca, cb));
        }
    }

    public void Deliver(Scene.Scene scene)
    {
        Select(triggers, nextTriggers, inOther: false, exits);
        Select(nextTriggers, triggers, inOther: false, enters);
        Select(nextTriggers, triggers, inOther: true, stays);
        Select(nextContacts, contacts, inOther: false, starts);
        (triggers, nextTriggers) = (nextTriggers, triggers);
        (contacts, nextContacts) = (nextContacts, contacts);
        foreach (var p in exits) Send(scene, p, CallKind.Exit);
        foreach (var p in enters) Send(scene, p, CallKind.Enter);
        foreach (var p in stays) Send(scene, p, CallKind.Stay);
        foreach (var p in starts) Send(scene, p, CallKind.Start);
    }

    private static bool Accept(Fixture x, Fixture y) =>
        (x.CollidesWith & y.CollisionCategories) != 0 && (y.CollidesWith & x.CollisionCategories) != 0;

    /// <summary>Fills <paramref name="into"/> with the pairs of <paramref name="set"/> that are (or are not) in
    /// <paramref name="other"/>, in creation order.</summary>
    private static void Select(HashSet<ColliderPair> set, HashSet<ColliderPair> other, bool inOther, List<ColliderPair> into)
    {
        into.Clear();
        foreach (var p in set)
            if (other.Contains(p) == inOther) into.Add(p);
        into.Sort(ComparePairs);
    }

    private void Send(Scene.Scene scene, ColliderPair pair, CallKind kind)
    {
        Delivered?.Invoke(KindNames[(int)kind], pair.A, pair.B);
        SendTo(scene, pair.A, pair.B, kind);
        SendTo(scene, pair.B, pair.A, kind);
    }

    /// <summary>Calls every live component of the receiver's object; objects since deactivated or destroyed get nothing.</summary>
    private void SendTo(Scene.Scene scene, Collider receiver, Collider other, CallKind kind)
    {
        var obj = receiver.GameObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        receivers.Clear();
        receivers.AddRange(obj.Components);
        foreach (var c in receivers)
        {
            if (!c.IsLive) continue;
            if (!scene.CatchErrors) { Call(c, other, kind); continue; }
            try { Call(c, other, kind); }
            catch (Exception e) { Log.Error("A component failed", e); }
        }
    }

    private static void Call(Component c, Collider other, CallKind kind)
    {
        switch (kind)
        {
            case CallKind.Exit: c.OnTriggerExit(other); break;
            case CallKind.Enter: c.OnTriggerEnter(other); break;
            case CallKind.Stay: c.OnTriggerStay(other); break;
            default: c.OnContactStart(other); break;
        }
    }

    private enum CallKind { Exit, Enter, Stay, Start }

    private static readonly string[] KindNames = ["exit", "enter", "stay", "start"];
}
