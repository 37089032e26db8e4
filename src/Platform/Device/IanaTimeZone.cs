using System.Globalization;

namespace Tamblin.Platform.Device;

/// <summary>Names a time zone by its IANA id whatever the operating system calls it.</summary>
internal static class IanaTimeZone
{
    /// <summary>
    /// The IANA id of <paramref name="zone"/>: its own id where that is one (Linux, macOS), else its Windows id
    /// converted, for the user's region when one is known ("FLE Standard Time" is Europe/Helsinki in Finland and
    /// Europe/Kiev by default). Null when the zone has no IANA id or the conversion data is missing.
    /// </summary>
    public static string? IdOf(TimeZoneInfo zone, string? region)
    {
        if (zone.HasIanaId)
        {
            return zone.Id;
        }

        if (region is { Length: 2 } && TimeZoneInfo.TryConvertWindowsIdToIanaId(zone.Id, region, out var regional))
        {
            return regional;
        }

        return TimeZoneInfo.TryConvertWindowsIdToIanaId(zone.Id, out var iana) ? iana : null;
    }

    /// <summary>The user's two-letter region, or null when globalization data is off (the invariant region "IV").</summary>
    public static string? CurrentRegion()
    {
        var region = RegionInfo.CurrentRegion.TwoLetterISORegionName;
        return region is "IV" or "" ? null : region;
    }
}
