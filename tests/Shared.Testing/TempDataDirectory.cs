using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.Storage;

namespace Tamblin.Shared.Testing;

/// <summary>
/// A fresh temporary data directory made the test's game's own, with the engine log captured, so nothing a test writes
/// reaches the user's real files or console.
/// </summary>
public sealed class TempDataDirectory : IDisposable, ILogSink
{
    public TempDataDirectory()
    {
        TestServices.Ensure();
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tamblin-data-" + Guid.NewGuid().ToString("N"));
        Application.UseDataDirectory(Path);
        Log.Current = new EngineLog([this]);
    }

    public string Path { get; }

    /// <summary>Every line logged while the directory was in use, as written (redacted).</summary>
    public List<string> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(line => line.Contains("[ERROR]", StringComparison.Ordinal));

    public string Combine(string name) => System.IO.Path.Combine(Path, name);

    public void Write(LogLevel level, string line) => Lines.Add(line);

    public void Dispose()
    {
        Directory.Delete(Path, recursive: true);
    }
}
