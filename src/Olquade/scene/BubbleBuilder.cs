using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Olquade.Rewards;
using Olquade.Screens;
using Olquade.Services;

namespace Olquade.Composition;

/// <summary>Builds the cash bubble the screen manager copies onto the game screen: a glassy bubble with the
/// e-wallet note inside, a burst of sparks hidden until it is tapped, and the whole bubble as its button.</summary>
public static class BubbleBuilder
{
    private const float Size = 170f;

    public static GameObject Build(UIManager ui, Scene scene)
    {
        var bubble = GameObject.CreateTemplate("Bubble", scene, ui: true);
        bubble.Rect!.SizeDelta = new Vector2(Size);
        var t = bubble.Transform;
        // Catches the tap over its whole disc, drawn invisibly.
        bubble.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("White");
            i.Color = new Color(1f, 1f, 1f, 0f);
        });
        var button = bubble.AddComponent<Button>();
        bubble.AddComponent<Button_Sound_Vib>();

        var ovo = UiKit.Icon(t, "OvoImage", "UI/IconCash", new Vector2(Size * 0.62f), new Vector2(0f, -4f)).GameObject;
        var shell = UiKit.Icon(t, "bubbleImage", "Fx/Bubble", new Vector2(Size), Vector2.Zero).GameObject;
        var burst = UiKit.Node(t, "bubbleGifImage", new Vector2(10f), Vector2.Zero);
        burst.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = new Sprite("Fx/Spark");
            p.BurstCount = 36;
            p.EmitRadius = Size * 0.3f;
            p.StartSpeedMin = 300f;
            p.StartSpeedMax = 620f;
            p.StartSize = 52f;
            p.EndSizeFactor = 0.3f;
            p.Lifetime = 0.45f;
            p.StartColor = new Color(1f, 0.93f, 0.6f, 1f);
        });
        // A ring of the bubble's own light bursting outwards under the sparks.
        var ring = UiKit.Node(burst.Transform, "Ring", new Vector2(10f), Vector2.Zero);
        ring.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = new Sprite("Fx/Dot");
            p.BurstCount = 24;
            p.EmitRadius = Size * 0.45f;
            p.StartSpeedMin = 120f;
            p.StartSpeedMax = 220f;
            p.StartSize = 40f;
            p.EndSizeFactor = 0.1f;
            p.Lifetime = 0.4f;
            p.StartColor = new Color(0.7f, 0.95f, 1f, 0.9f);
        });
        burst.SetActive(false);

        bubble.AddComponent<FlyScript>(f =>
        {
            f.OvoImage = ovo;
            f.bubbleImage = shell;
            f.bubbleGifImage = burst;
            f.button = button;
        });
        ui.bubbleTemplate = bubble;
        return bubble;
    }
}
