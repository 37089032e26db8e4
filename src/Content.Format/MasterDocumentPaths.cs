namespace Tamblin.Content.Format;

/// <summary>
/// Where master documents sit in a published tree and on the content server. Templates are relative to the project
/// folder; {0} is the master environment, {1} the document kind ("version", "game") or, for a released game master,
/// the app version, and {2} the kind.
/// </summary>
public static class MasterDocumentPaths
{
    /// <summary>The project's folder under the server's base URL, ending with "/".</summary>
    public const string ProjectFolder = "tamblin/";

    /// <summary>The platform tag in released game documents.</summary>
    public const string Os = "and";

    public const string VersionTemplate = "master/{0}/{1}.json.encrypted.zip";

    public const string GameTemplate = "master/{0}/{1}_" + Os + "_{2}.json.encrypted.zip";

    public const string AbTestTemplate = "master/{0}/{1}.json.encrypted.zip";

    /// <summary>The version document of an environment, relative to the tree's root.</summary>
    public static string Version(string env) => ProjectFolder + Format(VersionTemplate, env, Kind(MasterType.Version));

    /// <summary>The released game document of a "stg" or "prd" environment for one app version.</summary>
    public static string ReleasedGame(string env, string appVersion) =>
        ProjectFolder + Format(GameTemplate, env, appVersion, Kind(MasterType.Game));

    /// <summary>The game document of an A/B-test environment (every environment but "stg" and "prd").</summary>
    public static string AbTestGame(string env) => ProjectFolder + Format(AbTestTemplate, env, Kind(MasterType.Game));

    /// <summary>The kind's name as it appears in addresses.</summary>
    public static string Kind(MasterType type) => type.ToString().ToLowerInvariant();

    private static string Format(string template, params object[] values) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, template, values);
}
