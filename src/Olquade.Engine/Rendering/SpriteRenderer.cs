using System.Numerics;
using Olquade.Engine.Scene;

namespace Olquade.Engine.Rendering;

/// <summary>
/// Draws a sprite in the world at the object's transform: tinted by <see cref="Color"/>, <see cref="Size"/> world
/// units before the transform's scale (by default the image's size at its pixels per unit), ordered by sorting
/// layer and order. Assigning a <see cref="Material"/> stores a copy: tweening one cube's "_Clip" never touches
/// another cube's, so change the renderer's own copy through the getter.
/// </summary>
public sealed class SpriteRenderer : Component, IFadable
{
    private Material? material;
    private Vector2? size;
    private string sortingLayer = SortingLayers.Default;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingOrder { get; set; }
    public SpriteMaskInteraction MaskInteraction { get; set; }

    public string SortingLayer
    {
        get => sortingLayer;
        set => sortingLayer = value ?? SortingLayers.Default;
    }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Local size in world units: the image's natural size until set (see <see cref="ResetSize"/>).</summary>
    public Vector2 Size
    {
        get => size ?? Sprite?.UnitSize(Scene.Assets) ?? Vector2.Zero;
        set => size = value;
    }

    /// <summary>Goes back to the image's natural size.</summary>
    public void ResetSize() => size = null;

    /// <summary>This renderer's own material (a copy of what was assigned), or null for plain drawing.</summary>
    public Material? Material
    {
        get => material;
        set => material = value?.Clone();
    }

    /// <summary>Width and height in world units after the transform chain's scale.</summary>
    public Vector2 WorldSize => Size * Vector2.Abs(Transform.LossyScale);

    /// <summary>Centre of the drawn rectangle in world space (the pivot may sit off-centre).</summary>
    public Vector2 WorldCenter
    {
        get
        {
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            var local = (new Vector2(0.5f, 0.5f) - pivot) * Size;
            if (FlipX) local.X = -local.X;
            if (FlipY) local.Y = -local.Y;
            return Transform.TransformPoint(local);
        }
    }

    protected internal override void OnCopied(Component original) => material = material?.Clone();
}
