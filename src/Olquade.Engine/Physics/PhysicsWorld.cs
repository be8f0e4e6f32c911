namespace Olquade.Engine.Physics;

/// <summary>The scene's 2D physics world. (Filled in by the physics layer.)</summary>
public sealed class PhysicsWorld
{
    private readonly Scene.Scene scene;

    internal PhysicsWorld(Scene.Scene scene) => this.scene = scene;

    /// <summary>Advances the world one fixed step and delivers trigger and contact calls.</summary>
    internal void Step(float dt)
    {
        _ = scene;
        _ = dt;
    }
}
