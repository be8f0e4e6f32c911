using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.Tweens;

namespace Olquade.Tutorial;

/// <summary>Fades a hint's text picture in over 0.3 s each time it is shown: its UI graphic when
/// <see cref="isImage"/>, else its sprite.</summary>
public sealed class NewPlayTextFade : Component
{
    public const float FadeSeconds = 0.3f;

    public bool isImage = true;

    protected override void OnEnable()
    {
        IFadable? fade = isImage ? GameObject.GetComponent<Engine.UI.Graphic>() : GameObject.GetComponent<SpriteRenderer>();
        if (fade == null) return;
        Scene.Tweens.KillAll(GameObject);
        fade.Alpha = 0f;
        fade.FadeTo(1f, FadeSeconds);
    }
}
