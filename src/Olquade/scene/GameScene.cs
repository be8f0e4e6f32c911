using Olquade.Engine.Scene;

// Not "Olquade.Scene": a namespace of that name would hide the engine's Scene type in every file under it.
namespace Olquade.SceneContent;

/// <summary>Composes the whole game scene at start-up: its objects, their components and layout.</summary>
public static class GameScene
{
    /// <summary>Adds the game's content to an empty scene. <paramref name="dev"/> turns on the developer keys.</summary>
    public static void Build(Scene scene, bool dev)
    {
        _ = scene;
        _ = dev;
    }
}
