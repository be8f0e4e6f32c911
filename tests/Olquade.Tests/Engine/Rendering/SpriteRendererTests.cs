/*
 * Checks the geometry and colour of sprites and the clipping area of sprite masks. Sizes are taken
 * from a tiny image file written to a temporary asset folder, then combined with the transform's
 * scale and an explicit size. The mask test derives a world rectangle from position, scale and
 * size, and looks the mask up from a child object.
 */
using System.Buffers.Binary;
using System.Numerics;
using Olquade.Engine.Hosting;
using Olquade.Engine.Rendering;
using Olquade.Engine.Scene;
using Xunit;

namespace Olquade.Tests.Engine.Rendering;

public class SpriteRendererTests
{
    /// <summary>Writes the signature and header of a PNG of the given size (enough for size lookups).</summary>
    private static void WritePngHeader(string path, int width, int height)
    {
        var bytes = new byte[33];
        // These bytes fill positions 0 to 15, so the width belongs at 16 and the height at 20,
        // both big-endian as PNG requires. The rest stays zero and there is no pixel data, so the
        // file serves size lookups but cannot be decoded as a picture.
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52 }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void Natural_size_comes_from_the_image_at_128_pixels_per_unit_and_can_be_overridden()
    {
        var root = Path.Combine(Path.GetTempPath(), "olquade-sprite-" + Guid.NewGuid().ToString("N"));
        WritePngHeader(Path.Combine(root, "Blocks", "7.png"), 256, 64);
        try
        {
            var host = new HeadlessHost(assetRoot: root);
            var r = new GameObject("cube", host.Scene).AddComponent<SpriteRenderer>(s => s.Sprite = new Sprite("Blocks/7"));
            // 256 / 128 = 2 units wide and 64 / 128 = 0.5 units high.
            Assert.Equal(new Vector2(2f, 0.5f), r.Size);

            r.Transform.LocalScale = new Vector2(-0.5f, 2f);
            // The sign of the scale is dropped: 2 × 0.5 = 1 and 0.5 × 2 = 1, so a mirrored sprite
            // keeps a positive size.
            Assert.Equal(new Vector2(1f, 1f), r.WorldSize);

            // An explicit size wins over the natural one until ResetSize, after which the size
            // comes from the image again.
            r.Size = new Vector2(1, 1);
            Assert.Equal(new Vector2(1, 1), r.Size);
            r.ResetSize();
            Assert.Equal(new Vector2(2f, 0.5f), r.Size);

            var missing = new Sprite("Blocks/none");
            Assert.False(missing.Resolve(host.Scene.Assets).Exists);
            Assert.Equal(Vector2.One, missing.UnitSize(host.Scene.Assets)); // placeholder: one unit square
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void Alpha_fades_the_colour_only()
    {
        var host = new HeadlessHost();
        var r = new GameObject("s", host.Scene).AddComponent<SpriteRenderer>(s => s.Color = new Color(0.2f, 0.4f, 0.6f));
        r.Alpha = 0.25f;
        // Setting alpha leaves red, green and blue as they were; they are not multiplied by it.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), r.Color);
    }

    [Fact]
    public void A_sprite_mask_on_an_ancestor_clips_and_its_rect_follows_the_transform()
    {
        var host = new HeadlessHost();
        var board = new GameObject("board", host.Scene);
        board.Transform.LocalPosition = new Vector2(1, 2);
        board.Transform.LocalScale = new Vector2(2, 2);
        var mask = board.AddComponent<SpriteMask>(m => m.Size = new Vector2(3, 4));
        var cube = new GameObject("cube", board.Transform);

        Assert.Same(mask, SpriteMask.For(cube));
        // The 3 × 4 mask scaled by 2 covers 6 × 8 units centred on (1, 2), so it reaches 3 and 4
        // units to each side: from (-2, -2) to (4, 6).
        Assert.Equal(new Vector2(-2, -2), mask.WorldMin);
        Assert.Equal(new Vector2(4, 6), mask.WorldMax);
        // A disabled mask is passed over in the lookup, so the child is no longer clipped.
        mask.Enabled = false;
        Assert.Null(SpriteMask.For(cube));
    }
}
