using System.Diagnostics;
using System.Globalization;
using Slidora.Resource.Sound;
using Tamblin.Engine.Audio;

// Makes every sound of the puzzle, times the making, writes each as a WAV file and prints what it measures: length,
// peak and RMS level, offset, first and last sample, the step across the loop point, the strongest frequency and the
// brightness (spectral centroid) of its opening quarter second. It checks nothing itself.
//   dotnet run -c Release --project bench/SoundBench [-- --out FOLDER --content CONTENT_DIR]   (from the repository's root)
var outFolder = Option("--out") ?? "sounds";
var content = Option("--content") ?? "content";
var bgmPaths = File.ReadLines(Path.Combine(content, "master", "bgm.csv")).Skip(1).Where(line => line.Length > 0)
    .Select(line => line.Split(',')[1]).ToList();

Directory.CreateDirectory(outFolder);
Console.WriteLine($"cores: {Environment.ProcessorCount}; bgm paths: {string.Join(", ", bgmPaths)}; writing to {Path.GetFullPath(outFolder)}");
Console.WriteLine($"{"path",-22} {"ms",6} {"s",6} {"peak dB",8} {"rms dB",7} {"offset",8} {"first",7} {"last",7} {"seam",7} {"top Hz",7} {"bright Hz",9}");
var total = Stopwatch.StartNew();
foreach (var (path, make) in SlidoraSoundBank.Sounds(bgmPaths))
{
    var watch = Stopwatch.StartNew();
    var clip = make();
    var milliseconds = watch.Elapsed.TotalMilliseconds;
    clip.WriteWav(Path.Combine(outFolder, path.Replace('/', '_') + ".wav"));
    var levels = ClipLevels.Of(clip);
    var top = ClipLevels.DominantFrequency(clip, 40, 6000);
    var bright = ClipLevels.SpectralCentroid(clip);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{path,-22} {milliseconds,6:0.0} {clip.Length,6:0.00} {ClipLevels.Decibels(levels.Peak),8:0.0} {ClipLevels.Decibels(levels.Rms),7:0.0} " +
        $"{levels.Offset,8:0.00000} {levels.First,7:0.0000} {levels.Last,7:0.0000} {levels.LoopStep,7:0.0000} {top,7:0} {bright,9:0}"));
}

Console.WriteLine($"all made in {total.Elapsed.TotalMilliseconds:0} ms");

string? Option(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
