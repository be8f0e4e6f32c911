using System.Numerics;
using Olquade.Engine.Rendering;

namespace Olquade.Engine.UI;

/// <summary>
/// A picture stretched over its rect (a plain colour rectangle without a sprite). <see cref="FillAmount"/>
/// (0..1) shows only part of it, cut by <see cref="FillMethod"/>; <see cref="PreserveAspect"/> fits the picture
/// inside the rect; a non-zero <see cref="SliceBorder"/> draws it as a nine-slice. Takes presses by default.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Image() => RaycastTarget = true;

    public Sprite? Sprite { get; set; }
    public ImageFillMethod FillMethod { get; set; }
    public bool FillFromEnd { get; set; }
    public bool PreserveAspect { get; set; }

    /// <summary>Nine-slice borders in image pixels: left, bottom, right, top (zero: stretch the whole picture).</summary>
    public Vector4 SliceBorder { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the rect's size to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null && Rect != null) Rect.Size = Sprite.PixelSize(Scene.Assets);
    }
}
