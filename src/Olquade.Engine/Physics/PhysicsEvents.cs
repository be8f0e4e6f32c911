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
        foreach (var contact in world.ContactList)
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
        var exits = Sorted(triggers, p => !nextTriggers.Contains(p));
        var enters = Sorted(nextTriggers, p => !triggers.Contains(p));
        var stays = Sorted(nextTriggers, triggers.Contains);
        var starts = Sorted(nextContacts, p => !contacts.Contains(p));
        (triggers, nextTriggers) = (nextTriggers, triggers);
        (contacts, nextContacts) = (nextContacts, contacts);
        foreach (var p in exits) Send(scene, p, static (c, o) => c.OnTriggerExit(o));
        foreach (var p in enters) Send(scene, p, static (c, o) => c.OnTriggerEnter(o));
        foreach (var p in stays) Send(scene, p, static (c, o) => c.OnTriggerStay(o));
        foreach (var p in starts) Send(scene, p, static (c, o) => c.OnContactStart(o));
    }

    private static bool Accept(Fixture x, Fixture y) =>
        (x.CollidesWith & y.CollisionCategories) != 0 && (y.CollidesWith & x.CollisionCategories) != 0;

    private static List<ColliderPair> Sorted(HashSet<ColliderPair> set, Func<ColliderPair, bool> keep)
    {
        var list = new List<ColliderPair>();
        foreach (var p in set)
            if (keep(p)) list.Add(p);
        list.Sort(ColliderPair.Compare);
        return list;
    }

    private static void Send(Scene.Scene scene, ColliderPair pair, Action<Component, Collider> call)
    {
        SendTo(scene, pair.A, pair.B, call);
        SendTo(scene, pair.B, pair.A, call);
    }

    /// <summary>Calls every live component of the receiver's object; objects since deactivated or destroyed get nothing.</summary>
    private static void SendTo(Scene.Scene scene, Collider receiver, Collider other, Action<Component, Collider> call)
    {
        var obj = receiver.GameObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components.ToArray())
            if (c.IsLive) scene.Guard(() => call(c, other));
    }
}
