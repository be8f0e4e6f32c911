using System.Numerics;
using Olquade.Engine.Raylib.Hosting;

namespace Olquade.Window.Tests.Hosting;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exact 9:16
    [InlineData(1000, 960, 230, 0, 540, 960)]   // too wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // too tall: bars top and bottom
    [InlineData(1440, 2560, 0, 0, 1440, 2560)]  // larger than the design size
    public void FitsTheGameScreenCentredAndKeepsItsShape(int w, int h, float x, float y, float bw, float bh)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(new Letterbox(x, y, bw, bh), box);
        Assert.Equal(9f / 16f, box.Width / box.Height, 4);
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 0, 1280)]          // top-left corner is the screen's top, y up
    [InlineData(540, 960, 540, 960, 720, 0)]
    [InlineData(540, 960, 270, 480, 360, 640)]
    [InlineData(540, 960, 135, 240, 180, 960)]
    [InlineData(1000, 960, 230, 0, 0, 1280)]        // the edge of the picture, not of the window
    [InlineData(1000, 960, 10, 480, 0, 640)]        // over the left bar: clamps to the edge
    [InlineData(1000, 960, 990, 480, 720, 640)]     // over the right bar
    [InlineData(540, 1200, 270, 5, 360, 1280)]      // over the top bar
    [InlineData(540, 1200, 270, 1195, 360, 0)]      // over the bottom bar
    [InlineData(540, 960, -50, 2000, 0, 0)]         // outside the window
    public void MapsWindowPointsToGameScreenPoints(int w, int h, float wx, float wy, float sx, float sy)
    {
        var screen = Letterbox.Fit(w, h).ToScreen(new Vector2(wx, wy));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(800, 900, 147, 0, 506, 900)]     // 506.25 wide, 146.875 in
    [InlineData(500, 900, 0, 6, 500, 889)]       // 888.9 tall, 5.56 down
    [InlineData(1, 1, 0, 0, 1, 1)]              // never an empty picture
    public void GivesTheBoxInWholePixels(int w, int h, int x, int y, int bw, int bh)
    {
        Assert.Equal((x, y, bw, bh), Letterbox.Fit(w, h).Pixels());
    }

    [Fact]
    public void AZeroSizedWindowGivesFiniteScreenPoints()
    {
        var screen = Letterbox.Fit(0, 0).ToScreen(new Vector2(10, 10));
        Assert.True(float.IsFinite(screen.X) && float.IsFinite(screen.Y));
    }
}
