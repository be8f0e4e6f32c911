using Olquade.Engine.Physics;
using Olquade.Engine.Scene;

namespace Olquade.Board;

/// <summary>
/// The merge sensor on every cube: when a held cube on a number layer starts touching this board cube, the held
/// group merges into it. Only equal numbers share a number layer, so the cubes that meet are equal.
/// </summary>
public sealed class CubeMergeEvent : Component
{
    public CubeItem? selfCubeItem;

    protected override void OnContactStart(Collider other)
    {
        var self = selfCubeItem;
        var held = other.GameObject.GetComponent<CubeItem>();
        if (self == null || held == null || held == self || held.isRemoved || self.isRemoved) return;
        int layer = held.GameObject.Layer;
        if (layer < BoardLayers.FirstNumberLayer || layer > BoardLayers.LastNumberLayer) return;
        if (held.location == self.location && !held.isSelect) return;
        if (self.IsHeldLook) return;
        held.moveToMerge(self, 0f);
    }
}
