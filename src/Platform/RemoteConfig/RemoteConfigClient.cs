using Tamblin.Content.Format.RemoteConfig;
using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.API;

namespace Tamblin.Platform.RemoteConfig;

/// <summary>
/// Fetches the app's published remote config, a static document beside the master documents, once per launch; both
/// remote-config stand-ins share the one answer. Null when it cannot be fetched or read.
/// </summary>
public sealed class RemoteConfigClient(Uri contentBaseUrl, string app = "tamblin", HttpClient? http = null, TimeSpan? timeout = null)
{
    private Task<RemoteConfigDocument?>? _fetch;

    public Uri DocumentUrl { get; } = new(contentBaseUrl, RemoteConfigDocument.SitePath(app));

    /// <summary>The document; the first call starts the fetch, later calls share it. Completes on the caller's context.</summary>
    public Task<RemoteConfigDocument?> FetchAsync() => _fetch ??= Fetch();

    private async Task<RemoteConfigDocument?> Fetch()
    {
        string? text = null;
        await new BaseAPIClient(http, timeout).Get(DocumentUrl.ToString(), response => text = response.Text);
        if (text is null)
        {
            Log.Warning($"[RemoteConfig] {DocumentUrl} could not be fetched; the defaults stay");
            return null;
        }

        try
        {
            return RemoteConfigDocument.Parse(text);
        }
        catch (FormatException e)
        {
            Log.Error($"[RemoteConfig] {DocumentUrl}: {e.Message}");
            return null;
        }
    }
}
