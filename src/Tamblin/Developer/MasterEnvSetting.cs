using Tamblin.Shared.Config;
using Tamblin.Shared.Service.Foundation;

namespace Tamblin.Developer;

/// <summary>
/// The master environment of the next launch: the remote config's choice, or one the developer picks. The environment
/// is chosen once per launch, before the master data is downloaded, so a pick takes effect at the next launch.
/// </summary>
public static class MasterEnvSetting
{
    public const string Name = "Master env";

    public static DeveloperSetting Create() => new(Name, Describe,
    [
        new("Remote config", DebugService.ClearMasterEnv),
        new("<", () => Step(-1)),
        new(">", () => Step(1)),
    ]);

    private static string Describe()
    {
        var next = DebugService.IsMasterEnvChosen ? DebugService.MasterEnv : "remote config";
        return $"next launch: {next} (this launch: {PlayerService.I.MasterEnv})";
    }

    // From the environment picked, or from this launch's when none is: the next or previous one, round the list.
    private static void Step(int direction)
    {
        var all = GlobalMasterEnv.All;
        var from = DebugService.IsMasterEnvChosen ? DebugService.MasterEnv : PlayerService.I.MasterEnv;
        var index = Math.Max(0, IndexOf(all, from));
        DebugService.MasterEnv = all[(index + direction + all.Count) % all.Count];
    }

    private static int IndexOf(IReadOnlyList<string> all, string env)
    {
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] == env)
            {
                return i;
            }
        }

        return -1;
    }
}
