using Tamblin.Startup;

namespace Tamblin.StartupBench;

/// <summary>The start-up budgets: the first frame, and the first interactive stage on a first install and on a later launch.</summary>
internal static class Budget
{
    public const long FirstFrameMs = 300;
    public const long FirstInstallStageMs = 1500;
    public const long LaterLaunchStageMs = 700;

    /// <summary>A line for each budget the medians miss.</summary>
    public static IEnumerable<string> Check(IReadOnlyDictionary<string, long> medians, bool laterLaunch)
    {
        var stageBudget = laterLaunch ? LaterLaunchStageMs : FirstInstallStageMs;
        foreach (var (step, budget) in ((string, long)[])[(BootReport.FirstFrame, FirstFrameMs), (BootReport.FirstStage, stageBudget)])
        {
            if (!medians.TryGetValue(step, out var ms) || ms > budget)
            {
                yield return $"{step} {(medians.ContainsKey(step) ? ms : "not reached")} over {budget} ms";
            }
        }
    }
}
