using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;

namespace Olquade.Engine.UI;

/// <summary>
/// Something drawn on a canvas inside its object's rect: an image or a label. Its alpha is multiplied by every
/// <see cref="FadeGroup"/> above it. With <see cref="RaycastTarget"/> it takes pointer presses (and hides them
/// from whatever lies below), even when fully transparent.
/// </summary>
public abstract class Graphic : Component, IFadable
{
    private Material? material;

    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>This graphic's own material (a copy of what was assigned), or null for plain drawing.</summary>
    public Material? Material
    {
        get => material;
        set => material = value?.Clone();
    }

    /// <summary>Product of the alphas of the active fade groups on this object and its ancestors.</summary>
    public float GroupAlpha => FadeGroup.AlphaAt(GameObject);

    protected internal override void OnCopied(Component original) => material = material?.Clone();
}
