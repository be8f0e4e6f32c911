using System.Numerics;

namespace Olquade.Engine.Input;

/// <summary>
/// The main camera: orthographic, 10 world units tall, centred on <see cref="Position"/>. Screen points are in
/// pixels of the 720 x 1280 screen with the origin at the bottom-left corner, y up.
/// </summary>
public sealed class Camera
{
    public Vector2 Position { get; set; }
    public float Height { get; set; } = 10f;
    public float Width => Height * Screen.Width / Screen.Height;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => Height / Screen.Height;

    public Vector2 ScreenToWorld(Vector2 screen) => new(
        Position.X + (screen.X / Screen.Width - 0.5f) * Width,
        Position.Y + (screen.Y / Screen.Height - 0.5f) * Height);

    public Vector2 WorldToScreen(Vector2 world) => new(
        ((world.X - Position.X) / Width + 0.5f) * Screen.Width,
        ((world.Y - Position.Y) / Height + 0.5f) * Screen.Height);
}
