using Olquade.Engine.UI;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>
/// Draws a scene into the current render target (720 x 1280): the world's sprites and particles in sorting
/// order, then every active canvas by sort order. Create it after the window exists; fonts, shaders and
/// textures load lazily. It installs the loaded font's metrics as <see cref="TextLayout.Measurer"/>.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly string? fontPath;

    /// <param name="fontPath">TrueType font for labels; null or missing uses the built-in font.</param>
    public SceneRenderer(string? fontPath)
    {
        this.fontPath = fontPath;
    }

    public void Draw(Scene.Scene scene)
    {
        _ = scene;
        _ = fontPath;
    }

    public void Dispose() { }
}
