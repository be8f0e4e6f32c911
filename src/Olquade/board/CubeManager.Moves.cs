using System.Numerics;
using Olquade.Engine.Scene;

namespace Olquade.Board;

/// <summary>Number layers of a held group, the cells' presence lists, removing cubes and cell geometry.</summary>
public sealed partial class CubeManager
{
    private readonly Dictionary<int, int> numberLayers = new();

    /// <summary>Gives each distinct number of the held list a layer from 11 upward (in the order first met) and
    /// puts every registered cube of that number on the same layer.</summary>
    public void setAllSelectNumberLayer(List<CubeItem> selectList)
    {
        numberLayers.Clear();
        int next = BoardLayers.FirstNumberLayer;
        foreach (var cube in selectList)
        {
            if (!numberLayers.TryGetValue(cube.number, out int layer))
            {
                layer = Math.Min(next++, 31);
                numberLayers[cube.number] = layer;
            }
            cube.GameObject.Layer = layer;
            foreach (var (_, other) in cubeItemList)
                if (other.number == cube.number) other.GameObject.Layer = layer;
        }
    }

    /// <summary>Every registered cube back on the normal layer.</summary>
    public void recoverAllSelectNumberLayer()
    {
        foreach (var (_, cube) in cubeItemList) cube.GameObject.Layer = BoardLayers.Normal;
    }

    /// <summary>Empties every cell's presence list.</summary>
    public void clearAllCubeItmeBg()
    {
        foreach (var cell in cubeItemBGList.Values) cell.enterList.Clear();
    }

    /// <summary>Takes one cube out of every cell's presence list.</summary>
    public void removeItemBgCube(CubeItem cubeItem)
    {
        foreach (var cell in cubeItemBGList.Values) cell.enterList.Remove(cubeItem);
    }

    /// <summary>Removes a cube from the board: its links, its registry entries and presence, then its object.</summary>
    public void cubeDestory(CubeItem item)
    {
        item.deleteAllConnect(false);
        removeCubeItem(item);
        removeItemBgCube(item);
        item.isRemoved = true;
        item.Unsubscribe();
        GameObject.Destroy(item.GameObject);
    }

    /// <summary>World centre of a cell; rows outside the grid continue its spacing (the waiting row uses its own places).</summary>
    public Vector2 CellPosition(string location)
    {
        var cell = getCubeItemBg(location);
        if (cell != null) return cell.Transform.Position;
        int x = BoardLocation.X(location), y = BoardLocation.Y(location);
        var origin = getCubeItemBg(BoardLocation.Of(0, 0))!.Transform.Position;
        var pitchX = getCubeItemBg(BoardLocation.Of(1, 0))!.Transform.Position.X - origin.X;
        var pitchY = getCubeItemBg(BoardLocation.Of(0, 1))!.Transform.Position.Y - origin.Y;
        return origin + new Vector2(x * pitchX, y * pitchY);
    }

    /// <summary>The background cell nearest to a world point (the first made, row by row from (0, 0), of equals).</summary>
    public CubeItemBg? NearestCell(Vector2 world)
    {
        CubeItemBg? best = null;
        float bestDistance = float.MaxValue;
        foreach (var cell in cubeItemBGList.Values)
        {
            float d = Vector2.DistanceSquared(cell.Transform.Position, world);
            if (d < bestDistance) { bestDistance = d; best = cell; }
        }
        return best;
    }

    /// <summary>The first cube in that cell's presence list, or none.</summary>
    public CubeItem? haveTouchCube(string location)
    {
        var cell = getCubeItemBg(location);
        return cell != null && cell.enterList.Count > 0 ? cell.enterList[0] : null;
    }
}
