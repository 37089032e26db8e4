/*
 * Supplies settable device facts with fixed defaults, so tests do not depend on the machine they
 * run on.
 */
using Tamblin.Shared.Native.Device;

namespace Tamblin.Shared.Testing;

/// <summary>Device facts chosen by a test.</summary>
public sealed class TestDevice : IDeviceInfo
{
    public string? LocalTimeZone { get; set; } = "Asia/Tokyo";

    public string? TimeZoneOverride { get; set; }

    /// <summary>
    /// The override wins when set; null falls back to the local zone, which may itself be null.
    /// </summary>
    public string? TimeZoneId => TimeZoneOverride ?? LocalTimeZone;

    public string OperatingSystemDescription { get; set; } = "TestOS 1.0 (X64)";

    public string Model { get; set; } = "Test Maker Model 7";

    public string AppVersion { get; set; } = "1.0.0";

    public string? AdvertisingId { get; set; }
}
