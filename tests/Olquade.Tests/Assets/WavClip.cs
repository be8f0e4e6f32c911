/*
 * Walks the chunks of a RIFF file and returns the fmt fields together with its 16-bit data decoded
 * to floats, from which length, peak and RMS are computed on demand. Read checks the header first,
 * steps over chunks it has no use for, and returns at the first data chunk, so fmt has to come
 * before data.
 */
using System.Text;

namespace Olquade.Tests.Assets;

/// <summary>A parsed WAV file: the fmt fields and the samples of a 16-bit PCM data chunk scaled to [-1, 1).</summary>
public sealed record WavClip(int Format, int Channels, int SampleRate, int BitsPerSample, int BlockAlign, float[] Samples)
{
    public double Seconds => (double)Samples.Length / SampleRate;
    public double Peak => Samples.Max(Math.Abs);
    public double Rms => Math.Sqrt(Samples.Average(s => (double)s * s));

    public static WavClip Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (Tag(reader) != "RIFF") throw new InvalidDataException("not RIFF");
        int riffSize = reader.ReadInt32();
        // The RIFF size leaves out its own tag and size field, 8 bytes together: a 144-byte file
        // must say 136.
        if (riffSize != reader.BaseStream.Length - 8) throw new InvalidDataException("RIFF size does not match the file");
        if (Tag(reader) != "WAVE") throw new InvalidDataException("not WAVE");
        int format = 0, channels = 0, rate = 0, bits = 0, align = 0;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            string id = Tag(reader);
            int size = reader.ReadInt32();
            // Chunks are padded to an even length that the size field does not count: a size of 5
            // moves on by 6.
            long next = reader.BaseStream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                format = reader.ReadInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                reader.ReadInt32();
                align = reader.ReadInt16();
                bits = reader.ReadInt16();
            }
            else if (id == "data")
            {
                if (format == 0) throw new InvalidDataException("data before fmt");
                // The pad byte is taken off again, so a final chunk of odd size may end the file
                // without one.
                if (next - (size & 1) > reader.BaseStream.Length) throw new InvalidDataException("data runs past the file");
                var samples = new float[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = reader.ReadInt16() / 32768f;
                return new WavClip(format, channels, rate, bits, align, samples);
            }
            reader.BaseStream.Position = next;
        }
        throw new InvalidDataException("no data chunk");
    }

    private static string Tag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
