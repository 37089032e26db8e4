using Tamblin.Engine.Diagnostics;
using Tamblin.Shared.Native.Device;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Platform.Device;

/// <summary>
/// The device facts of a desktop computer. The time zone is the system's local zone (on Linux the TZ environment
/// variable chooses it, so "TZ=Europe/Berlin" runs the game as in Berlin), reported by its IANA id on every operating
/// system; <see cref="TimeZoneOverride"/> replaces it. A desktop has no advertising id.
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    private readonly Func<TimeZoneInfo> _localZone;
    private readonly Func<string?> _region;
    private readonly Lazy<string> _model;
    private readonly Lazy<string> _operatingSystem;

    public DesktopDeviceInfo()
        : this(() => TimeZoneInfo.Local, IanaTimeZone.CurrentRegion, DeviceModel.Read)
    {
    }

    /// <param name="localZone">Reads the local time zone; may throw when the system's zone cannot be read.</param>
    /// <param name="region">The user's two-letter region, or null.</param>
    /// <param name="model">Reads the device model, once, when first asked.</param>
    internal DesktopDeviceInfo(Func<TimeZoneInfo> localZone, Func<string?> region, Func<string> model)
    {
        _localZone = localZone;
        _region = region;
        _model = new Lazy<string>(model);
        _operatingSystem = new Lazy<string>(OperatingSystemName.Describe);
    }

    public string? TimeZoneOverride { get; set; }

    public string? TimeZoneId => TimeZoneOverride ?? ReadLocalZone();

    public string OperatingSystemDescription => _operatingSystem.Value;

    public string Model => _model.Value;

    public string AppVersion => KVAppVersion.GetAppVersion();

    public string? AdvertisingId => null;

    private string? ReadLocalZone()
    {
        TimeZoneInfo zone;
        try
        {
            zone = _localZone();
        }
        catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The local time zone cannot be read ({e.Message}).");
            return null;
        }

        var id = IanaTimeZone.IdOf(zone, _region());
        if (id is null)
        {
            Log.Warning($"The local time zone \"{zone.Id}\" has no IANA id.");
        }

        return id;
    }
}
