using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Olquade.Engine.Scene;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Olquade.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest live <see cref="Rigidbody"/> on its object or
/// an ancestor (one compound body moves them all); with none, it follows its transform (a tween or a direct
/// move) and is teleported there before each step. Its object's layer filters what it meets. Trigger colliders
/// report overlaps (enter, stay, exit) with any collider; solid ones block and report contact starts.
/// The physics world picks up every change (shape, layer, owner, enabling) at the next step.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Below this area (world units squared) a shape is too thin to simulate and takes no part.</summary>
    private const float MinArea = 1e-6f;
    /// <summary>A shape that moved less than this relative to its body keeps its fixture.</summary>
    private const float ShapeTolerance = 1e-4f;

    private Runtime run = new();

    private protected Collider() { }

    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports overlaps and blocks nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The live rigidbody that carries this collider (on this object or the nearest ancestor), or null.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            // Indexed: a foreach over the read-only list would box its enumerator on every object of the walk.
            for (var t = Transform; t != null; t = t.Parent)
            {
                var components = t.GameObject.Components;
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is Rigidbody rb && rb.IsLive) return rb;
            }
            return null;
        }
    }

    /// <summary>World-space box around the shape as its transform stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            Span<Vector2> q = stackalloc Vector2[4];
            GetWorldCorners(q);
            return Bounds.Of(q);
        }
    }

    /// <summary>True when the world point lies inside the shape (edges included).</summary>
    public bool OverlapPoint(Vector2 world)
    {
        Span<Vector2> q = stackalloc Vector2[4];
        GetWorldCorners(q);
        return QuadGeometry.Contains(q, world);
    }

    /// <summary>The four corners of the shape in the object's local units, in order around it.</summary>
    internal abstract void GetLocalCorners(Span<Vector2> corners);

    internal void GetWorldCorners(Span<Vector2> corners)
    {
        GetLocalCorners(corners);
        for (int i = 0; i < corners.Length; i++) corners[i] = Transform.TransformPoint(corners[i]);
    }

    internal Fixture? Fixture => run.Fixture;
    internal bool InWorld { get => run.InWorld; set => run.InWorld = value; }

    protected internal override void OnEnable()
    {
        GameObject.LayerChanged += OnLayerChanged;
        run.FilterDirty = true;
        Scene.Physics.Add(this);
    }

    protected internal override void OnDisable() => GameObject.LayerChanged -= OnLayerChanged;

    protected internal override void OnCopied(Component original) => run = new Runtime();

    internal void MarkFilterDirty() => run.FilterDirty = true;

    private void OnLayerChanged(GameObject _) => run.FilterDirty = true;

    /// <summary>
    /// Brings the fixture in line with the scene: on the right body, with the current shape, trigger flag and
    /// layer filter. Returns true when anything changed, so resting bodies nearby can be woken.
    /// </summary>
    internal bool Sync(World world, uint[] layerMasks)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        GetWorldCorners(corners);
        if (MathF.Abs(QuadGeometry.SignedArea(corners)) < MinArea)
        {
            bool had = run.Fixture != null;
            Drop(world);
            return had;
        }

        bool changed = false;
        var rb = AttachedRigidbody;
        Body body;
        Vector2 origin;
        float rotation;
        if (rb?.Body != null)
        {
            DropOwnBody(world);
            body = rb.Body;
            origin = rb.SyncedPosition;
            rotation = rb.SyncedRotation;
        }
        else
        {
            origin = Transform.Position;
            rotation = Transform.Rotation;
            changed |= SyncOwnBody(world, origin, rotation);
            body = run.OwnBody!;
        }

        for (int i = 0; i < 4; i++) corners[i] = Transform.Rotate(corners[i] - origin, -rotation);
        // A trigger flag change makes a new fixture: the world's contact filter, which keeps sensors out of
        // Aether's contacts, runs only when a pair is first found.
        if (run.Fixture == null || run.Fixture.Body != body || !SameShape(corners) || run.Fixture.IsSensor != IsTrigger)
        {
            RemoveFixture();
            CreateFixture(body, corners);
            changed = true;
        }
        if (run.FilterDirty)
        {
            int layer = GameObject.Layer;
            run.Fixture!.CollisionCategories = PhysicsLayers.ToCategory(layer);
            run.Fixture.CollidesWith = PhysicsLayers.ToCategories(layerMasks[layer]);
            run.FilterDirty = false;
            changed = true;
        }
        return changed;
    }

    /// <summary>Removes the fixture and the collider's own body; called when it stops taking part.</summary>
    internal void Drop(World world)
    {
        RemoveFixture();
        DropOwnBody(world);
    }

    /// <summary>Forgets the fixture without touching its body (the body is being removed with it).</summary>
    internal void ForgetFixture() => run.Fixture = null;

    private bool SyncOwnBody(World world, Vector2 position, float rotation)
    {
        if (run.OwnBody == null)
        {
            run.OwnBody = world.CreateBody(position.ToAether(), AetherConvert.ToRadians(rotation), BodyType.Static);
            run.OwnBody.Tag = this;
        }
        else if (position == run.OwnPosition && rotation == run.OwnRotation) return false;
        else run.OwnBody.SetTransform(position.ToAether(), AetherConvert.ToRadians(rotation));
        run.OwnPosition = position;
        run.OwnRotation = rotation;
        return true;
    }

    private void DropOwnBody(World world)
    {
        if (run.OwnBody == null) return;
        if (run.Fixture?.Body == run.OwnBody) run.Fixture = null;
        world.Remove(run.OwnBody);
        run.OwnBody = null;
    }

    private bool SameShape(ReadOnlySpan<Vector2> corners)
    {
        for (int i = 0; i < 4; i++)
            if (Vector2.DistanceSquared(corners[i], run.BodyCorners[i]) > ShapeTolerance * ShapeTolerance) return false;
        return true;
    }

    private void CreateFixture(Body body, ReadOnlySpan<Vector2> corners)
    {
        var vertices = new Vertices(4);
        foreach (var c in corners) vertices.Add(c.ToAether());
        if (QuadGeometry.SignedArea(corners) < 0) vertices.Reverse();
        run.Fixture = body.CreateFixture(new PolygonShape(vertices, 1f));
        run.Fixture.Tag = this;
        if (IsTrigger) run.Fixture.IsSensor = true;
        corners.CopyTo(run.BodyCorners);
        run.FilterDirty = true;
        if (body.Tag is Rigidbody rb) rb.MassDirty = true;
    }

    private void RemoveFixture()
    {
        if (run.Fixture == null) return;
        var body = run.Fixture.Body;
        if (body.Tag is Rigidbody rb) rb.MassDirty = true;
        body.Remove(run.Fixture);
        run.Fixture = null;
    }

    /// <summary>Per-instance physics state; a copied collider starts with a fresh one.</summary>
    private sealed class Runtime
    {
        public Fixture? Fixture;
        public Body? OwnBody;
        public Vector2 OwnPosition;
        public float OwnRotation;
        public readonly Vector2[] BodyCorners = new Vector2[4];
        public bool FilterDirty = true;
        public bool InWorld;
    }
}
