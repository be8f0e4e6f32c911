using Olquade.Engine.Physics;

namespace Olquade.Bench;

/// <summary>
/// Counts the solid contacts of the held group: pairs of a held cube's solid collider and another solid collider
/// its layer meets, whose boxes touch (overlap on one axis, at most the physics skin apart on the other). The
/// play benchmarks check it in their setup, so a drag that touches nothing cannot pass for one that does.
/// </summary>
internal static class HeldContacts
{
    /// <summary>Aether keeps polygons a skin of 0.01 apart; two resting boxes stop within twice that.</summary>
    private const float Touching = 0.03f;

    public static int Count(PlayingGame game)
    {
        var finger = game.Touch.selectCube ?? throw new InvalidOperationException("No group is held.");
        var held = finger.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger).ToList();
        var physics = game.Host.Scene.Physics;
        int pairs = 0;
        foreach (var other in game.Host.Scene.FindAll<Collider>())
        {
            if (other.IsTrigger || held.Contains(other)) continue;
            foreach (var mine in held)
                if (physics.GetLayerCollision(mine.GameObject.Layer, other.GameObject.Layer) && Touch(mine.Bounds, other.Bounds)) pairs++;
        }
        return pairs;
    }

    /// <summary>Throws unless the held group touches something solid; returns the number of contact pairs.</summary>
    public static int Require(PlayingGame game, string what)
    {
        int pairs = Count(game);
        if (pairs == 0) throw new InvalidOperationException($"{what}: the held group touches nothing solid.");
        return pairs;
    }

    private static bool Touch(Bounds a, Bounds b)
    {
        float gapX = MathF.Max(a.Min.X - b.Max.X, b.Min.X - a.Max.X);
        float gapY = MathF.Max(a.Min.Y - b.Max.Y, b.Min.Y - a.Max.Y);
        return (gapX <= Touching && gapY < 0) || (gapY <= Touching && gapX < 0);
    }
}
