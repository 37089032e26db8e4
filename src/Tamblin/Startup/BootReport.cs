using System.Diagnostics;
using Tamblin.Engine.Core;

namespace Tamblin.Startup;

/// <summary>
/// When each step of the running game's boot was reached, in milliseconds since the process started; the run summary
/// prints them.
/// </summary>
public static class BootReport
{
    public const string FirstFrame = "firstFrameMs";
    public const string DatabaseOpened = "databaseMs";
    public const string SdkStarted = "sdkMs";
    public const string MasterDataLoaded = "masterDataMs";
    public const string FirstStage = "firstStageMs";

    private static readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private static readonly WorldValue<Dictionary<string, long>> _steps = new(() => []);

    public static IReadOnlyDictionary<string, long> Steps => _steps.Value;

    /// <summary>Records the first time <paramref name="step"/> is reached; later marks of it are ignored.</summary>
    public static void Mark(string step) => _steps.Value.TryAdd(step, (long)(DateTime.UtcNow - _processStart).TotalMilliseconds);
}
