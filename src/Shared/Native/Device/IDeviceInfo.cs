namespace Tamblin.Shared.Native.Device;

/// <summary>Facts about the device the game runs on, for consent decisions and support mails.</summary>
public interface IDeviceInfo
{
    /// <summary>
    /// The device's time zone as an IANA id ("Europe/Berlin") on every operating system; null when it cannot be read.
    /// <see cref="TimeZoneOverride"/> takes its place when set.
    /// </summary>
    string? TimeZoneId { get; }

    /// <summary>An IANA id to report instead of the device's own zone (tests, and runs forced into a zone); null for none.</summary>
    string? TimeZoneOverride { get; set; }

    /// <summary>The operating system, such as "Ubuntu 24.04 LTS (Linux 6.8.0, X64)".</summary>
    string OperatingSystemDescription { get; }

    /// <summary>The device's make and model as far as it can be read.</summary>
    string Model { get; }

    /// <summary>The app's version name, such as "1.0.0".</summary>
    string AppVersion { get; }

    /// <summary>The advertising id; null where there is none (every desktop).</summary>
    string? AdvertisingId { get; }
}
