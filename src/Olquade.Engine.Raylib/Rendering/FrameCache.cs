using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Olquade.Engine.Raylib.Rendering;

/// <summary>
/// Keeps the part of the picture that did not change since the last frame as a finished texture. A frame's calls
/// are collected first, not made (<see cref="DrawCalls.Capture"/>); the longest run from the start that equals the
/// cached run is not drawn again: the cached pixels are copied in one pass, the run's state calls (matrices,
/// scissor, shader, blending) are made without their drawing, and the rest of the frame is drawn as collected.
/// A run that stayed the same over two frames becomes the cache. Under a software renderer this saves most of
/// the frame's pixels: the full-screen background, the board and its cells are filled once, not every frame.
/// The picture is the same: the cache is drawn by the same calls onto the same cleared colour and copied over
/// pixel for pixel (blending into a texture can round a colour channel by one step where the window's buffer did
/// not). When the copy covers the whole target, the target is not cleared first: every pixel is written anyway.
/// </summary>
internal sealed class FrameCache : IDisposable
{
    /// <summary>Shorter runs are drawn as they are: copying the cache would cost more than it saves.</summary>
    private const int MinCalls = 16;

    /// <summary>Frames between two rebuilds only to lengthen a cache that still holds.</summary>
    private const int GrowEvery = 30;

    private List<RaylibCall> current = new(1024), previous = new(1024);
    private readonly List<RaylibCall> cached = new(1024);
    private RenderTexture2D? texture;
    private RlColor cachedClear;
    private int framesSinceBuild;

    /// <summary>Times the cache was drawn anew.</summary>
    public int Builds { get; private set; }

    /// <summary>Frames so far that took their start from the cache.</summary>
    public int FramesFromCache { get; private set; }

    /// <summary>Off: every frame is drawn whole (for comparisons).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Draws what <paramref name="draw"/> draws into the current target, reusing the cached run.
    /// <paramref name="region"/> holds every pixel the drawing can reach (x, y, width, height in target pixels):
    /// only it is copied from the cache. With <paramref name="clear"/> the target is first cleared to that colour,
    /// unless the copy covers all of it.</summary>
    public void Draw(Action draw, (int x, int y, int width, int height) region, RlColor? clear = null)
    {
        if (!Enabled || DrawCalls.Capture != null)
        {
            if (clear is { } c) DrawCalls.ClearBackground(c);
            draw();
            return;
        }
        current.Clear();
        DrawCalls.Capture = current;
        try { draw(); }
        finally { DrawCalls.Capture = null; }

        var (width, height) = TargetSize();
        bool sameTarget = texture is { } t && t.Texture.Width == width && t.Texture.Height == height
                          && ColorsEqual(cachedClear, clear ?? DrawCalls.LastClear);
        int use = sameTarget && cached.Count > 0 && StartsWith(current, cached) ? cached.Count : 0;
        framesSinceBuild++;
        if (use == 0 || framesSinceBuild >= GrowEvery)
        {
            int stable = CutPoint(current, CommonLength(current, previous));
            if (stable >= MinCalls && stable > use)
            {
                Build(stable, width, height, clear ?? DrawCalls.LastClear);
                use = stable;
            }
        }

        bool coversTarget = region.x <= 0 && region.y <= 0 && region.x + region.width >= width && region.y + region.height >= height;
        if (clear is { } colour && !(use > 0 && coversTarget)) DrawCalls.ClearBackground(colour);
        if (use > 0)
        {
            CopyCache(width, height, region);
            FramesFromCache++;
        }
        var calls = CollectionsMarshal.AsSpan(current);
        bool inTriangles = false;
        for (int i = 0; i < use; i++)
        {
            ref readonly var c = ref calls[i];
            if (c.Kind == RaylibCallKind.BeginTriangles) inTriangles = true;
            bool draws = inTriangles || IsDrawing(c.Kind);
            if (c.Kind == RaylibCallKind.EndVertices) inTriangles = false;
            if (!draws) DrawCalls.Replay(c);
        }
        for (int i = use; i < calls.Length; i++) DrawCalls.Replay(calls[i]);
        (previous, current) = (current, previous);
    }

    private static bool IsDrawing(RaylibCallKind kind) =>
        kind is RaylibCallKind.DrawTexturePro or RaylibCallKind.DrawTextureNPatch or RaylibCallKind.DrawTextCodepoint;

    /// <summary>Makes the first <paramref name="count"/> calls of this frame into the cache texture.</summary>
    private void Build(int count, int width, int height, RlColor background)
    {
        if (texture is not { } t || t.Texture.Width != width || t.Texture.Height != height)
        {
            if (texture is { } old) UnloadRenderTexture(old);
            t = LoadRenderTexture(width, height);
            texture = t;
        }
        var outer = DrawCalls.Target;
        cachedClear = background;
        DrawCalls.BeginTextureMode(t);
        DrawCalls.ClearBackground(cachedClear);
        var calls = CollectionsMarshal.AsSpan(current);
        int depth = 0;
        bool scissor = false, shader = false, blend = false;
        for (int i = 0; i < count; i++)
        {
            ref readonly var c = ref calls[i];
            switch (c.Kind)
            {
                case RaylibCallKind.PushMatrix: depth++; break;
                case RaylibCallKind.PopMatrix: depth--; break;
                case RaylibCallKind.BeginScissorMode: scissor = true; break;
                case RaylibCallKind.EndScissorMode: scissor = false; break;
                case RaylibCallKind.BeginShaderMode: shader = true; break;
                case RaylibCallKind.EndShaderMode: shader = false; break;
                case RaylibCallKind.BeginCopyBlend: blend = true; break;
                case RaylibCallKind.EndBlendMode: blend = false; break;
            }
            DrawCalls.Replay(c);
        }
        // Leave the texture as the target was before: whatever the run left open is closed.
        if (blend) DrawCalls.EndBlendMode();
        if (shader) DrawCalls.EndShaderMode();
        if (scissor) DrawCalls.EndScissorMode();
        for (; depth > 0; depth--) DrawCalls.PopMatrix();
        DrawCalls.EndTextureMode();
        if (outer is { } o) DrawCalls.BeginTextureMode(o);
        cached.Clear();
        cached.AddRange(calls[..count]);
        framesSinceBuild = 0;
        Builds++;
    }

    private void CopyCache(int width, int height, (int x, int y, int width, int height) region)
    {
        int x0 = Math.Clamp(region.x, 0, width), y0 = Math.Clamp(region.y, 0, height);
        int x1 = Math.Clamp(region.x + region.width, 0, width), y1 = Math.Clamp(region.y + region.height, 0, height);
        if (x1 <= x0 || y1 <= y0) return;
        DrawCalls.BeginCopyBlend();
        // Render textures are stored bottom row first: the region's rows are counted from the bottom, and a
        // negative source height draws them upright.
        DrawCalls.DrawTexturePro(texture!.Value.Texture, new Rectangle(x0, height - y1, x1 - x0, -(y1 - y0)),
            new Rectangle(x0, y0, x1 - x0, y1 - y0), System.Numerics.Vector2.Zero, 0, RlColor.White);
        DrawCalls.EndBlendMode();
    }

    private static (int width, int height) TargetSize() =>
        DrawCalls.Target is { } t ? (t.Texture.Width, t.Texture.Height) : (GetRenderWidth(), GetRenderHeight());

    private static bool StartsWith(List<RaylibCall> calls, List<RaylibCall> start) =>
        calls.Count >= start.Count && Bytes(calls, start.Count).SequenceEqual(Bytes(start, start.Count));

    /// <summary>How many calls from the start the two lists share, compared byte for byte.</summary>
    private static int CommonLength(List<RaylibCall> a, List<RaylibCall> b)
    {
        var x = CollectionsMarshal.AsSpan(a);
        var y = CollectionsMarshal.AsSpan(b);
        int n = Math.Min(x.Length, y.Length);
        int i = 0;
        while (i < n && MemoryMarshal.AsBytes(x.Slice(i, 1)).SequenceEqual(MemoryMarshal.AsBytes(y.Slice(i, 1)))) i++;
        return i;
    }

    /// <summary>The longest run no longer than <paramref name="length"/> that does not end inside a batch of
    /// triangles.</summary>
    private static int CutPoint(List<RaylibCall> calls, int length)
    {
        int cut = length;
        for (int i = 0; i < length; i++)
        {
            if (calls[i].Kind == RaylibCallKind.BeginTriangles) cut = i;
            else if (calls[i].Kind == RaylibCallKind.EndVertices) cut = length;
        }
        return cut;
    }

    private static ReadOnlySpan<byte> Bytes(List<RaylibCall> calls, int count) =>
        MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(calls)[..count]);

    private static bool ColorsEqual(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    public void Dispose()
    {
        if (texture is { } t) UnloadRenderTexture(t);
        texture = null;
    }
}
