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
    private readonly ColliderShapes shapes = new();
    private readonly List<int> active = new();

    /// <summary>Boxes this close count as meeting in the sweep; the exact test decides.</summary>
    private const float Slack = 1e-4f;
    private readonly List<ColliderPair> exits = new(), enters = new(), stays = new(), starts = new();
    private readonly List<Component> receivers = new();
    private static readonly Comparison<ColliderPair> ComparePairs = ColliderPair.Compare;

    /// <summary>Told of every pair delivered, in delivery order ("exit", "enter", "stay", "start"): for tests that
    /// compare the events of a recorded game.</summary>
    internal Action<string, Collider, Collider>? Delivered { get; set; }

    /// <summary>
    /// Trigger overlaps are computed here rather than taken from Aether, which only pairs a sensor with a
    /// dynamic body: a trigger must also see colliders moved by their transforms. Colliders on one body or
    /// one object never report each other.
    /// Each collider's corners and box are worked out once per step, the boxes swept in order of their left
    /// edges to find the pairs whose boxes meet, and only those pairs with a trigger among them are tested
    /// exactly (two upright boxes by their boxes alone, which is what the edge test comes to for them).
    /// </summary>
    public void Collect(World world, List<Collider> colliders)
    {
        nextTriggers.Clear();
        nextContacts.Clear();
        shapes.Fill(colliders);
        var order = shapes.SortedByLeft();
        active.Clear();
        for (int k = 0; k < order.Length; k++)
        {
            int j = order[k];
            ref readonly var box = ref shapes.Box(j);
            // Boxes that end left of this one's start end left of every later one's too.
            for (int n = active.Count - 1; n >= 0; n--)
            {
                if (shapes.Box(active[n]).Max.X >= box.Min.X - Slack) continue;
                active[n] = active[^1];
                active.RemoveAt(active.Count - 1);
            }
            for (int n = 0; n < active.Count; n++)
            {
                int i = active[n];
                ref readonly var other = ref shapes.Box(i);
                if (other.Max.Y < box.Min.Y - Slack || other.Min.Y > box.Max.Y + Slack) continue;
                TryPair(i, j);
            }
            active.Add(j);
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

    /// <summary>Records the pair when one of the two is a trigger, the filters let them meet and their shapes share
    /// an area.</summary>
    private void TryPair(int i, int j)
    {
        var ci = shapes.Collider(i);
        var cj = shapes.Collider(j);
        var fi = ci.Fixture!;
        var fj = cj.Fixture!;
        if (!fi.IsSensor && !fj.IsSensor) return;
        if (fi.Body == fj.Body || ci.GameObject == cj.GameObject || !Accept(fi, fj)) return;
        var pair = new ColliderPair(ci, cj);
        if (nextTriggers.Contains(pair)) return;
        bool overlap = shapes.Upright(i) && shapes.Upright(j)
            ? QuadGeometry.UprightOverlap(shapes.Box(i), shapes.Box(j))
            : QuadGeometry.Overlap(shapes.Corners(i), shapes.Corners(j));
        if (overlap) nextTriggers.Add(pair);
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
