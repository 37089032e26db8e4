using Tamblin.Content.Format;
using Tamblin.Engine.Core;

namespace Tamblin.Shared.Config;

/// <summary>
/// Addresses of the master documents. The content server's base URL is a setting chosen at start-up (the
/// "--content-url" option, or the content server the game starts in-process); the templates follow it. In the
/// templates {0} is the master environment; see <see cref="MasterDocumentPaths"/> for the other placeholders.
/// </summary>
public static class URL
{
    public const string PROJECT_NAME = MasterDocumentPaths.ProjectFolder;

    public const string OS = MasterDocumentPaths.Os;

    private static readonly WorldValue<string?> _cloudFrontUrl = new(() => null);

    /// <summary>The running game's content server base URL, ending with "/".</summary>
    /// <exception cref="InvalidOperationException">No base URL has been set.</exception>
    public static string CLOUD_FRONT_URL =>
        _cloudFrontUrl.Value ?? throw new InvalidOperationException("The content server's base URL is not set; the composition sets it with URL.SetContentBaseUrl.");

    public static string CLOUD_FRONT_ROOT => CLOUD_FRONT_URL + PROJECT_NAME;

    public static string VERSION_MASTER_URL => CLOUD_FRONT_ROOT + MasterDocumentPaths.VersionTemplate;

    public static string GAME_MASTER_URL => CLOUD_FRONT_ROOT + MasterDocumentPaths.GameTemplate;

    public static string AB_TEST_URL => CLOUD_FRONT_ROOT + MasterDocumentPaths.AbTestTemplate;

    /// <summary>Sets the running game's content server base URL; a missing final "/" is added.</summary>
    /// <exception cref="ArgumentException">The URL is not an absolute http or https address, or carries a query or fragment.</exception>
    public static void SetContentBaseUrl(string baseUrl)
    {
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Query.Length > 0
            || uri.Fragment.Length > 0)
        {
            throw new ArgumentException($"\"{baseUrl}\" is not an http or https base address without query.", nameof(baseUrl));
        }

        var text = uri.AbsoluteUri;
        _cloudFrontUrl.Value = text.EndsWith('/') ? text : text + "/";
    }
}
