/*
 * Checks how the GDPR service decides from the device's time zone whether a player counts as
 * European. Each test first puts a device with a chosen zone into the static DeviceInfo.Current,
 * then calls InitIsGDPRTimeZone, which works out the answer, and only then reads IsGDPRTimeZone.
 */
using Tamblin.Platform.Device;
using Tamblin.Shared.Native.Device;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Testing;

namespace Tamblin.Platform.Tests.Device;

public sealed class GDPRTimeZoneTests
{
    public GDPRTimeZoneTests() => TestServices.Ensure();

    /// <summary>
    /// The match is on exact ids, not on the "Europe/" prefix: Europe/Monaco is false and
    /// Atlantic/Canary is true. Windows ids are converted first, so "FLE Standard Time" with region
    /// FI counts as Europe/Helsinki. A zone that cannot be read gives false.
    /// </summary>
    [Theory]
    [InlineData("Europe/Berlin", null, true)]
    [InlineData("Europe/London", null, true)]
    [InlineData("Atlantic/Canary", null, true)]
    [InlineData("Asia/Nicosia", null, true)]
    [InlineData("Atlantic/Reykjavik", null, true)]
    [InlineData("Europe/Kiev", null, false)]
    [InlineData("Europe/Monaco", null, false)]
    [InlineData("Europe/Belfast", null, false)]
    [InlineData("America/New_York", null, false)]
    [InlineData("Asia/Tokyo", null, false)]
    [InlineData("W. Europe Standard Time", null, true)]
    [InlineData("Romance Standard Time", null, true)]
    [InlineData("FLE Standard Time", "FI", true)]
    [InlineData("Eastern Standard Time", null, false)]
    [InlineData("unreadable", null, false)]
    public void A_device_is_european_when_its_zone_is_one_of_the_listed_ids(string zone, string? region, bool expected)
    {
        DeviceInfo.Current = new DesktopDeviceInfo(
            () => zone == "unreadable" ? throw new InvalidTimeZoneException("damaged") : TimeZoneInfo.FindSystemTimeZoneById(zone),
            () => region,
            DeviceModel.Fallback);

        GDPRService.I.InitIsGDPRTimeZone();

        Assert.Equal(expected, GDPRService.I.IsGDPRTimeZone);
    }

    [Fact]
    public void A_run_forced_into_berlin_is_european_wherever_the_machine_is()
    {
        // The local zone alone would give false, as Asia/Tokyo does above, so a true result can
        // come only from the override.
        DeviceInfo.Current = new DesktopDeviceInfo(() => TimeZoneInfo.FindSystemTimeZoneById("Asia/Tokyo"), () => null, DeviceModel.Fallback)
        {
            TimeZoneOverride = "Europe/Berlin",
        };

        GDPRService.I.InitIsGDPRTimeZone();

        Assert.True(GDPRService.I.IsGDPRTimeZone);
    }
}
