/*
 * Checks what a desktop reports about itself: time zone id, model, operating system name and the
 * absence of an advertising id. Most cases replace the machine with inputs of their own, namely
 * delegates for the zone and region, a temporary folder of firmware files or a temporary
 * os-release file. One test reads the real local zone instead and therefore changes the TZ
 * variable of the process, which it must put back.
 */
using Tamblin.Platform.Device;

namespace Tamblin.Platform.Tests.Device;

/// <summary>
/// The TZ test changes state that the whole process shares, so the class joins the collection that
/// does not run in parallel with others.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class DesktopDeviceInfoTests
{
    /// <summary>
    /// A Windows id can cover several IANA zones, and the region picks one: "FLE Standard Time"
    /// gives Europe/Helsinki for FI but Europe/Kiev without a region. A zone with no IANA id, or
    /// one whose lookup throws, gives null. A forced zone wins in both situations, even over a
    /// failing lookup.
    /// </summary>
    [Theory]
    [InlineData("Europe/Berlin", null, null, "Europe/Berlin")]
    [InlineData("America/New_York", null, null, "America/New_York")]
    [InlineData("W. Europe Standard Time", null, null, "Europe/Berlin")]
    [InlineData("FLE Standard Time", "FI", null, "Europe/Helsinki")]
    [InlineData("FLE Standard Time", null, null, "Europe/Kiev")]
    [InlineData("GMT Standard Time", "PT", null, "Europe/Lisbon")]
    [InlineData("custom:Nowhere", null, null, null)]
    [InlineData("unreadable", null, null, null)]
    [InlineData("America/New_York", null, "Europe/Berlin", "Europe/Berlin")]
    [InlineData("unreadable", null, "Europe/Berlin", "Europe/Berlin")]
    public void The_time_zone_is_an_iana_id_whatever_the_system_calls_it(string local, string? region, string? forced, string? expected)
    {
        // The zone is passed as a delegate, so the exception for "unreadable" is thrown inside the
        // device's own lookup and not here.
        var device = new DesktopDeviceInfo(() => Zone(local), () => region, DeviceModel.Fallback) { TimeZoneOverride = forced };

        Assert.Equal(expected, device.TimeZoneId);
    }

    [Fact]
    public void The_tz_variable_chooses_the_local_zone()
    {
        var before = Environment.GetEnvironmentVariable("TZ");
        try
        {
            Environment.SetEnvironmentVariable("TZ", "Europe/Berlin");
            // .NET caches the local zone, so without this call the new TZ value could go
            // unnoticed.
            TimeZoneInfo.ClearCachedData();
            Assert.Equal("Europe/Berlin", new DesktopDeviceInfo().TimeZoneId);

            Environment.SetEnvironmentVariable("TZ", "Asia/Tokyo");
            TimeZoneInfo.ClearCachedData();
            Assert.Equal("Asia/Tokyo", new DesktopDeviceInfo().TimeZoneId);
        }
        finally
        {
            // Runs even when an assertion fails, so later tests see the earlier zone. If TZ was
            // not set before, the null removes it again.
            Environment.SetEnvironmentVariable("TZ", before);
            TimeZoneInfo.ClearCachedData();
        }
    }

    [Fact]
    public void A_desktop_has_no_advertising_id_and_names_its_system()
    {
        var device = new DesktopDeviceInfo();

        Assert.Null(device.AdvertisingId);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString(), device.OperatingSystemDescription);
        Assert.False(string.IsNullOrWhiteSpace(device.Model));
    }

    /// <summary>
    /// Line ends are trimmed and placeholder texts are left out: two placeholders give null, while
    /// a real maker with a placeholder product gives the maker alone. In the null row neither file
    /// exists.
    /// </summary>
    [Theory]
    [InlineData("LENOVO\n", "20XW0026GE\n", "LENOVO 20XW0026GE")]
    [InlineData("QEMU", "Standard PC (Q35 + ICH9, 2009)", "QEMU Standard PC (Q35 + ICH9, 2009)")]
    [InlineData("System manufacturer", "System Product Name", null)]
    [InlineData("Framework", "To Be Filled By O.E.M.", "Framework")]
    [InlineData(null, null, null)]
    public void The_model_is_the_firmware_maker_and_product_without_placeholders(string? vendor, string? product, string? expected)
    {
        var folder = Directory.CreateTempSubdirectory("dmi").FullName;
        try
        {
            Write(folder, "sys_vendor", vendor);
            Write(folder, "product_name", product);

            Assert.Equal(expected, DeviceModel.FromDmi(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Only PRETTY_NAME counts, with or without quotes; a file that has just NAME gives null.
    /// </summary>
    [Theory]
    [InlineData("NAME=\"Debian GNU/Linux\"\nPRETTY_NAME=\"Debian GNU/Linux 12 (bookworm)\"\n", "Debian GNU/Linux 12 (bookworm)")]
    [InlineData("PRETTY_NAME=Alpine\n", "Alpine")]
    [InlineData("NAME=Unnamed\n", null)]
    public void The_system_is_named_by_its_os_release_file(string content, string? expected)
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, content);
            Assert.Equal(expected, OperatingSystemName.PrettyName(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// The custom zone's id, "Nowhere/Zone", has the shape of an IANA id but names no known zone,
    /// so a check of the form alone would wrongly accept it.
    /// </summary>
    private static TimeZoneInfo Zone(string id) => id switch
    {
        "unreadable" => throw new TimeZoneNotFoundException("no zone"),
        "custom:Nowhere" => TimeZoneInfo.CreateCustomTimeZone("Nowhere/Zone", TimeSpan.FromHours(1), "Nowhere", "Nowhere"),
        _ => TimeZoneInfo.FindSystemTimeZoneById(id),
    };

    private static void Write(string folder, string name, string? content)
    {
        // Null leaves the file out altogether, which is a different case from an empty file.
        if (content is not null)
        {
            File.WriteAllText(Path.Combine(folder, name), content);
        }
    }
}
