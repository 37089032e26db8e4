namespace Tamblin.Tools.Publishing;

/// <summary>Everything a publish writes: the master documents, and the remote config when the content has one.</summary>
internal sealed record SiteContent(IReadOnlyList<PublishedDocument> Documents, byte[]? RemoteConfig)
{
    /// <summary>The files written, relative to the site root.</summary>
    public IEnumerable<string> Paths => RemoteConfig is null
        ? Documents.Select(d => d.Path)
        : Documents.Select(d => d.Path).Append(RemoteConfigContent.SitePath);
}
