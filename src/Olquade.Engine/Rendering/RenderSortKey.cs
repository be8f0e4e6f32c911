namespace Olquade.Engine.Rendering;

/// <summary>
/// Drawing order of world sprites and particles: by sorting layer rank, then sorting order, then the order in
/// which the renderer met them walking the scene tree (parents before children, siblings in order).
/// </summary>
public readonly record struct RenderSortKey(int LayerRank, int Order, int TreeIndex) : IComparable<RenderSortKey>
{
    public int CompareTo(RenderSortKey other)
    {
        int c = LayerRank.CompareTo(other.LayerRank);
        if (c != 0) return c;
        c = Order.CompareTo(other.Order);
        return c != 0 ? c : TreeIndex.CompareTo(other.TreeIndex);
    }

    public static RenderSortKey For(string? layer, int order, int treeIndex) => new(SortingLayers.IndexOf(layer), order, treeIndex);
}
