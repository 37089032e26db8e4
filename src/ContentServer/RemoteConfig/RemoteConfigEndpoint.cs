using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Extensions.FileProviders;
using Tamblin.Content.Format.RemoteConfig;
using Tamblin.ContentServer.Hosting;

namespace Tamblin.ContentServer.RemoteConfig;

/// <summary>
/// "GET /config/&lt;app&gt;[?player=ID]": the app's published remote config ("&lt;app&gt;/config/remote_config.json" in
/// the tree), validated, as JSON with "masterEnv" and "variants", and, when a player id is given, "variant": the group
/// that player belongs to (the game computes the same group itself from the static document). 404 when the app has no
/// config file, 500 when its file is invalid (the problem is logged).
/// </summary>
internal sealed class RemoteConfigEndpoint(IFileProvider files, ILogger<RemoteConfigEndpoint> logger)
{
    private static readonly JsonSerializerOptions _json = new(JsonSerializerDefaults.Web)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public async Task HandleAsync(HttpContext context)
    {
        if (!MethodRules.Allows(context, MethodRules.Read))
        {
            await MethodRules.RejectAsync(context, MethodRules.Read);
            return;
        }

        var file = RequestNames.FromPath(context.Request.Path) is { } app ? files.GetFileInfo("/" + RemoteConfigDocument.SitePath(app)) : null;
        if (file is not { Exists: true })
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        RemoteConfigDocument document;
        try
        {
            using var reader = new StreamReader(file.CreateReadStream());
            document = RemoteConfigDocument.Parse(await reader.ReadToEndAsync(context.RequestAborted));
        }
        catch (FormatException e)
        {
            logger.LogError("{File}: {Problem}", file.PhysicalPath, e.Message);
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            return;
        }

        string? player = context.Request.Query["player"];
        var answer = new Answer(
            document.MasterEnv,
            document.Variants,
            string.IsNullOrEmpty(player) ? null : document.VariantFor(player));
        context.Response.Headers.CacheControl = "no-store";
        await context.Response.WriteAsJsonAsync(answer, _json, context.RequestAborted);
    }

    private sealed record Answer(string MasterEnv, IReadOnlyList<RemoteConfigVariant> Variants, RemoteConfigVariant? Variant);
}
