// Temporary stand-in until the renderer lands; removed when that branch is merged.
namespace Olquade.Engine.Raylib.Rendering;

public sealed class SceneRenderer(string? fontPath) : IDisposable
{
    public string? FontPath { get; } = fontPath;
    public void Draw(Scene.Scene scene) => _ = scene;
    public void Dispose() { }
}
