using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Olquade.Engine.Raylib.Hosting;

/// <summary>
/// Turns a render texture's pixels as read back (RGBA, bottom row first) into an upright opaque RGB image in
/// place. The window library's own flip and format change would copy the picture twice, once as floats at
/// 16 bytes a pixel, some 15 MiB for a 720 x 1280 frame; the bytes come out the same.
/// </summary>
internal static unsafe class UprightRgb
{
    public static void Convert(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Mipmaps != 1)
        {
            RL.ImageFlipVertical(ref image);
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return;
        }
        int width = image.Width, height = image.Height, stride = width * 4;
        var pixels = (byte*)image.Data;
        var row = new byte[stride];
        fixed (byte* spare = row)
        {
            for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
            {
                var a = pixels + (long)top * stride;
                var b = pixels + (long)bottom * stride;
                Buffer.MemoryCopy(a, spare, stride, stride);
                Buffer.MemoryCopy(b, a, stride, stride);
                Buffer.MemoryCopy(spare, b, stride, stride);
            }
        }
        // Each RGB triple lands at or before the RGBA pixel it comes from, so one forward pass packs them.
        long count = (long)width * height;
        for (long i = 0; i < count; i++)
        {
            pixels[i * 3] = pixels[i * 4];
            pixels[i * 3 + 1] = pixels[i * 4 + 1];
            pixels[i * 3 + 2] = pixels[i * 4 + 2];
        }
        image.Format = PixelFormat.UncompressedR8G8B8;
    }
}
