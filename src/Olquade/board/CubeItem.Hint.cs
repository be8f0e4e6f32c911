using Olquade.Engine.Rendering;
using Olquade.Engine.Tweens;

namespace Olquade.Board;

/// <summary>The cube's hint glow: a pulse of its light sprite until the hint is put out.</summary>
public sealed partial class CubeItem
{
    /// <summary>Seconds of each half of the glow's pulse.</summary>
    public const float LightPulse = 0.3f;

    /// <summary>Shows the glow from transparent and pulses it, forever.</summary>
    public void showLight()
    {
        if (LightSprite == null) return;
        (lightSeq as Tween)?.Kill();
        LightSprite.SetActive(true);
        var glow = LightSprite.GetComponent<SpriteRenderer>();
        if (glow == null) return;
        glow.Alpha = 0f;
        var seq = Scene.Tweens.Sequence();
        seq.Append(glow.FadeTo(1f, LightPulse)).Append(glow.FadeTo(0f, LightPulse));
        seq.SetLoops(-1);
        lightSeq = seq;
    }

    /// <summary>Stops the pulse and hides the glow.</summary>
    public void hideLight()
    {
        (lightSeq as Tween)?.Kill();
        lightSeq = null;
        LightSprite?.SetActive(false);
    }

    /// <summary>Does the cube show its hint glow?</summary>
    public bool IsLit => LightSprite?.ActiveSelf == true;
}
