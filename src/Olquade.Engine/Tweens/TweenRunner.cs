namespace Olquade.Engine.Tweens;

/// <summary>Runs the scene's tweens once per frame. (Filled in by the tween layer.)</summary>
public sealed class TweenRunner
{
    private readonly Scene.Scene scene;

    internal TweenRunner(Scene.Scene scene) => this.scene = scene;

    internal void Update(float dt)
    {
        _ = scene;
        _ = dt;
    }
}
