using System.Buffers.Binary;

namespace Olquade.Engine.Assets;

/// <summary>Reads image sizes and sound lengths from file headers, without decoding and without native code.</summary>
internal static class MediaHeaders
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height from a PNG's IHDR chunk, or null when the data is not a PNG.</summary>
    public static (int width, int height)? PngSize(ReadOnlySpan<byte> head)
    {
        if (head.Length < 24 || !head[..8].SequenceEqual(PngSignature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8)) return null;
        int width = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
        return width > 0 && height > 0 ? (width, height) : null;
    }

    /// <summary>Length in seconds of a RIFF/WAVE file: data chunk size over the byte rate of the fmt chunk.</summary>
    public static float? WavLength(Stream stream)
    {
        Span<byte> header = stackalloc byte[12];
        if (stream.ReadAtLeast(header, 12, false) < 12 || !header[..4].SequenceEqual("RIFF"u8) || !header.Slice(8, 4).SequenceEqual("WAVE"u8))
            return null;
        int byteRate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, false) == 8)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8) && size >= 16)
            {
                if (stream.ReadAtLeast(fmt, 16, false) < 16) return null;
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt.Slice(8, 4));
                stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                // A streamed WAV may carry a placeholder size; never count past the end of the file.
                long available = stream.Length - stream.Position;
                return byteRate > 0 ? (float)(Math.Min(size, available) / (double)byteRate) : null;
            }
            else stream.Seek(size + (size & 1), SeekOrigin.Current);
        }
        return null;
    }

    /// <summary>Length in seconds of an Ogg Vorbis file: the last page's granule position (samples) over the
    /// sample rate of the identification header. Best effort: null for other Ogg codecs or damaged files.</summary>
    public static float? OggVorbisLength(Stream stream)
    {
        Span<byte> first = stackalloc byte[58];
        if (stream.ReadAtLeast(first, 58, false) < 58 || !first[..4].SequenceEqual("OggS"u8)) return null;
        int packet = 27 + first[26];
        if (packet + 16 > first.Length || first[packet] != 1 || !first.Slice(packet + 1, 6).SequenceEqual("vorbis"u8)) return null;
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(first.Slice(packet + 12, 4));
        if (sampleRate <= 0) return null;

        int tailLength = (int)Math.Min(stream.Length, 65536);
        var tail = new byte[tailLength];
        stream.Seek(-tailLength, SeekOrigin.End);
        stream.ReadExactly(tail);
        for (int i = tailLength - 14; i >= 0; i--)
        {
            if (tail[i] != 'O' || !tail.AsSpan(i, 4).SequenceEqual("OggS"u8)) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6, 8));
            if (granule > 0) return (float)(granule / (double)sampleRate);
        }
        return null;
    }
}
