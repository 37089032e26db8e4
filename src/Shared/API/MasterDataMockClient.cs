using Tamblin.Content.Format;
using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.API;

/// <summary>
/// Master documents from packaged text resources instead of the server: "Json/MasterData/version" and
/// "Json/MasterData/game", plain JSON (not zipped, not scrambled). For development; start-up does not use it.
/// </summary>
public sealed class MasterDataMockClient
{
    public const string ResourceFolder = "Json/MasterData";

    /// <summary>Calls <paramref name="onSuccess"/> with the resource's tables, or <paramref name="onFail"/> when it is missing or broken.</summary>
    public Task Get(MasterType type, Action<MasterDocument> onSuccess, Action onFail)
    {
        var path = ResourceFolder + "/" + MasterDocumentPaths.Kind(type);
        var document = Parse(path, KVResource.LoadTextAsset(path));
        if (document is null)
        {
            onFail();
        }
        else
        {
            onSuccess(document);
        }

        return Task.CompletedTask;
    }

    private static MasterDocument? Parse(string path, string? json)
    {
        if (json is null)
        {
            Log.Warning($"[MasterDataMockClient] no resource at {path}");
            return null;
        }

        try
        {
            return MasterDocumentJson.Parse(json);
        }
        catch (MasterDocumentException e)
        {
            Log.Warning($"[MasterDataMockClient] {path}: {e.Message}");
            return null;
        }
    }
}
