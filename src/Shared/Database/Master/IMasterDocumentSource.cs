using System.Text.Json;

namespace Tamblin.Shared.Database.Master;

/// <summary>Fetches master documents; the content server's client implements it.</summary>
public interface IMasterDocumentSource
{
    /// <summary>
    /// Fetches and parses the document at <paramref name="url"/>. By the time the returned task ends, exactly one of
    /// <paramref name="onSuccess"/> (with the document's master object, "gameMaster") and <paramref name="onFailed"/>
    /// has been called, the latter with why it failed. The element need only be valid during the call.
    /// </summary>
    Task Get(string url, Action<JsonElement> onSuccess, Action<MasterLoadFailure> onFailed);
}
