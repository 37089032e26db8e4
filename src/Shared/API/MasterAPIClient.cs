using Tamblin.Content.Format;
using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Database.Master;

namespace Tamblin.Shared.API;

/// <summary>
/// Downloads one master document: GET, unpack, unscramble, parse. Exactly one of the two callbacks is called, on the
/// caller's (main) thread, unless the download is cancelled: the document's tables on success, a failure for any
/// bad response or broken document (not a zip, no entry, entry in a folder or too large, not JSON, empty root, no
/// "gameMaster"). Nothing is retried. One instance serves one download at a time.
/// </summary>
public sealed class MasterAPIClient : BaseAPIClient
{
    private readonly MasterDocumentSettings _settings;
    private Action<MasterDocument>? _onSuccess;
    private Action? _onFail;

    /// <param name="http">The client to send with; the process-wide one when null.</param>
    /// <param name="timeout">How long the request may take; 30 s when null.</param>
    /// <param name="settings">The scramble key and size cap shared with the publisher; the defaults when null.</param>
    public MasterAPIClient(HttpClient? http = null, TimeSpan? timeout = null, MasterDocumentSettings? settings = null)
        : base(http, timeout)
    {
        _settings = settings ?? MasterDocumentSettings.Default;
    }

    /// <summary>Why the last download failed, for the player; null after one that succeeded.</summary>
    public MasterLoadFailure? Failure { get; private set; }

    /// <summary>Downloads the document at <paramref name="url"/> (a time stamp is added).</summary>
    /// <remarks>The base class's <c>Get</c> is an overload: give the success callback's parameter type
    /// (<c>(MasterDocument document) =&gt; ...</c>) when the lambda alone does not tell them apart.</remarks>
    public async Task Get(string url, Action<MasterDocument> onSuccess, Action onFail, CancellationToken cancellation = default)
    {
        _onSuccess = onSuccess;
        _onFail = onFail;
        Failure = null;
        try
        {
            await base.Get(url, null, null, cancellation);
        }
        finally
        {
            _onSuccess = null;
            _onFail = null;
        }
    }

    protected override void OnSuccess(ApiResponse response)
    {
        MasterDocument document;
        try
        {
            document = MasterDocumentArchive.Read(response.Data, _settings);
        }
        catch (MasterDocumentException e)
        {
            Failure = MasterLoadFailure.Damaged;
            OnError(e.Message);
            return;
        }

        _onSuccess?.Invoke(document);
    }

    protected override void OnError(string message)
    {
        Log.Warning("[MasterAPIClient] " + message);
        Failure ??= MasterLoadFailure.Of(LastFailure, LastStatusCode);
        _onFail?.Invoke();
    }
}
