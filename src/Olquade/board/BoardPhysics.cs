using Olquade.Engine.Physics;

namespace Olquade.Board;

/// <summary>
/// The board's collision layers. Cubes at rest sit on layer 10 and meet nothing solid. While a group is held,
/// each of its numbers gets a layer from 11 to 14 shared with the equal board cubes, and only equal layers meet,
/// so a held cube touches (and merges with) equal numbers only and passes over every other cube. Air walls and
/// the board's edges block held cubes only; the cells' trigger areas see every cube.
/// </summary>
public static class BoardPhysics
{
    public const int Walls = 15;
    public const int Cells = 16;

    public static void Configure(PhysicsWorld physics)
    {
        int normal = BoardLayers.Normal, first = BoardLayers.FirstNumberLayer, last = BoardLayers.LastNumberLayer;
        physics.SetLayerCollision(normal, normal, false);
        for (int a = first; a <= last; a++)
        {
            physics.SetLayerCollision(normal, a, false);
            for (int b = first; b <= last; b++) physics.SetLayerCollision(a, b, a == b);
            physics.SetLayerCollision(Walls, a, true);
            physics.SetLayerCollision(Cells, a, true);
        }
        physics.SetLayerCollision(Walls, normal, false);
        physics.SetLayerCollision(Walls, Walls, false);
        physics.SetLayerCollision(Cells, normal, true);
        physics.SetLayerCollision(Cells, Walls, false);
        physics.SetLayerCollision(Cells, Cells, false);
    }
}
