using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Olquade.Engine.Physics;

/// <summary>
/// The scene's 2D physics on Aether.Physics2D. Each fixed step: bring bodies and fixtures in line with the
/// scene (new, removed, enabled or disabled colliders and rigidbodies, moved transforms, changed layers),
/// apply gravity and pending moves, step the world, write rigidbody poses to their transforms, then deliver
/// trigger and contact calls. Nothing of the scene is called while the world is locked.
/// Layers 0..31 collide with each other unless <see cref="SetLayerCollision"/> says otherwise.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Scene.Scene scene;
    private readonly World world = new(AVec.Zero);

    // The solver's usual iteration counts, passed by reference: the plain Step overload allocates them each step.
    private SolverIterations iterations = new() { VelocityIterations = 8, PositionIterations = 3, TOIVelocityIterations = 8, TOIPositionIterations = 20 };
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly uint[] layerMasks = Enumerable.Repeat(PhysicsLayers.All, PhysicsLayers.Count).ToArray();
    private readonly PhysicsEvents events = new();

    /// <summary>Told of every trigger and contact call pair as it is delivered (tests).</summary>
    internal Action<string, Collider, Collider>? Delivered { get => events.Delivered; set => events.Delivered = value; }
    private readonly List<Fixture> found = new();
    private readonly List<Collider> pointHits = new();
    private readonly QueryReportFixtureDelegate collect;

    internal PhysicsWorld(Scene.Scene scene)
    {
        this.scene = scene;
        collect = f => { found.Add(f); return true; };
        // Trigger overlaps are found by PhysicsEvents, so Aether makes no contacts for sensors: its sensor test
        // builds two distance proxies (lists) per pair and step.
        world.ContactManager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
    }

    /// <summary>World gravity in units a second squared, scaled per body by <see cref="Rigidbody.GravityScale"/>.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Lets colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (contacts and triggers)
    /// or not; both directions at once. Takes effect at the next step.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            layerMasks[a] |= PhysicsLayers.Bit(b);
            layerMasks[b] |= PhysicsLayers.Bit(a);
        }
        else
        {
            layerMasks[a] &= ~PhysicsLayers.Bit(b);
            layerMasks[b] &= ~PhysicsLayers.Bit(a);
        }
        foreach (var c in colliders) c.MarkFilterDirty();
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (layerMasks[a] & PhysicsLayers.Bit(b)) != 0;
    }

    /// <summary>Every enabled collider (triggers included) whose shape holds the world point and whose layer is in
    /// <paramref name="layerMask"/> (bit N for layer N), in the order the broad phase returns them.</summary>
    public List<Collider> OverlapPointAll(Vector2 point, int layerMask = ~0)
    {
        var hits = new List<Collider>();
        OverlapPointAll(point, hits, layerMask);
        return hits;
    }

    /// <summary><see cref="OverlapPointAll(Vector2, int)"/> into a list the caller keeps, so a query makes no
    /// garbage; <paramref name="hits"/> is cleared first.</summary>
    public void OverlapPointAll(Vector2 point, List<Collider> hits, int layerMask = ~0)
    {
        Sync();
        found.Clear();
        hits.Clear();
        var aabb = new AABB(point.ToAether(), point.ToAether());
        world.QueryAABB(collect, ref aabb);
        foreach (var f in found)
        {
            if (f.Tag is not Collider c || (layerMask & (int)PhysicsLayers.Bit(c.GameObject.Layer)) == 0) continue;
            if (!hits.Contains(c) && c.OverlapPoint(point)) hits.Add(c);
        }
    }

    /// <summary>The first collider <see cref="OverlapPointAll(Vector2, int)"/> would return, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        OverlapPointAll(point, pointHits, layerMask);
        return pointHits.Count > 0 ? pointHits[0] : null;
    }

    internal void Add(Collider c)
    {
        if (c.InWorld) return;
        c.InWorld = true;
        colliders.Add(c);
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.InWorld) return;
        rb.InWorld = true;
        rigidbodies.Add(rb);
    }

    /// <summary>Advances the world one fixed step and delivers trigger and contact calls.</summary>
    internal void Step(float dt)
    {
        Sync();
        foreach (var rb in rigidbodies) rb.BeforeStep(dt, Gravity);
        world.Step(dt, ref iterations);
        foreach (var rb in rigidbodies) rb.AfterStep();
        events.Collect(world, colliders);
        events.Deliver(scene);
    }

    /// <summary>Brings Aether in line with the scene: rigidbodies first (so colliders find their bodies), then
    /// colliders, then masses. Dynamic bodies resting near a moved or changed collider are woken: Aether does
    /// not update a contact between a static and a sleeping body, so a cube tweened into a resting one would
    /// never touch it.</summary>
    private void Sync()
    {
        int kept = 0;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (!rb.IsLive)
            {
                rb.RemoveBody(world);
                rb.InWorld = false;
                continue;
            }
            rb.Sync(world);
            rigidbodies[kept++] = rb;
        }
        rigidbodies.RemoveRange(kept, rigidbodies.Count - kept);

        kept = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsLive)
            {
                c.Drop(world);
                c.InWorld = false;
                continue;
            }
            if (c.Sync(world, layerMasks)) WakeAround(c.Bounds);
            colliders[kept++] = c;
        }
        colliders.RemoveRange(kept, colliders.Count - kept);

        foreach (var rb in rigidbodies)
            if (rb.MassDirty) rb.ApplyMass();
    }

    private void WakeAround(Bounds box)
    {
        found.Clear();
        var aabb = new AABB(box.Min.ToAether(), box.Max.ToAether());
        world.QueryAABB(collect, ref aabb);
        foreach (var f in found)
            if (f.Body.BodyType == BodyType.Dynamic) f.Body.Awake = true;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= PhysicsLayers.Count) throw new ArgumentOutOfRangeException(nameof(layer));
    }
}
