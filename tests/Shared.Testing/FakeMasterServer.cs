using System.Text.Json;
using Tamblin.Shared.Database.Master;

namespace Tamblin.Shared.Testing;

/// <summary>Serves master objects by address and records every request; an address it does not serve fails as out of reach.</summary>
public sealed class FakeMasterServer : IMasterDocumentSource
{
    private readonly Dictionary<string, string> _documents = [];

    public List<string> Requests { get; } = [];

    public void Serve(string url, string masterObject) => _documents[url] = masterObject;

    public void Stop(string url) => _documents.Remove(url);

    public async Task Get(string url, Action<JsonElement> onSuccess, Action<MasterLoadFailure> onFailed)
    {
        Requests.Add(url);
        await Task.Yield();
        if (_documents.TryGetValue(url, out var document))
        {
            using var parsed = JsonDocument.Parse(document);
            onSuccess(parsed.RootElement);
        }
        else
        {
            onFailed(MasterLoadFailure.Unreachable);
        }
    }
}
