/*
 * Writes a 44-byte header, then the samples, in one forward pass with sizes computed from the
 * array length.
 */
using System.Text;

namespace Olquade.SoundGen;

/// <summary>Writes 16-bit PCM mono WAV files.</summary>
public static class WavFile
{
    public static void Write(string path, float[] samples, int sampleRate)
    {
        using var writer = new BinaryWriter(File.Create(path));
        int dataBytes = samples.Length * 2;
        // Written as bytes because BinaryWriter.Write(string) would add a length prefix.
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Counts everything after this field: 44 header bytes minus the first 8, plus the data.
        writer.Write(36 + dataBytes);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write((short)1);            // PCM
        writer.Write((short)1);            // mono
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);      // bytes per second
        writer.Write((short)2);            // block align
        writer.Write((short)16);           // bits per sample
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(dataBytes);
        // Clamping keeps the cast within short: 1.5 gives 32767, -1 gives -32767.
        foreach (float s in samples)
            writer.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
    }
}
