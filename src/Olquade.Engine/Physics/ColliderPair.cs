namespace Olquade.Engine.Physics;

/// <summary>Two colliders, the earlier created first, so a pair has one form and sorts by creation order.</summary>
internal readonly record struct ColliderPair
{
    public ColliderPair(Collider a, Collider b)
    {
        (A, B) = a.Sequence <= b.Sequence ? (a, b) : (b, a);
    }

    public Collider A { get; }
    public Collider B { get; }

    public static int Compare(ColliderPair x, ColliderPair y)
    {
        int c = x.A.Sequence.CompareTo(y.A.Sequence);
        return c != 0 ? c : x.B.Sequence.CompareTo(y.B.Sequence);
    }
}
