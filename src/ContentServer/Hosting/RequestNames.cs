using System.Text.RegularExpressions;

namespace Tamblin.ContentServer.Hosting;

/// <summary>The names a request may use for a service or an app: short, plain, and safe as a file name.</summary>
internal static partial class RequestNames
{
    /// <summary>The single path segment after an endpoint's prefix ("/tamblin" gives "tamblin"), or null when it is not a valid name.</summary>
    public static string? FromPath(PathString remaining)
    {
        var value = remaining.Value;
        if (value is null || value.Length < 2 || value[0] != '/')
        {
            return null;
        }

        var name = value[1..];
        return ValidName().IsMatch(name) ? name : null;
    }

    [GeneratedRegex(@"\A[A-Za-z0-9][A-Za-z0-9_-]{0,63}\z", RegexOptions.CultureInvariant)]
    private static partial Regex ValidName();
}
