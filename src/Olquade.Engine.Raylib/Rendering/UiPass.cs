/*
 * Walks each canvas's object tree depth first and turns its graphics into painter and DrawCalls
 * operations. DrawNode first folds the object's own fade, press and mask components into the
 * values inherited from its parent, then draws its graphics, then passes those values to its
 * children. DrawImage chooses between a plain quad, a nine-patch and a radial fan, while DrawLabel
 * lays out text and draws it in layers through DrawText. World positions go through the PressMap
 * before they become screen positions. The lists and fan arrays are shared scratch space, so one
 * instance draws one thing at a time.
 */
using System.Numerics;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Olquade.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Olquade.Engine.Rendering.Color;
using Image = Olquade.Engine.UI.Image;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>
/// Draws the active canvases by sort order, each in hierarchy order (an object's graphics, then its children).
/// Fade groups multiply the alpha of their subtree, rect masks clip it, held buttons shrink and tint it.
/// Sprites and particles inside a canvas draw in this order too.
/// </summary>
internal sealed class UiPass(Painter painter, WorldPass world)
{
    private readonly List<Canvas> canvases = new();
    /// <summary>
    /// Filled by DrawLabel for the current label and read by DrawText, so it is valid just until
    /// the next label is laid out.
    /// </summary>
    private readonly List<TextLine> lines = new();
    /// <summary>
    /// A radial fill has at most 6 angles (start, four corners, end), hence 5 triangles and 15
    /// points, which fits in 18.
    /// </summary>
    private readonly Vector2[] fanPoints = new Vector2[18];
    private readonly Vector2[] fanUv = new Vector2[18];
    private Font font;

    /// <summary>
    /// Needed before the first Draw that shows a label, since DrawText takes its glyphs from this
    /// font.
    /// </summary>
    public void SetFont(Font value) => font = value;

    public void Draw(Scene.Scene scene)
    {
        UiInput.CollectCanvases(scene, canvases);
        foreach (var canvas in canvases) DrawNode(canvas.GameObject, 1f, PressMap.Identity, EColor.White, null);
    }

    /// <summary>
    /// The inherited values are passed by value, so what an object changes reaches its own graphics
    /// and its descendants but not its siblings.
    /// </summary>
    private void DrawNode(GameObject obj, float alpha, PressMap map, EColor tint, PixelBox? clip)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        // Modifiers are gathered in a loop of their own before anything is drawn, so a fade, press
        // or mask also affects graphics that come earlier in the component list.
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case FadeGroup g when g.IsActiveAndEnabled:
                    alpha *= g.Alpha;
                    break;
                case Button { IsPressed: true } b when b.IsActiveAndEnabled && obj.Rect is { } br:
                    // The shrink is about the button's centre in world space. From the identity
                    // map, scale 0.9 about x = 100 gives offset 10: x = 200 draws at 190, while
                    // 100 stays at 100.
                    map = map.Then(b.PressedScale, br.TransformPoint(br.RectMin + br.Size / 2));
                    tint = WorldPass.Multiply(tint, b.PressedTint);
                    break;
                case RectMask m when m.IsActiveAndEnabled && obj.Rect is { } mr:
                    // The mask's corners go through the press map too, so a mask inside a held
                    // button shrinks with its content. Nested masks can only narrow the clip.
                    var box = painter.BoxOf(map.Apply(mr.TransformPoint(mr.RectMin)), map.Apply(mr.TransformPoint(mr.RectMin + mr.Size)));
                    clip = (clip ?? PixelBox.Full).Intersect(box);
                    break;
            }
        }
        // Alpha only multiplies on the way down, so a subtree this faint is skipped whole,
        // children included.
        if (alpha <= 0.001f) return;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image { Enabled: true } img:
                    DrawImage(img, alpha, map, tint, clip);
                    break;
                case Label { Enabled: true } label:
                    DrawLabel(label, alpha, map, tint, clip);
                    break;
                case SpriteRenderer { Enabled: true } sr:
                    world.DrawSprite(sr, map, alpha, tint, clip);
                    break;
                case ParticleSystem { Enabled: true, AliveCount: > 0 } ps:
                    world.DrawParticles(ps, alpha, clip);
                    break;
            }
        }
        // Children come after the object's own graphics and in list order, so they cover their
        // parent and later siblings cover earlier ones.
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i].GameObject, alpha, map, tint, clip);
    }

    private void DrawImage(Image img, float alpha, PressMap map, EColor tint, PixelBox? clip)
    {
        var rect = img.Rect;
        if (rect == null || img.FillAmount <= 0f) return;
        var color = Painter.ToRaylib(WorldPass.Multiply(img.Color, tint), alpha);
        if (color.A == 0) return;

        Texture2D tex;
        Rectangle src;
        if (img.Sprite is { } sprite)
        {
            var info = sprite.Resolve(img.Scene.Assets);
            tex = painter.Textures.Get(info);
            src = WorldPass.SourceOf(sprite, info, tex);
        }
        else
        {
            tex = painter.Textures.White;
            src = new Rectangle(0, 0, 1, 1);
        }

        var min = rect.RectMin;
        var max = min + rect.Size;
        // Fit needs the positive source size, so it runs before the mirroring below can make a
        // side negative.
        if (img.PreserveAspect && img.Sprite != null) Fit(ref min, ref max, src.Width / src.Height);
        var lossy = rect.LossyScale;
        // A negative source side tells raylib to flip the texture; the drawn size uses the
        // absolute scale, so mirroring is carried by the source alone.
        if (lossy.X < 0) src.Width = -src.Width;
        if (lossy.Y < 0) src.Height = -src.Height;

        painter.SetScissor(clip);
        painter.UseMaterial(img.Material, tex, src);

        // Sliced images return here, before the fill code, so a FillAmount between 0 and 1 does
        // not trim them.
        if (img.Sprite != null && img.SliceBorder != Vector4.Zero)
        {
            DrawSliced(img, tex, src, min, max, map, color);
            return;
        }
        float f = img.FillAmount;
        if (f < 1f)
        {
            switch (img.FillMethod)
            {
                case ImageFillMethod.Horizontal:
                    float w = max.X - min.X;
                    // Rectangle and source are cut by the same fraction, so the picture is
                    // cropped, not squeezed. With f = 0.25, width 200 and a 64 wide source,
                    // filling from the end keeps the right 50 units and moves the source 48 in,
                    // leaving 16.
                    if (img.FillFromEnd) { min.X = max.X - w * f; src.X += src.Width * (1f - f); }
                    else max.X = min.X + w * f;
                    src.Width *= f;
                    break;
                case ImageFillMethod.Vertical:
                    float h = max.Y - min.Y;
                    if (img.FillFromEnd) min.Y = max.Y - h * f; // the top part stays: texture rows from the top
                    else { max.Y = min.Y + h * f; src.Y += src.Height * (1f - f); }
                    src.Height *= f;
                    break;
                case ImageFillMethod.Radial360:
                    DrawRadial(img, tex, src, min, max, map, color);
                    return;
            }
        }
        // Taken after trimming, so a partly filled image is placed by the centre of what remains.
        var centre = map.Apply(rect.TransformPoint((min + max) / 2));
        var sizePx = (max - min) * Vector2.Abs(lossy) * painter.PixelsPerUnit * map.Scale;
        painter.Quad(tex, src, centre, sizePx, rect.Rotation, color);
    }

    private static void Fit(ref Vector2 min, ref Vector2 max, float aspect)
    {
        var size = max - min;
        if (size.Y <= 0 || aspect <= 0) return;
        var centre = (min + max) / 2;
        // The box is narrowed when it is wider than the aspect, else lowered: 200 x 100 becomes
        // 100 x 100 for aspect 1 and 200 x 50 for aspect 4.
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        min = centre - fitted / 2;
        max = centre + fitted / 2;
    }

    private void DrawSliced(Image img, Texture2D tex, Rectangle src, Vector2 min, Vector2 max, PressMap map, Raylib_cs.Color color)
    {
        var rect = img.Rect!;
        var centre = painter.ToScreen(map.Apply(rect.TransformPoint((min + max) / 2)));
        var sizePx = (max - min) * Vector2.Abs(rect.LossyScale) * painter.PixelsPerUnit * map.Scale;
        var b = img.SliceBorder;
        var info = new NPatchInfo
        {
            Source = new Rectangle(src.X, src.Y, MathF.Abs(src.Width), MathF.Abs(src.Height)),
            Left = (int)b.X, Bottom = (int)b.Y, Right = (int)b.Z, Top = (int)b.W,
            Layout = NPatchLayout.NinePatch,
        };
        // The origin is half the size, so the rectangle is placed and turned about its centre. The
        // angle is negated because screen y runs down.
        DrawCalls.DrawTextureNPatch(tex, info, new Rectangle(centre.X, centre.Y, sizePx.X, sizePx.Y), sizePx / 2, -rect.Rotation, color);
    }

    /// <summary>A pie slice clockwise from the top (counter-clockwise when filling from the end): a fan of
    /// triangles whose outer points run along the rect's edges, with the rect's corners as extra points.</summary>
    private void DrawRadial(Image img, Texture2D tex, Rectangle src, Vector2 min, Vector2 max, PressMap map, Raylib_cs.Color color)
    {
        var rect = img.Rect!;
        var c = (min + max) / 2;
        var half = (max - min) / 2;
        float end = img.FillAmount * MathF.Tau;
        // Angle from straight up to the top right corner, pi / 4 for a square; the other three
        // corners follow by symmetry.
        float corner = MathF.Atan2(half.X, half.Y);
        Span<float> angles = stackalloc float[6];
        int n = 0;
        angles[n++] = 0;
        // Corners before the end angle become fan points, or a triangle would cut across them. A
        // half-filled square gives 0, pi/4, 3pi/4 and pi: three triangles, nine points.
        foreach (var a in (ReadOnlySpan<float>)[corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner])
            if (a < end) angles[n++] = a;
        angles[n++] = end;
        float sign = img.FillFromEnd ? -1f : 1f;
        int count = 0;
        for (int i = 0; i + 1 < n; i++)
        {
            Emit(count++, c);
            Emit(count++, Edge(angles[i]));
            Emit(count++, Edge(angles[i + 1]));
        }
        painter.Triangles(tex, fanPoints.AsSpan(0, count), fanUv.AsSpan(0, count), color);

        Vector2 Edge(float a)
        {
            var d = new Vector2(sign * MathF.Sin(a), MathF.Cos(a));
            // Distance along d to the nearer of the two edge lines it meets; a direction nearly
            // parallel to an edge skips that one to avoid dividing by almost zero.
            float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue,
                                MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
            return c + d * t;
        }

        void Emit(int i, Vector2 local)
        {
            fanPoints[i] = map.Apply(rect.TransformPoint(local));
            float u = (local.X - min.X) / (max.X - min.X), v = (max.Y - local.Y) / (max.Y - min.Y);
            // A mirrored source starts at its right end, and the negative width then makes u run
            // leftwards.
            float sx = src.Width < 0 ? src.X - src.Width : src.X;
            fanUv[i] = new Vector2((sx + u * src.Width) / tex.Width, (src.Y + v * src.Height) / tex.Height);
        }
    }

    private void DrawLabel(Label label, float alpha, PressMap map, EColor tint, PixelBox? clip)
    {
        var rect = label.Rect;
        if (rect == null || label.Text.Length == 0) return;
        var color = Painter.ToRaylib(WorldPass.Multiply(label.Color, tint), alpha);
        if (color.A == 0) return;
        // Must precede the DrawText calls, which read these lines.
        label.Layout(lines);
        painter.SetScissor(clip);
        painter.UseMaterial(null, default, default);

        var anchor = painter.ToScreen(map.Apply(rect.Position));
        var scale = rect.LossyScale * painter.PixelsPerUnit * map.Scale;
        DrawCalls.PushMatrix();
        // The last transform applies to the glyphs first: they are scaled, then rotated, then
        // moved to the pivot on screen. The push and pop keep this from later drawing.
        DrawCalls.Translate(anchor.X, anchor.Y);
        DrawCalls.Rotate(-rect.Rotation);
        DrawCalls.Scale(scale.X, scale.Y);
        // Shadow, outline and text are drawn back to front, each covering the one before.
        if (label.ShadowColor is { } shadow)
            DrawText(label, label.ShadowOffset, Painter.ToRaylib(WorldPass.Multiply(shadow, tint), alpha));
        if (label.OutlineColor is { } outline && label.OutlineWidth > 0)
        {
            var oc = Painter.ToRaylib(WorldPass.Multiply(outline, tint), alpha);
            float w = label.OutlineWidth;
            // The outline is the text drawn eight times, shifted by w to each side and diagonal;
            // the unshifted copy is left to the final text.
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0) DrawText(label, new Vector2(dx * w, dy * w), oc);
        }
        DrawText(label, Vector2.Zero, color);
        DrawCalls.PopMatrix();
    }

    /// <summary>Glyphs in the label's local frame (canvas units from its pivot, y down after the flip).</summary>
    private void DrawText(Label label, Vector2 offset, Raylib_cs.Color color)
    {
        var rect = label.Rect!;
        var m = TextLayout.Measurer;
        var text = label.Text;
        float fs = label.DrawnFontSize;
        // Centres the font size within the line's height: with a line height of 1.2 times the
        // size, size 50 and spacing 1 give (60 - 50) / 2 = 5.
        float pad = (m.LineHeight(fs) * label.LineSpacing - fs) / 2;
        var size = rect.Size;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var origin = rect.RectMin + offset + TextLayout.LineOrigin(lines, li, size, fs, label.LineSpacing, label.Alignment, label.VerticalAlignment);
            // Layout has y up and glyphs are drawn with y down, so the sign flips here, after the
            // offset is added: a positive offset y moves text up.
            var pos = new Vector2(origin.X, -origin.Y + pad);
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                char c = text[i];
                // A space draws nothing but still advances the position below, using the same
                // measurer as the layout.
                if (c != ' ') DrawCalls.DrawTextCodepoint(font, c, pos, fs, color);
                pos.X += m.Advance(c, fs) + label.CharacterSpacing;
            }
        }
    }
}
