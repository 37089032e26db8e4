using System.Text.Json;
using Tamblin.Shared.Database.Master;

namespace Tamblin.Shared.Testing;

/// <summary>Passes every fetch on to a real source and remembers the addresses asked for.</summary>
public sealed class RecordingSource(IMasterDocumentSource inner) : IMasterDocumentSource
{
    public List<string> Requests { get; } = [];

    public Task Get(string url, Action<JsonElement> onSuccess, Action<MasterLoadFailure> onFailed)
    {
        Requests.Add(url);
        return inner.Get(url, onSuccess, onFailed);
    }
}
