using System.Numerics;

namespace Olquade.Composition;

/// <summary>Where the board sits on the 5.625 x 10 world and the sizes of its parts, in world units.</summary>
public static class BoardLayout
{
    /// <summary>The grid frame: 5.3 wide, its bottom edge 4.1 below the centre, leaving room for the HUD on top
    /// and the waiting row below.</summary>
    public const float FrameWidth = 5.3f;
    public const float FrameHeight = FrameWidth * 1030f / 700f;
    public static readonly Vector2 FrameCenter = new(0, -4.1f + FrameHeight / 2);

    /// <summary>Gaps between cells and at the frame's side edges.</summary>
    public const float CellGap = 0.1f;
    public const float EdgeGap = 0.2f;

    /// <summary>How long one settling move takes.</summary>
    public const float MoveTime = 0.12f;

    /// <summary>Colour multiplier of cubes waiting below the board, so they read as not yet in play.</summary>
    public const float WaitingRowBrightness = 0.6f;
}
