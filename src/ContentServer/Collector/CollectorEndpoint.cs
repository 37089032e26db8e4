using System.Text;
using System.Text.Json;
using Tamblin.Content.Format.Analytics;
using Tamblin.ContentServer.Hosting;

namespace Tamblin.ContentServer.Collector;

/// <summary>
/// "POST /collect/&lt;service&gt;": a batch of analytics events as JSON lines, one object per line, for one of the
/// known <see cref="AnalyticsServices"/>. A batch is checked whole before any of it is kept, then appended to
/// "collect/&lt;service&gt;.jsonl" under the data folder. Answers 204 when kept, 400 for a line that is not a JSON object,
/// 404 for a service it does not know, 413 for a batch over the size cap and 507 when the collect folder holds its
/// quota (or the disk is full): nothing of that batch is kept.
/// </summary>
internal sealed class CollectorEndpoint(string dataPath, long maxBytes, long quotaBytes, ILogger<CollectorEndpoint> logger)
{
    private static readonly string[] _allowed = [HttpMethods.Post];
    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly CollectFolder _folder = new(Path.Combine(dataPath, "collect"), quotaBytes);
    private int _isFull;

    public async Task HandleAsync(HttpContext context)
    {
        if (!MethodRules.Allows(context, _allowed))
        {
            await MethodRules.RejectAsync(context, _allowed);
            return;
        }

        if (RequestNames.FromPath(context.Request.Path) is not { } service || !AnalyticsServices.IsKnown(service))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        // A full folder refuses at once, without taking the body in.
        if (!_folder.Fits(1))
        {
            await RefuseFullAsync(context);
            return;
        }

        var body = await ReadCappedAsync(context.Request, context.RequestAborted);
        if (body is null)
        {
            context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            return;
        }

        var lines = ParseLines(body, out var problem);
        if (lines is null)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            await context.Response.WriteAsync(problem!, context.RequestAborted);
            return;
        }

        var batch = _strictUtf8.GetBytes(string.Concat(lines.Select(line => line + "\n")));
        if (!await _folder.TryAppendAsync(service, batch, context.RequestAborted))
        {
            await RefuseFullAsync(context);
            return;
        }

        Interlocked.Exchange(ref _isFull, 0);
        context.Response.StatusCode = StatusCodes.Status204NoContent;
    }

    // Logged once each time the folder fills, not for every refused post.
    private async Task RefuseFullAsync(HttpContext context)
    {
        if (Interlocked.Exchange(ref _isFull, 1) == 0)
        {
            logger.LogWarning("The collect folder holds its quota of {Quota} bytes (or the disk is full); analytics posts are refused with 507", _folder.QuotaBytes);
        }

        context.Response.StatusCode = StatusCodes.Status507InsufficientStorage;
        await context.Response.WriteAsync($"The collector's folder is full (its quota is {_folder.QuotaBytes} bytes); nothing of this batch was kept.", context.RequestAborted);
    }

    /// <summary>The body, or null when it is larger than the cap (by its declared length or by what arrives).</summary>
    private async Task<byte[]?> ReadCappedAsync(HttpRequest request, CancellationToken cancellation)
    {
        if (request.ContentLength > maxBytes)
        {
            return null;
        }

        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, cancellation)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static List<string>? ParseLines(byte[] body, out string? problem)
    {
        string text;
        try
        {
            text = _strictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            problem = "The batch is not UTF-8 text.";
            return null;
        }

        var lines = new List<string>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.TrimEnd('\r');
            if (line.Trim().Length == 0)
            {
                continue;
            }

            if (!IsJsonObject(line))
            {
                problem = $"Line {number} is not a JSON object.";
                return null;
            }

            lines.Add(line);
        }

        problem = lines.Count == 0 ? "The batch holds no event." : null;
        return lines.Count == 0 ? null : lines;
    }

    private static bool IsJsonObject(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
