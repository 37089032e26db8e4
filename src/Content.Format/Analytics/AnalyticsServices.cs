namespace Tamblin.Content.Format.Analytics;

/// <summary>
/// The analytics services whose events the game posts to the content server's collector ("collect/&lt;service&gt;"),
/// and so the only names the collector keeps a file for.
/// </summary>
public static class AnalyticsServices
{
    public const string GameAnalytics = "gameanalytics";
    public const string Firebase = "firebase";
    public const string Tenjin = "tenjin";

    public static IReadOnlyList<string> All { get; } = [GameAnalytics, Firebase, Tenjin];

    public static bool IsKnown(string service) => All.Contains(service, StringComparer.Ordinal);
}
