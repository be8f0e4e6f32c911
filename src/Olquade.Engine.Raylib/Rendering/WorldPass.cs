/*
 * Draws the world in three steps: Draw walks the object tree through Collect, sorts what was
 * gathered, then hands each component to DrawSprite or DrawParticles. The list and the tree
 * counter are shared by Draw and Collect and start afresh with each Draw. The two drawing methods
 * leave that state alone and take alpha and clip from the caller, so they can also be called
 * outside Draw. Both set scissor and material on the painter before they issue quads.
 */
using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Raylib_cs;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>
/// Draws the world: every active sprite renderer and particle system outside the canvases, ordered by
/// <see cref="RenderSortKey"/>. Sprites that are visible inside a mask are clipped to it with the scissor.
/// </summary>
internal sealed class WorldPass(Painter painter)
{
    private readonly List<(RenderSortKey key, Component item)> items = new();
    // A Comparison, not an IComparer: sorting with a comparer object wraps its Compare in a new delegate each call.
    private static readonly Comparison<(RenderSortKey key, Component item)> ByKey = static (a, b) => a.key.CompareTo(b.key);
    private int treeIndex;

    public void Draw(Scene.Scene scene)
    {
        items.Clear();
        treeIndex = 0;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i]);
        items.Sort(ByKey);
        foreach (var (_, item) in items)
        {
            // Identity map, alpha 1, white and no clip leave the sprite's own values unchanged.
            // Collect adds only these two component types, so a third kind would need its own
            // branch here.
            if (item is SpriteRenderer sr) DrawSprite(sr, PressMap.Identity, 1f, Olquade.Engine.Rendering.Color.White, null);
            else DrawParticles((ParticleSystem)item, 1f, null);
        }
    }

    private void Collect(GameObject obj)
    {
        // Returning here skips the whole subtree; a disabled Canvas doesn't stop the walk, so its
        // sprites are drawn as world objects.
        if (!obj.ActiveInHierarchy || obj.GetComponent<Canvas>() is { Enabled: true }) return; // drawn with the UI
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case SpriteRenderer { Enabled: true, Sprite: not null } sr:
                    // The index grows parent before child and gives each item a distinct value;
                    // List.Sort is unstable, so equal layer and order need it as a tie-breaker.
                    items.Add((RenderSortKey.For(sr.SortingLayer, sr.SortingOrder, treeIndex++), sr));
                    break;
                case ParticleSystem { Enabled: true, AliveCount: > 0 } ps:
                    items.Add((RenderSortKey.For(ps.SortingLayer, ps.SortingOrder, treeIndex++), ps));
                    break;
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject);
    }

    /// <summary>Draws one sprite; the UI pass calls it for sprites inside a canvas.</summary>
    public void DrawSprite(SpriteRenderer sr, PressMap map, float alpha, Olquade.Engine.Rendering.Color tint, PixelBox? clip)
    {
        var sprite = sr.Sprite;
        if (sprite == null) return;
        var color = Painter.ToRaylib(Multiply(sr.Color, tint), alpha);
        // Leaving before the texture lookup spares invisible sprites that work.
        if (color.A == 0) return;
        var info = sprite.Resolve(sr.Scene.Assets);
        var tex = painter.Textures.Get(info);
        var src = SourceOf(sprite, info, tex);
        var size = sr.Size;
        var lossy = sr.Transform.LossyScale;
        // Offset from pivot to centre in local units: pivot (0, 0) and size (2, 1) give (1, 0.5).
        // A flip negates it, which mirrors the sprite about its pivot.
        var centre = (new Vector2(0.5f) - sprite.Pivot) * size;
        if (sr.FlipX) centre.X = -centre.X;
        if (sr.FlipY) centre.Y = -centre.Y;
        // A negative source width mirrors the texture. Flip and negative scale cancel out: FlipX
        // with scale -1 leaves the width positive.
        if (sr.FlipX ^ (lossy.X < 0)) src.Width = -src.Width;
        if (sr.FlipY ^ (lossy.Y < 0)) src.Height = -src.Height;
        var world = map.Apply(sr.Transform.TransformPoint(centre));
        var sizePx = size * Vector2.Abs(lossy) * painter.PixelsPerUnit * map.Scale;

        var box = clip;
        if (sr.MaskInteraction == SpriteMaskInteraction.VisibleInsideMask && SpriteMask.For(sr.GameObject) is { } mask)
        {
            var m = painter.BoxOf(map.Apply(mask.WorldMin), map.Apply(mask.WorldMax));
            // The mask can only narrow the caller's clip; Full stands in when there is none.
            box = (box ?? PixelBox.Full).Intersect(m);
        }
        // Called for a null box too, so that the previous sprite's clip doesn't carry over.
        painter.SetScissor(box);
        painter.UseMaterial(sr.Material, tex, src);
        painter.Quad(tex, src, world, sizePx, sr.Transform.Rotation, color);
    }

    public void DrawParticles(ParticleSystem ps, float alpha, PixelBox? clip)
    {
        var t = ps.Transform;
        Texture2D tex;
        Rectangle src;
        if (ps.Sprite is { } sprite)
        {
            var info = sprite.Resolve(ps.Scene.Assets);
            tex = painter.Textures.Get(info);
            src = SourceOf(sprite, info, tex);
        }
        else
        {
            tex = painter.Textures.SoftDot;
            src = new Rectangle(0, 0, tex.Width, tex.Height);
        }
        var lossy = Vector2.Abs(t.LossyScale);
        // Particles stay square under uneven scale by using the mean of both axes: scale (2, -4)
        // gives a factor of 3.
        float scale = (lossy.X + lossy.Y) / 2 * painter.PixelsPerUnit;
        painter.SetScissor(clip);
        painter.UseMaterial(null, tex, src);
        foreach (ref readonly var p in ps.Particles)
        {
            var (size, color) = ps.Appearance(p);
            float px = size * scale;
            painter.Quad(tex, src, t.TransformPoint(p.Position), new Vector2(px, px), 0, Painter.ToRaylib(color, alpha));
        }
    }

    /// <summary>The texture part a sprite shows; a missing image's placeholder is shown whole.</summary>
    public static Rectangle SourceOf(Sprite sprite, ImageInfo info, Texture2D tex) =>
        info.Exists && sprite.Region is { } r
            ? new Rectangle(r.X, r.Y, r.Width, r.Height)
            : new Rectangle(0, 0, tex.Width, tex.Height);

    public static Olquade.Engine.Rendering.Color Multiply(Olquade.Engine.Rendering.Color a, Olquade.Engine.Rendering.Color b) =>
        new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
