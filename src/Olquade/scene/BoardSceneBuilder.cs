/*
 * Composes the board's objects in a scene and returns the CubeManager that runs them. Build sets
 * up physics, then makes the background, the frame, the face list and the two templates before the
 * board object, because the configuration callbacks of CubeManager and CubeCreate capture them.
 * Frame, mask and cursor all take their size from BoardLayout, so changing a measure there moves
 * them together. Background, frame, board and cursor are siblings under the given parent.
 */
using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;

namespace Olquade.Composition;

/// <summary>
/// Builds the board: the background, the grid frame, and the board object carrying the manager and the
/// builder with their templates and face lists.
/// </summary>
public static class BoardSceneBuilder
{
    public static CubeManager Build(global::Olquade.Engine.Scene.Scene scene, Transform? parent = null)
    {
        BoardPhysics.Configure(scene.Physics);
        var background = new GameObject("BG1", scene, parent);
        var bg1 = background.AddComponent<SpriteRenderer>(sr =>
        {
            sr.Sprite = new Sprite("Board/Background");
            sr.Size = new Vector2(5.625f, 10f);
            sr.SortingLayer = "bg";
        });

        var frame = new GameObject("BG2", scene, parent);
        // The centre lies at y = -4.1 + 7.80 / 2 ≈ -0.20, so the frame spans about -4.1 to 3.7.
        frame.Transform.Position = BoardLayout.FrameCenter;
        var bg2 = frame.AddComponent<SpriteRenderer>(sr =>
        {
            sr.Sprite = new Sprite("Board/Frame");
            sr.Size = new Vector2(BoardLayout.FrameWidth, BoardLayout.FrameHeight);
            sr.SortingLayer = "bg";
            // Lifts the frame above the background, which shares its layer and sets no order.
            sr.SortingOrder = 1;
        });

        // The face of number n sits at index n - 1: Cubes/1 at 0, Cubes/25 at 24.
        var faces = Enumerable.Range(1, 25).Select(n => new Sprite("Cubes/" + n)).ToList();
        var cellTemplate = CellTemplateBuilder.Build(scene);
        var cubeTemplate = CubeTemplateBuilder.Build(scene);

        var board = new GameObject("CubeManager", scene, parent);
        var mask = board.AddComponent<SpriteMask>(m => m.Size = new Vector2(BoardLayout.FrameWidth, BoardLayout.FrameHeight));
        var manager = board.AddComponent<CubeManager>(m =>
        {
            m.cubeSpriteList = faces;
            m.move_time = BoardLayout.MoveTime;
            m.BG1 = bg1;
            m.BG2 = bg2;
            // Read back from the renderers, so both must already have their sprites.
            m.baseBGSprite = bg1.Sprite;
            m.baseGroupSprite = bg2.Sprite;
            m.themeGroupSprite = new Sprite("Board/Frame_theme");
            m.baseCubeBgSprite = new Sprite("Board/Cell");
            m.themeCubeBgSprite = new Sprite("Board/Cell_theme_1");
        });
        board.AddComponent<CubeCreate>(c =>
        {
            c.space1 = BoardLayout.CellGap;
            c.space2 = BoardLayout.EdgeGap;
            c.cubeItemBgTemplate = cellTemplate;
            c.cubeItemTemplate = cubeTemplate;
            c.cubeBG = bg2;
            c.boardMask = mask;
            c.waitingBrightness = BoardLayout.WaitingRowBrightness;
        });
        board.AddComponent<CubeTouch>();
        board.AddComponent<BoardCursor>(c => c.cursor = Cursor(scene, parent));
        return manager;
    }

    /// <summary>The keyboard's cursor: a bright frame a little larger than a cell, drawn above held cubes.</summary>
    private static SpriteRenderer Cursor(global::Olquade.Engine.Scene.Scene scene, Transform? parent)
    {
        var cursor = new GameObject("BoardCursor", scene, parent);
        // Width inside the edge gaps, split in six: (5.3 - 0.4) / 6 ≈ 0.817, giving a cursor about
        // 0.915 square.
        float pitch = (BoardLayout.FrameWidth - 2 * BoardLayout.EdgeGap) / 6f;
        return cursor.AddComponent<SpriteRenderer>(sr =>
        {
            sr.Sprite = new Sprite("UI/Cursor");
            sr.Size = new Vector2(pitch * 1.12f);
            sr.SortingLayer = "top";
        });
    }
}
