using Tamblin.Engine.Storage;
using Tamblin.Platform.Ads;
using Tamblin.Shared.Database.Master;
using Tamblin.Shared.Native.Device;
using Tamblin.Shared.Native.Store;

namespace Tamblin.Startup;

/// <summary>What one game is built from: where it keeps its data, where its master data comes from, and its stand-ins.</summary>
public sealed record GameSettings
{
    /// <summary>The data directory, checked and created already (see <see cref="RunPaths"/>).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The content server's base address: master documents, the remote config and the analytics collector.</summary>
    public required Uri ContentUrl { get; init; }

    /// <summary>How master documents are fetched; the content server's API by default.</summary>
    public IMasterDocumentSource? MasterDocuments { get; init; }

    /// <summary>How the desktop stand-in of the ad mediation SDK behaves.</summary>
    public DesktopAdSettings Ads { get; init; } = new();

    /// <summary>Closes the review dialog by itself after this many seconds (the autoplay mode); null waits for the player.</summary>
    public double? ReviewAutoCloseSeconds { get; init; }

    /// <summary>The device facts; the desktop's own by default.</summary>
    public IDeviceInfo? Device { get; init; }

    /// <summary>The store purchases go through; the desktop store with its purchase dialog by default.</summary>
    public IStore? Store { get; init; }

    /// <summary>Where the game clock reads now and the local time zone; the system's by default.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>The app's version name; the entry assembly's by default.</summary>
    public string? AppVersion { get; init; }

    /// <summary>How links are opened; the platform's programs by default.</summary>
    public UrlOpener? UrlOpener { get; init; }
}
