using System.Numerics;

namespace Olquade.Engine.Physics;

/// <summary>The world corners and box of every collider with a fixture, worked out once per physics step for the
/// trigger search; arrays grow to the largest count seen and are reused.</summary>
internal sealed class ColliderShapes
{
    private Collider[] colliders = new Collider[64];
    private Vector2[] corners = new Vector2[64 * 4];
    private Bounds[] boxes = new Bounds[64];
    private bool[] upright = new bool[64];
    private float[] lefts = new float[64];
    private int[] order = new int[64];
    private int count;

    public void Fill(List<Collider> all)
    {
        if (colliders.Length < all.Count) Grow(all.Count);
        count = 0;
        foreach (var c in all)
        {
            if (c.Fixture == null) continue;
            var q = corners.AsSpan(count * 4, 4);
            c.GetWorldCorners(q);
            colliders[count] = c;
            boxes[count] = Bounds.Of(q);
            upright[count] = QuadGeometry.Upright(q);
            count++;
        }
        // Stale references past the count would keep destroyed colliders alive.
        Array.Clear(colliders, count, colliders.Length - count);
    }

    /// <summary>The indices, ordered by the left edges of their boxes.</summary>
    public ReadOnlySpan<int> SortedByLeft()
    {
        for (int i = 0; i < count; i++)
        {
            lefts[i] = boxes[i].Min.X;
            order[i] = i;
        }
        Array.Sort(lefts, order, 0, count);
        return order.AsSpan(0, count);
    }

    public Collider Collider(int i) => colliders[i];
    public ref readonly Bounds Box(int i) => ref boxes[i];
    public bool Upright(int i) => upright[i];
    public ReadOnlySpan<Vector2> Corners(int i) => corners.AsSpan(i * 4, 4);

    private void Grow(int needed)
    {
        int size = Math.Max(needed, colliders.Length * 2);
        colliders = new Collider[size];
        corners = new Vector2[size * 4];
        boxes = new Bounds[size];
        upright = new bool[size];
        lefts = new float[size];
        order = new int[size];
    }
}
