using Olquade.Engine.Input;
using Olquade.Engine.Scene;

namespace Olquade.Screens;

/// <summary>
/// Fits its object to the screen once, when it is first activated: by default it scales the object by the
/// camera's visible width over the reference width; with <see cref="fitHeight"/> it sets the rect's height for
/// the screen's proportions instead.
/// </summary>
public sealed class ScreenFit : Component
{
    /// <summary>Visible width of the camera, in world units, that the layout is drawn for.</summary>
    public const float ReferenceWidth = 5.625f;

    /// <summary>Share of the screen height a height-fitted rect takes, before its own vertical scale.</summary>
    public const float HeightShare = 0.757265f;

    public bool fitHeight;
    private bool fitted;

    /// <summary>How much wider than the reference the camera shows; the shared animations use it too.</summary>
    public static float WidthFactor(Camera camera) => camera.Width / ReferenceWidth;

    protected override void OnEnable()
    {
        if (fitted) return;
        fitted = true;
        if (!fitHeight)
        {
            Transform.LocalScale *= WidthFactor(Scene.Camera);
            return;
        }
        if (Rect == null) return;
        float height = Screen.Height / (Screen.Width / 720f) * HeightShare * Transform.LocalScale.Y;
        Rect.Size = Rect.Size with { Y = height };
    }
}
