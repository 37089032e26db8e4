
/*
 * Checks a request's method against the list its caller passes and, for a mismatch, sets status
 * 405 with that same list joined in the Allow header, writing no body.
 */
namespace Tamblin.ContentServer.Hosting;

/// <summary>Answers a request whose method the path does not allow.</summary>
internal static class MethodRules
{
    public static readonly string[] Read = [HttpMethods.Get, HttpMethods.Head];

    public static bool Allows(HttpContext context, string[] allowed) =>
        allowed.Any(method => HttpMethods.Equals(method, context.Request.Method));

    public static Task RejectAsync(HttpContext context, string[] allowed)
    {
        context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
        context.Response.Headers.Allow = string.Join(", ", allowed);
        return Task.CompletedTask;
    }
}
