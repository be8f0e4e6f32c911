using nkast.Aether.Physics2D.Dynamics;

namespace Olquade.Engine.Physics;

/// <summary>
/// The one mapping from engine layers to Aether collision categories: layer N is category bit N
/// (layer 0 is Aether's Cat1, layer 10 is Cat11). Layer masks are 32-bit, bit N for layer N.
/// </summary>
internal static class PhysicsLayers
{
    public const int Count = 32;
    public const uint All = uint.MaxValue;

    public static uint Bit(int layer) => 1u << layer;

    public static Category ToCategory(int layer) => (Category)unchecked((int)Bit(layer));

    public static Category ToCategories(uint mask) => (Category)unchecked((int)mask);
}
