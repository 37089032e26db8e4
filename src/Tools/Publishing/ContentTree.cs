/*
 * Builds one complete set of tables per environment from a content folder. Load reads the shared
 * game tables once, checks the folder layout, and has LoadEnvironment lay each environment's
 * overrides and version tables over them. ReadFolder does the reading for all three kinds of
 * folder and accepts only tables of the document kind asked for. Problems collect in the one
 * ContentProblems passed through, so a run goes on after a bad file and the caller must look there
 * before using the result.
 */
using System.Text.RegularExpressions;
using Tamblin.Content.Format;
using Tamblin.Content.Format.Schema;
using Tamblin.Tools.Cli;

namespace Tamblin.Tools.Publishing;

/// <summary>
/// Reads a content folder: <c>master/&lt;table&gt;.csv</c> (the game tables every environment shares),
/// <c>env/&lt;env&gt;/&lt;table&gt;.csv</c> (an environment's overrides of game tables) and
/// <c>versions/&lt;env&gt;/version_info.csv</c> and <c>released_master.csv</c>. The environments are the folders under
/// <c>versions/</c>.
/// </summary>
internal static partial class ContentTree
{
    public const string MasterFolder = "master";
    public const string EnvironmentFolder = "env";
    public const string VersionsFolder = "versions";
    private const string CsvPattern = "*.csv";

    /// <summary>Every environment with its merged tables, in name order; problems are recorded, never thrown.</summary>
    /// <exception cref="ToolInputException">The folder does not exist.</exception>
    public static IReadOnlyList<EnvironmentContent> Load(string contentPath, ContentProblems problems)
    {
        if (!Directory.Exists(contentPath))
        {
            throw new ToolInputException($"{contentPath}: no such content folder");
        }

        var shared = ReadFolder(contentPath, MasterFolder, MasterType.Game, problems);
        foreach (var schema in MasterSchema.Game.Where(schema => !shared.ContainsKey(schema.Name)))
        {
            problems.Add(Shown(contentPath, MasterFolder, schema.Name + ".csv"), "missing: every game table needs its file (a header row alone for a table without rows)");
        }

        var environments = Subfolders(contentPath, VersionsFolder);
        if (environments.Count == 0)
        {
            problems.Add(Shown(contentPath, VersionsFolder), "no environment: each environment needs a folder here with version_info.csv and released_master.csv");
        }

        // Such an environment is still loaded below, so the problems in its tables show up in the
        // same run.
        foreach (var env in environments.Where(env => !EnvironmentName().IsMatch(env)))
        {
            problems.Add(Shown(contentPath, VersionsFolder, env), "an environment name is letters and digits only");
        }

        // Only folders under versions/ are loaded, so without this check these overrides would be
        // ignored silently. The comparison is case-sensitive.
        foreach (var env in Subfolders(contentPath, EnvironmentFolder).Where(env => !environments.Contains(env)))
        {
            problems.Add(Shown(contentPath, EnvironmentFolder, env), $"overrides an environment without versions ({Shown(contentPath, VersionsFolder, env)} is missing)");
        }

        // The list is built here and not lazily, so every environment's problems are recorded by
        // the time Load returns.
        return [.. environments.Select(env => LoadEnvironment(contentPath, env, shared, problems))];
    }

    private static EnvironmentContent LoadEnvironment(
        string contentPath, string env, Dictionary<string, AuthoredTable> shared, ContentProblems problems)
    {
        // Works on a copy because the shared dictionary serves every environment; writing to it
        // would carry one environment's overrides into the next.
        var tables = new Dictionary<string, AuthoredTable>(shared, StringComparer.Ordinal);
        foreach (var (name, overrides) in ReadFolder(contentPath, Path.Combine(EnvironmentFolder, env), MasterType.Game, problems))
        {
            // Overrides merge row by row, by id. Where the shared table is absent they stand
            // alone, and Load has already recorded that table as missing.
            tables[name] = tables.TryGetValue(name, out var table) ? table.With(overrides) : overrides;
        }

        var versionFolder = Path.Combine(VersionsFolder, env);
        var versions = ReadFolder(contentPath, versionFolder, MasterType.Version, problems);
        foreach (var schema in MasterSchema.Version.Where(schema => !versions.ContainsKey(schema.Name)))
        {
            problems.Add(Shown(contentPath, versionFolder, schema.Name + ".csv"), "missing; every environment needs its version tables");
        }

        // Version tables are put in whole, with nothing to merge. They cannot displace a game
        // table, since ReadFolder admits each kind only where it belongs.
        foreach (var (name, table) in versions)
        {
            tables[name] = table;
        }

        return new EnvironmentContent(env, tables);
    }

    /// <summary>Reads every CSV file of a folder as a table of the given document; other tables are problems.</summary>
    private static Dictionary<string, AuthoredTable> ReadFolder(string contentPath, string folder, MasterType document, ContentProblems problems)
    {
        var tables = new Dictionary<string, AuthoredTable>(StringComparer.Ordinal);
        var path = Path.Combine(contentPath, folder);
        // A missing folder is no problem at this point: an environment may have no overrides, and
        // the callers report the tables they require.
        if (!Directory.Exists(path))
        {
            return tables;
        }

        // The file system promises no order, so sorting keeps the order of the reported problems
        // stable.
        foreach (var file in Directory.GetFiles(path, CsvPattern).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var shown = Shown(contentPath, folder, Path.GetFileName(file));
            var schema = MasterSchema.Find(name);
            if (schema is null)
            {
                problems.Add(shown, $"\"{name}\" is not a master table; the tables are {string.Join(", ", MasterSchema.All.Select(t => t.Name))}");
            }
            else if (schema.Document != document)
            {
                problems.Add(shown, document == MasterType.Game
                    ? $"{name} is a version table; it belongs in {VersionsFolder}/<env>/"
                    : $"{name} is a game table; it belongs in {MasterFolder}/ or {EnvironmentFolder}/<env>/");
            }
            else if (CsvTableReader.Read(file, shown, schema, problems) is { } table)
            {
                // Reached only when the reader returned a table; after a null result the name
                // stays out of the dictionary.
                tables.Add(name, table);
            }
        }

        return tables;
    }

    private static List<string> Subfolders(string contentPath, string folder)
    {
        var path = Path.Combine(contentPath, folder);
        return Directory.Exists(path)
            ? [.. Directory.GetDirectories(path).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal)]
            : [];
    }

    /// <summary>
    /// Forward slashes make messages the same on every platform: content, env and stg give
    /// content/env/stg. The result is for display, while files are opened through their own paths.
    /// </summary>
    private static string Shown(string contentPath, params string[] parts) =>
        Path.Combine([contentPath, .. parts]).Replace('\\', '/');

    /// <summary>
    /// The anchors make the whole name match, and \z, unlike $, refuses a trailing line break: stg2
    /// passes, stg-2 does not.
    /// </summary>
    [GeneratedRegex(@"\A[A-Za-z0-9]+\z", RegexOptions.CultureInvariant)]
    private static partial Regex EnvironmentName();
}
