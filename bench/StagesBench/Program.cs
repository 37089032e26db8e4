using System.Diagnostics;
using Tamblin.Tools.Content;

// Times the two stage commands on the whole planned set: building it (as `stages build`) and validating the shipped
// tables with their grades (as `validate`), and prints each run and the medians with the core count. Every build is
// compared with the shipped tables byte for byte. Options: --content DIR (default: content), --builds N (default 3),
// --validations N (default 5).
var content = Option("--content") ?? "content";
var builds = int.Parse(Option("--builds") ?? "3", System.Globalization.CultureInfo.InvariantCulture);
var validations = int.Parse(Option("--validations") ?? "5", System.Globalization.CultureInfo.InvariantCulture);
var shipped = StageTableFiles.Read(content);
Console.WriteLine($"cores: {Environment.ProcessorCount}");

var validationTimes = new List<double>();
for (var run = 0; run < validations; run++)
{
    var clock = Stopwatch.StartNew();
    var validation = StageSetValidator.Validate(shipped);
    validationTimes.Add(clock.Elapsed.TotalSeconds);
    Console.WriteLine($"validate {run + 1}: {validationTimes[^1]:F2} s, {validation.Stages.Count} stages, {validation.Problems.Count()} problem(s)");
}

var buildTimes = new List<double>();
var folder = Directory.CreateTempSubdirectory("tamblin-stages-bench-").FullName;
try
{
    for (var run = 0; run < builds; run++)
    {
        var clock = Stopwatch.StartNew();
        StageTableFiles.Write(folder, StageSetBuilder.Build(StagePlan.Create()));
        buildTimes.Add(clock.Elapsed.TotalSeconds);
        var same = File.ReadAllBytes(StageTableFiles.StageOrderPath(folder)).SequenceEqual(File.ReadAllBytes(StageTableFiles.StageOrderPath(content)))
            && File.ReadAllBytes(StageTableFiles.StageContentPath(folder)).SequenceEqual(File.ReadAllBytes(StageTableFiles.StageContentPath(content)));
        Console.WriteLine($"build {run + 1}: {buildTimes[^1]:F2} s, {(same ? "the same bytes as" : "DIFFERENT from")} the shipped tables");
    }
}
finally
{
    Directory.Delete(folder, recursive: true);
}

Console.WriteLine($"median: validate {Median(validationTimes):F2} s, build {Median(buildTimes):F2} s on {Environment.ProcessorCount} cores");

string? Option(string name)
{
    var index = Array.IndexOf(args, name);
    return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
}

static double Median(List<double> values) => values.Count == 0 ? 0 : values.Order().ElementAt(values.Count / 2);
