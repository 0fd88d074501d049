/*
 * Synthesizes the selected clips one at a time, timing each, and passes the samples to WriteWav,
 * which computes the sizes up front and writes header and data in one pass.
 */
using System.Diagnostics;
using Furlong.Engine.Audio;
using Furlong.Game.Art;
using Furlong.Game.Scenes;

// Writes every clip of the game as a 16-bit mono WAV file, to listen to or inspect with other tools.
// Usage: SoundPreview [output folder] [clip id ...]
string folder = args.Length > 0 ? args[0] : "sound-preview";
// Ids count only after a folder argument; an empty set selects every clip.
var only = args.Skip(1).ToHashSet();
Directory.CreateDirectory(folder);
GameAssets.RegisterAll();

var total = Stopwatch.StartNew();
foreach (var clip in ClipLibrary.All)
{
    if (only.Count > 0 && !only.Contains(clip.Id)) continue;
    var watch = Stopwatch.StartNew();
    float[] samples = clip.Synthesize();
    watch.Stop();
    string path = Path.Combine(folder, clip.Id + ".wav");
    WriteWav(path, samples);
    Console.WriteLine($"{clip.Id,-16} {samples.Length / (double)ClipLibrary.SampleRate,7:0.000} s  {watch.Elapsed.TotalMilliseconds,7:0.0} ms");
}
// Includes file writing and printing, unlike the per-clip times.
Console.WriteLine($"all clips: {total.Elapsed.TotalMilliseconds:0} ms");

static void WriteWav(string path, float[] samples)
{
    using var writer = new BinaryWriter(File.Create(path));
    int bytes = samples.Length * 2;
    writer.Write("RIFF"u8);
    // Bytes after this field: 100 samples take 200, giving 236.
    writer.Write(36 + bytes);
    writer.Write("WAVEfmt "u8);
    writer.Write(16);
    writer.Write((short)1);
    writer.Write((short)1);
    writer.Write(ClipLibrary.SampleRate);
    writer.Write(ClipLibrary.SampleRate * 2);
    writer.Write((short)2);
    writer.Write((short)16);
    writer.Write("data"u8);
    writer.Write(bytes);
    // Clamping prevents overflow in the cast: 1.5 becomes 32767, -1.5 becomes -32767.
    foreach (float s in samples) writer.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
}
