using System.Numerics;
using Olquade.Engine.Input;
using Olquade.Engine.Rendering;
using Raylib_cs;
using Material = Olquade.Engine.Rendering.Material;
using EColor = Olquade.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>
/// Drawing primitives in world terms for one frame: maps world points through the camera onto the 720 x 1280
/// design screen (y down), keeps the scissor and the material shader switched only when they change, and draws
/// textured quads, triangles and glyphs. A target of another size gets the same picture: a scale applied to
/// every vertex maps design pixels onto it.
/// </summary>
internal sealed class Painter(TextureCache textures, EffectShader effects)
{
    private Camera camera = new();
    private PixelBox? scissor;
    private Vector2 targetScale = Vector2.One;
    private Vector2 targetOffset;
    private PixelBox? bounds;

    public TextureCache Textures => textures;
    public float PixelsPerUnit { get; private set; } = 128f;

    /// <param name="sceneCamera">The camera whose view fills the design screen.</param>
    /// <param name="scale">Target pixels per design pixel, on each axis.</param>
    /// <param name="offset">Where the picture's top-left corner is in the target; a picture that does not start at
    /// the target's corner is clipped to its own box.</param>
    public void Begin(Camera sceneCamera, Vector2 scale, Vector2 offset)
    {
        camera = sceneCamera;
        PixelsPerUnit = 1f / camera.UnitsPerPixel;
        targetScale = scale;
        targetOffset = offset;
        bounds = offset == Vector2.Zero ? null : PixelBox.Full;
        // Flat 2D: mirrored sprites and fills would otherwise lose triangles to face culling.
        DrawCalls.FlushBatch();
        DrawCalls.DisableBackfaceCulling();
        DrawCalls.PushMatrix();
        DrawCalls.Translate(offset.X, offset.Y);
        DrawCalls.Scale(scale.X, scale.Y);
        scissor = null;
        SetScissor(bounds);
    }

    public void End()
    {
        effects.End();
        bounds = null;
        SetScissor(null);
        DrawCalls.PopMatrix();
        DrawCalls.FlushBatch();
        DrawCalls.EnableBackfaceCulling();
    }

    public Vector2 ToScreen(Vector2 world)
    {
        var s = camera.WorldToScreen(world);
        return new Vector2(s.X, Screen.Height - s.Y);
    }

    /// <summary>Screen box of an axis-aligned world rectangle.</summary>
    public PixelBox BoxOf(Vector2 worldMin, Vector2 worldMax)
    {
        var a = ToScreen(worldMin);
        var b = ToScreen(worldMax);
        return PixelBox.FromCorners(a, b);
    }

    /// <summary>Clips what follows to a box of design pixels (null: no clipping).</summary>
    public void SetScissor(PixelBox? box)
    {
        box ??= bounds;
        if (box == scissor) return;
        if (scissor != null) DrawCalls.EndScissorMode();
        scissor = box;
        if (box is not { } b) return;
        // The scissor works in target pixels: the box grows to the whole pixels it touches.
        int x0 = (int)MathF.Floor(b.X * targetScale.X + targetOffset.X), y0 = (int)MathF.Floor(b.Y * targetScale.Y + targetOffset.Y);
        int x1 = (int)MathF.Ceiling((b.X + Math.Max(0, b.Width)) * targetScale.X + targetOffset.X);
        int y1 = (int)MathF.Ceiling((b.Y + Math.Max(0, b.Height)) * targetScale.Y + targetOffset.Y);
        DrawCalls.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
    }

    public void UseMaterial(Material? material, Texture2D tex, Rectangle src)
    {
        if (material == null) { effects.Use(null, default); return; }
        float w = tex.Width, h = tex.Height;
        float sx = src.Width < 0 ? src.X + src.Width : src.X;
        effects.Use(material, new Rectangle(sx / w, src.Y / h, MathF.Abs(src.Width) / w, src.Height / h));
    }

    /// <summary>Draws <paramref name="src"/> of the texture (a negative width mirrors it) as a rectangle of
    /// <paramref name="sizePx"/> centred on the world point, turned by <paramref name="degrees"/> (counter-clockwise).</summary>
    public void Quad(Texture2D tex, Rectangle src, Vector2 worldCenter, Vector2 sizePx, float degrees, RColor tint)
    {
        if (tint.A == 0 || sizePx.X <= 0 || sizePx.Y <= 0) return;
        var c = ToScreen(worldCenter);
        // Wholly off the picture (a curtain moved out of view): it would fill no pixel, so it is not drawn.
        float reach = degrees == 0 ? 0 : MathF.Sqrt(sizePx.X * sizePx.X + sizePx.Y * sizePx.Y) / 2;
        float rx = degrees == 0 ? sizePx.X / 2 : reach, ry = degrees == 0 ? sizePx.Y / 2 : reach;
        if (c.X + rx < 0 || c.X - rx > Screen.Width || c.Y + ry < 0 || c.Y - ry > Screen.Height) return;
        DrawCalls.DrawTexturePro(tex, src, new Rectangle(c.X, c.Y, sizePx.X, sizePx.Y), sizePx / 2, -degrees, tint);
    }

    /// <summary>Textured triangles given as world points with texture coordinates in 0..1.</summary>
    public void Triangles(Texture2D tex, ReadOnlySpan<Vector2> world, ReadOnlySpan<Vector2> uv, RColor tint)
    {
        if (tint.A == 0 || world.Length < 3) return;
        // Begin first: a change of mode opens a new draw call with the default texture.
        DrawCalls.BeginTriangles();
        DrawCalls.SetTexture(tex.Id);
        DrawCalls.Color(tint);
        for (int i = 0; i + 2 < world.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                var p = ToScreen(world[i + k]);
                DrawCalls.TexCoord(uv[i + k].X, uv[i + k].Y);
                DrawCalls.Vertex(p.X, p.Y);
            }
        DrawCalls.EndVertices();
        DrawCalls.SetTexture(0);
        // A following quad of the same texture would otherwise open a draw call with the default texture.
        DrawCalls.FlushBatch();
    }

    public static RColor ToRaylib(EColor c, float alpha = 1f) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f + 0.5f));
}
