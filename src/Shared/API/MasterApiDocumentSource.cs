using System.Text.Json;
using Tamblin.Content.Format;
using Tamblin.Shared.Database.Master;

namespace Tamblin.Shared.API;

/// <summary>
/// The content server as the database's source of master documents: each fetch is one <see cref="MasterAPIClient"/>
/// download, and the downloaded tables are handed on as the master object ("gameMaster") the table accessors read.
/// </summary>
public sealed class MasterApiDocumentSource(HttpClient? http = null, TimeSpan? timeout = null, MasterDocumentSettings? settings = null)
    : IMasterDocumentSource
{
    public async Task Get(string url, Action<JsonElement> onSuccess, Action<MasterLoadFailure> onFailed)
    {
        MasterDocument? downloaded = null;
        var client = new MasterAPIClient(http, timeout, settings);
        await client.Get(url, (MasterDocument document) => downloaded = document, () => { });
        if (downloaded is null)
        {
            onFailed(client.Failure ?? MasterLoadFailure.Unreachable);
            return;
        }

        using var json = JsonDocument.Parse(MasterDocumentJson.Write(downloaded));
        onSuccess(json.RootElement.GetProperty(MasterDocumentJson.RootMember));
    }
}
