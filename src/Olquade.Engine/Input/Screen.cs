namespace Olquade.Engine.Input;

/// <summary>The game's screen: a fixed 720 x 1280 portrait design surface that the window host scales to the window.</summary>
public static class Screen
{
    public const int Width = 720;
    public const int Height = 1280;
}
