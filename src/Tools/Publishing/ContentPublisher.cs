using Tamblin.Content.Format;

namespace Tamblin.Tools.Publishing;

/// <summary>
/// Turns a content folder into the documents of the published tree, after checking everything they will carry. Each
/// environment gets its version document and its game documents: one per released app version for "stg" and "prd",
/// one A/B-test document for every other environment. The remote config, when the content has one, goes beside them.
/// </summary>
internal static class ContentPublisher
{
    private const string VersionEntry = "version.json";
    private const string GameEntry = "game.json";

    private static readonly IContentRule[] _rules =
        [new VersionRules(), new MasterCheckRule(), new KeywordRules(), new ShopRules(), new ParameterReferenceRules()];

    /// <summary>What to publish, or nothing when <paramref name="problems"/> holds any problem.</summary>
    public static SiteContent Prepare(string contentPath, ContentProblems problems)
    {
        var environments = ContentTree.Load(contentPath, problems);
        foreach (var env in environments)
        {
            foreach (var rule in _rules)
            {
                rule.Check(env, problems);
            }
        }

        var remoteConfig = RemoteConfigContent.Load(contentPath, [.. environments.Select(env => env.Name)], problems);
        return problems.IsEmpty ? new SiteContent([.. environments.SelectMany(Documents)], remoteConfig) : new SiteContent([], null);
    }

    private static IEnumerable<PublishedDocument> Documents(EnvironmentContent env)
    {
        yield return new PublishedDocument(MasterDocumentPaths.Version(env.Name), env.Document(MasterType.Version), VersionEntry);
        var game = env.Document(MasterType.Game);
        if (!env.PublishesPerAppVersion)
        {
            yield return new PublishedDocument(MasterDocumentPaths.AbTestGame(env.Name), game, GameEntry);
            yield break;
        }

        var released = env["released_master"];
        foreach (var row in released.Rows)
        {
            yield return new PublishedDocument(MasterDocumentPaths.ReleasedGame(env.Name, released.Text(row, "app_version")), game, GameEntry);
        }
    }
}
