using Tamblin.Content.Format;
using Tamblin.Content.Format.RemoteConfig;
using Tamblin.Tools.Files;

namespace Tamblin.Tools.Publishing;

/// <summary>
/// The remote config of the content folder, <c>config/remote_config.json</c> (optional): which master environment the
/// players start from and how the A/B-test variants share them. Published as it is written, beside the master
/// documents, once it is valid and every environment it names is published ("prdCtrl", the control group of "prd",
/// counts as "prd").
/// </summary>
internal static class RemoteConfigContent
{
    public const string ContentFile = RemoteConfigDocument.FileName;

    private const string ControlSuffix = "Ctrl";
    private const string MasterEnvKey = "masterEnv";

    public static string SitePath => RemoteConfigDocument.SitePath(MasterDocumentPaths.ProjectFolder.TrimEnd('/'));

    /// <returns>The file's bytes, or null when the content has none or it has a problem.</returns>
    public static byte[]? Load(string contentPath, IReadOnlyCollection<string> environments, ContentProblems problems)
    {
        var path = Path.Combine(contentPath, ContentFile);
        if (!File.Exists(path))
        {
            return null;
        }

        var shown = Path.Combine(contentPath, ContentFile).Replace('\\', '/');
        if (InputFile.TryRead(path, InputFile.MaxConfigBytes, "remote config", out var problem) is not { } bytes)
        {
            problems.Add(shown, problem!);
            return null;
        }

        RemoteConfigDocument document;
        try
        {
            document = RemoteConfigDocument.Parse(System.Text.Encoding.UTF8.GetString(bytes));
        }
        catch (FormatException e)
        {
            problems.Add(shown, e.Message);
            return null;
        }

        var named = document.Variants
            .Where(v => v.Configs.ContainsKey(MasterEnvKey))
            .Select(v => (What: $"variant \"{v.Id}\"", Env: v.Configs[MasterEnvKey]))
            .Prepend((What: "\"masterEnv\"", Env: document.MasterEnv));
        var unknown = named.Where(n => !environments.Contains(WithoutControlSuffix(n.Env))).ToList();
        foreach (var (what, env) in unknown)
        {
            problems.Add(shown, $"{what} names the master environment \"{env}\", which is not published (the environments are {string.Join(", ", environments)})");
        }

        return unknown.Count == 0 ? bytes : null;
    }

    private static string WithoutControlSuffix(string env) =>
        env.Length > ControlSuffix.Length && env.EndsWith(ControlSuffix, StringComparison.Ordinal) ? env[..^ControlSuffix.Length] : env;
}
