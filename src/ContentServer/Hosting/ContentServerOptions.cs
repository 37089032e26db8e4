
namespace Tamblin.ContentServer.Hosting;

/// <summary>What one content server serves and where it listens.</summary>
public sealed record ContentServerOptions
{
    public const int DefaultPort = 5080;

    public const long BytesPerMebibyte = 1024 * 1024;

    /// <summary>1 MiB: a generous batch of analytics events.</summary>
    public const long DefaultMaxCollectBytes = BytesPerMebibyte;

    /// <summary>256 MiB: the collected analytics of every service together, past which posts are refused.</summary>
    public const long DefaultCollectQuotaBytes = 256 * BytesPerMebibyte;

    /// <summary>The published tree: "tamblin/master/&lt;env&gt;/..." and "config/&lt;app&gt;.json" sit under it.</summary>
    public required string RootPath { get; init; }

    /// <summary>Where collected analytics batches are appended; never inside the served tree.</summary>
    public string DataPath { get; init; } = DefaultDataPath;

    /// <summary>The port to listen on; 0 takes a free one (see <see cref="ContentServerHost.Port"/>).</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>Listen on every network interface instead of the loopback address only.</summary>
    public bool Public { get; init; }

    /// <summary>The largest analytics batch accepted in one request.</summary>
    public long MaxCollectBytes { get; init; } = DefaultMaxCollectBytes;

    /// <summary>The most the collect folder under <see cref="DataPath"/> holds, all its files together.</summary>
    public long CollectQuotaBytes { get; init; } = DefaultCollectQuotaBytes;

    public LogLevel MinimumLogLevel { get; init; } = LogLevel.Warning;

    public static string DefaultDataPath =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "tamblin-content-server");
}
