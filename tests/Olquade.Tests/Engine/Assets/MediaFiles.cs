using System.Buffers.Binary;
using System.Text;

namespace Olquade.Tests.Engine.Assets;

/// <summary>Builds small image and sound files byte by byte, with just the parts their headers need.</summary>
internal static class MediaFiles
{
    /// <summary>A PNG signature and IHDR chunk (the rest of the file is not read for its size).</summary>
    public static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    /// <summary>A 16-bit PCM WAV of silence, with a LIST chunk before the data as many tools write.</summary>
    public static byte[] Wav(float seconds, int sampleRate = 22050, int channels = 2)
    {
        int blockAlign = channels * 2;
        int dataSize = (int)(seconds * sampleRate) * blockAlign;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)16);
        w.Write("LIST"u8);
        w.Write(5);
        w.Write("INFOx"u8);
        w.Write((byte)0);
        w.Write("data"u8);
        w.Write(dataSize);
        w.Write(new byte[dataSize]);
        w.Flush();
        var bytes = stream.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>An Ogg Vorbis file reduced to its identification page, some filler and a last page whose
    /// granule position gives the sample count.</summary>
    public static byte[] OggVorbis(float seconds, int sampleRate = 44100)
    {
        using var stream = new MemoryStream();
        var packet = new byte[30];
        packet[0] = 1;
        "vorbis"u8.CopyTo(packet.AsSpan(1));
        packet[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(12), sampleRate);
        WritePage(stream, 0, packet);
        WritePage(stream, 1000, new byte[200]);
        WritePage(stream, (long)(seconds * sampleRate), new byte[100]);
        return stream.ToArray();
    }

    private static void WritePage(Stream stream, long granule, byte[] packet)
    {
        var header = new byte[28];
        "OggS"u8.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        header[26] = 1;
        header[27] = (byte)packet.Length;
        stream.Write(header);
        stream.Write(packet);
    }

    public static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);
}
