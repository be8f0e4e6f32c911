using Olquade.SoundGen;
using Olquade.SoundGen.Clips;
using Olquade.SoundGen.Music;
using Olquade.SoundGen.Synthesis;

// Writes every sound effect and the music loop as 16-bit mono WAV files.
// Usage: Olquade.SoundGen <output folder>
string folder = args.Length > 0 ? args[0] : Path.Combine("assets", "Sounds");
Directory.CreateDirectory(folder);

foreach (var (name, build) in ClipCatalog.Clips)
    Save(name, build());
Save("Music", MusicTrack.Build());

void Save(string name, Mix mix)
{
    var samples = Mastering.Finish(mix);
    WavFile.Write(Path.Combine(folder, name + ".wav"), samples, mix.SampleRate);
    double peak = samples.Max(Math.Abs);
    double rms = Math.Sqrt(samples.Average(s => (double)s * s));
    Console.WriteLine($"{name,-28} {mix.Seconds,6:0.000} s  peak {20 * Math.Log10(peak),6:0.0} dBFS  rms {20 * Math.Log10(rms),6:0.0} dBFS");
}
