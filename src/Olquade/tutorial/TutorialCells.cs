using System.Numerics;
using Olquade.Board;
using Olquade.Engine.Scene;
using Olquade.Engine.Rendering;
using Olquade.Engine.Tweens;

namespace Olquade.Tutorial;

/// <summary>What the hint animators share: finding the board's background cells and stopping their own loops.</summary>
internal static class TutorialCells
{
    /// <summary>The background cell at <paramref name="location"/> ("x,y"), or none.</summary>
    public static GameObject? Find(string location) => CubeManager.instance?.getCubeItemBg(location)?.GameObject;

    /// <summary>The world position of the cell at <paramref name="location"/>; the origin when there is none.</summary>
    public static Vector2 At(string location) => Find(location)?.Transform.Position ?? Vector2.Zero;

    /// <summary>Kills the running tweens of every given object.</summary>
    public static void Stop(Scene scene, params GameObject?[] objects)
    {
        foreach (var obj in objects)
            if (obj != null) scene.Tweens.KillAll(obj);
    }

    /// <summary>An endless linear turn by −360° every <paramref name="seconds"/>, from the current rotation.</summary>
    public static void Spin(GameObject? obj, float seconds)
    {
        if (obj == null) return;
        var t = obj.Transform;
        t.LocalRotateTo(t.LocalRotation - 360f, seconds).SetEase(Ease.Linear).SetLoops(-1);
    }

    /// <summary>The alpha handle of a hint picture: its fade group, else its UI graphic, else its sprite.</summary>
    public static IFadable? Fadable(GameObject? obj) =>
        obj == null ? null
        : (IFadable?)obj.GetComponent<Engine.UI.FadeGroup>() ?? (IFadable?)obj.GetComponent<Engine.UI.Graphic>()
          ?? obj.GetComponent<Engine.Rendering.SpriteRenderer>();
}
