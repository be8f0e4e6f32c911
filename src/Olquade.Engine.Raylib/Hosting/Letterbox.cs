using System.Numerics;
using Olquade.Engine.Input;

namespace Olquade.Engine.Raylib.Hosting;

/// <summary>
/// Where the 720 x 1280 game screen sits in a window of any size: scaled to fit, 9:16 kept, centred,
/// with bars on the two sides that are too long. Window points are pixels from the top-left corner, y down.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public float Scale => Width / Screen.Width;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / (float)Screen.Width, windowHeight / (float)Screen.Height);
        if (scale <= 0) scale = 1e-6f;
        float w = Screen.Width * scale, h = Screen.Height * scale;
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>The box in whole window pixels, at least one pixel each way: where a picture of the box's own size
    /// is put one pixel to one pixel.</summary>
    public (int X, int Y, int Width, int Height) Pixels() => ((int)MathF.Round(X), (int)MathF.Round(Y),
        Math.Max(1, (int)MathF.Round(Width)), Math.Max(1, (int)MathF.Round(Height)));

    /// <summary>A window point as a game-screen point (origin bottom-left, y up); points over the bars clamp to the edge.</summary>
    public Vector2 ToScreen(Vector2 window)
    {
        float x = Math.Clamp((window.X - X) / Scale, 0, Screen.Width);
        float yDown = Math.Clamp((window.Y - Y) / Scale, 0, Screen.Height);
        return new Vector2(x, Screen.Height - yDown);
    }
}
