using System.Text.RegularExpressions;

namespace Tamblin.Tools.Publishing;

/// <summary>
/// The version tables of an environment can drive the start-up decision: one <c>version_info</c> row, and released
/// masters with distinct app versions of the form major.minor.patch (they name the game documents) and master
/// versions from 1 (0 would never make a player download the game master again).
/// </summary>
internal sealed partial class VersionRules : IContentRule
{
    public void Check(EnvironmentContent env, ContentProblems problems)
    {
        var info = env["version_info"];
        if (info.Rows.Count != 1)
        {
            problems.Add(info.Rows.Count == 0 ? Shown(env, "version_info") : info.Rows[1].Origin, $"version_info holds {info.Rows.Count} rows; it holds exactly one", env.Name);
        }

        var released = env["released_master"];
        if (released.Rows.Count == 0)
        {
            problems.Add(Shown(env, "released_master"), "no released app version; every environment needs one", env.Name);
        }

        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in released.Rows)
        {
            var appVersion = released.Text(row, "app_version");
            if (!AppVersion().IsMatch(appVersion))
            {
                problems.Add(row.Origin, $"app_version \"{appVersion}\" is not a version like 1.0.0", env.Name);
            }
            else if (!seen.TryAdd(appVersion, row.Origin))
            {
                problems.Add(row.Origin, $"app_version {appVersion} is already released at {seen[appVersion]}", env.Name);
            }

            if (released.Integer(row, "android_master_version") < 1 || released.Integer(row, "ios_master_version") < 1)
            {
                problems.Add(row.Origin, "a master version is at least 1", env.Name);
            }
        }
    }

    private static string Shown(EnvironmentContent env, string table) => $"{ContentTree.VersionsFolder}/{env.Name}/{table}.csv";

    [GeneratedRegex(@"\A[0-9]+\.[0-9]+\.[0-9]+\z", RegexOptions.CultureInvariant)]
    private static partial Regex AppVersion();
}
