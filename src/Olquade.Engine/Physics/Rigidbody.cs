using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Olquade.Engine.Scene;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Olquade.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders of its descendants that have no rigidbody of their own) one physics
/// body. After each step the body's position and rotation are written to the transform; moving the transform
/// by hand teleports the body at the next step. Property changes take effect at the next step.
/// Remove it with <see cref="GameObject.RemoveComponent"/> to hand the colliders back to their transforms.
/// </summary>
public sealed class Rigidbody : Component
{
    private RigidbodyType bodyType = RigidbodyType.Dynamic;
    private float mass = 1f;
    private float linearDrag;
    private float angularDrag = 0.05f;
    private bool freezeRotation;
    private bool continuous;
    private Vector2 velocity;
    private Runtime run = new();

    public RigidbodyType BodyType { get => bodyType; set { bodyType = value; run.PropertiesDirty = true; } }

    /// <summary>Mass of the whole body, spread over its colliders by area.</summary>
    public float Mass { get => mass; set { mass = value; run.PropertiesDirty = true; } }

    public float LinearDrag { get => linearDrag; set { linearDrag = value; run.PropertiesDirty = true; } }
    public float AngularDrag { get => angularDrag; set { angularDrag = value; run.PropertiesDirty = true; } }

    /// <summary>Multiplies the world's gravity for this body (dynamic bodies only).</summary>
    public float GravityScale { get; set; } = 1f;

    public bool FreezeRotation { get => freezeRotation; set { freezeRotation = value; run.PropertiesDirty = true; } }

    /// <summary>Continuous collision against other moving bodies too, so fast bodies do not pass through thin ones.</summary>
    public bool Continuous { get => continuous; set { continuous = value; run.PropertiesDirty = true; } }

    /// <summary>Linear velocity in world units a second.</summary>
    public Vector2 Velocity
    {
        get => run.Body == null ? velocity : run.Body.LinearVelocity.ToEngine();
        set
        {
            velocity = value;
            if (run.Body != null) run.Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> (world) during the next step, colliding on the way: it gets
    /// the velocity that reaches the point in one step, and that velocity is removed after the step. A static
    /// body is teleported instead.
    /// </summary>
    public void MovePosition(Vector2 position) => run.PendingMove = position;

    internal Body? Body => run.Body;
    internal bool InWorld { get => run.InWorld; set => run.InWorld = value; }
    internal bool MassDirty { get => run.MassDirty; set => run.MassDirty = value; }

    /// <summary>The transform pose the body was last put at or written to (world position and degrees).</summary>
    internal Vector2 SyncedPosition => run.TransformPosition;
    internal float SyncedRotation => run.TransformRotation;

    protected internal override void OnEnable() => Scene.Physics.Add(this);
    protected internal override void OnCopied(Component original) => run = new Runtime();

    /// <summary>Creates the body, or teleports it where its transform was moved, and applies changed properties.</summary>
    internal void Sync(World world)
    {
        if (run.Body == null)
        {
            run.Body = world.CreateBody(Transform.Position.ToAether(), AetherConvert.ToRadians(Transform.Rotation), ToAether(bodyType));
            run.Body.Tag = this;
            run.Body.IgnoreGravity = true;
            run.Body.LinearVelocity = velocity.ToAether();
            run.PropertiesDirty = true;
            CachePose();
        }
        else if (Transform.Position != run.TransformPosition || Transform.Rotation != run.TransformRotation)
        {
            run.Body.SetTransform(Transform.Position.ToAether(), AetherConvert.ToRadians(Transform.Rotation));
            CachePose();
        }
        if (!run.PropertiesDirty) return;
        var body = run.Body;
        if (body.BodyType != ToAether(bodyType)) body.BodyType = ToAether(bodyType);
        body.LinearDamping = linearDrag;
        body.AngularDamping = angularDrag;
        body.FixedRotation = freezeRotation;
        body.IsBullet = continuous;
        run.PropertiesDirty = false;
        run.MassDirty = true;
    }

    /// <summary>Spreads <see cref="Mass"/> over the fixtures by area. Aether recomputes mass from density whenever
    /// fixtures, body type or rotation freezing change, so the density carries the mass and survives that.</summary>
    internal void ApplyMass()
    {
        run.MassDirty = false;
        var body = run.Body!;
        float area = 0;
        foreach (var f in body.FixtureList) area += f.Shape.MassData.Area;
        if (area <= 0) return;
        foreach (var f in body.FixtureList) f.Shape.Density = mass / area;
        body.ResetMassData();
    }

    /// <summary>Gravity and the pending move, just before the step.</summary>
    internal void BeforeStep(float dt, Vector2 gravity)
    {
        var body = run.Body!;
        if (body.BodyType == AetherBodyType.Dynamic && GravityScale != 0 && gravity != Vector2.Zero && body.Awake)
            body.LinearVelocity += (gravity * GravityScale * dt).ToAether();
        if (run.PendingMove is not { } target) return;
        run.PendingMove = null;
        if (body.BodyType == AetherBodyType.Static)
        {
            body.SetTransform(target.ToAether(), body.Rotation);
            return;
        }
        body.LinearVelocity = (target.ToAether() - body.Position) / dt;
        run.Moving = true;
    }

    /// <summary>Ends a move and writes the body's pose to the transform.</summary>
    internal void AfterStep()
    {
        var body = run.Body!;
        if (run.Moving)
        {
            body.LinearVelocity = AVec.Zero;
            run.Moving = false;
        }
        if (body.Position != run.BodyPosition) Transform.Position = body.Position.ToEngine();
        if (body.Rotation != run.BodyRotation) Transform.Rotation = AetherConvert.ToDegrees(body.Rotation);
        CachePose();
    }

    /// <summary>Removes the body; its colliders go back to following their transforms at the next sync.</summary>
    internal void RemoveBody(World world)
    {
        if (run.Body == null) return;
        velocity = run.Body.LinearVelocity.ToEngine();
        foreach (var f in run.Body.FixtureList) ((Collider)f.Tag).ForgetFixture();
        world.Remove(run.Body);
        run.Body = null;
        run.PendingMove = null;
        run.Moving = false;
    }

    private void CachePose()
    {
        run.TransformPosition = Transform.Position;
        run.TransformRotation = Transform.Rotation;
        run.BodyPosition = run.Body!.Position;
        run.BodyRotation = run.Body.Rotation;
    }

    private static AetherBodyType ToAether(RigidbodyType type) => type switch
    {
        RigidbodyType.Kinematic => AetherBodyType.Kinematic,
        RigidbodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    /// <summary>Per-instance physics state; a copied rigidbody starts with a fresh one.</summary>
    private sealed class Runtime
    {
        public Body? Body;
        public Vector2? PendingMove;
        public bool Moving;
        public bool PropertiesDirty = true;
        public bool MassDirty;
        public bool InWorld;
        public Vector2 TransformPosition;
        public float TransformRotation;
        public AVec BodyPosition;
        public float BodyRotation;
    }
}
