/*
 * Checks the mailto address that GDPRService builds from a recipient, a subject and a body
 * template with placeholders. The constructor installs a TestDevice as DeviceInfo.Current, so the
 * values filled in are fixed, and OpenedLinks records the address that OpenMailer opens. The
 * second test reads the address straight from MailUrl.
 */
using Tamblin.Shared.Native.Device;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Testing;

namespace Tamblin.Shared.Tests.Service;

public sealed class GDPRServiceTests
{
    private readonly TestDevice _device = new();
    private readonly OpenedLinks _links = new();

    public GDPRServiceTests()
    {
        TestServices.Ensure();
        DeviceInfo.Current = _device;
    }

    [Theory]
    [InlineData(null, "OS=TestOS 1.0 (X64)\nModel=Test Maker Model 7\nApp=1.0.0\nId=")]
    [InlineData("38400000-8cf0-11bd-b23e-10b96e40000d", "OS=TestOS 1.0 (X64)\nModel=Test Maker Model 7\nApp=1.0.0\nId=38400000-8cf0-11bd-b23e-10b96e40000d")]
    public void A_mail_carries_the_device_facts_in_its_body_and_is_escaped_as_uri_data(string? advertisingId, string expectedBody)
    {
        _device.AdvertisingId = advertisingId;

        GDPRService.I.OpenMailer("help@tamblin.example", "Help me: it's broken & stuck", "OS={os_name}\nModel={model}\nApp={app_version}\nId={idfa}");

        var mail = Assert.Single(_links.Addresses);
        Assert.Equal("mailto:help@tamblin.example?subject=Help%20me%3A%20it%27s%20broken%20%26%20stuck&body=" + Uri.EscapeDataString(expectedBody), mail);
        // The line above escapes the expected body with Uri.EscapeDataString; this literal pins
        // the result by hand: "=" is %3D, the parentheses are %28 and %29, the newline is %0A.
        Assert.Contains("OS%3DTestOS%201.0%20%28X64%29%0AModel%3D", mail);
        Assert.DoesNotContain(' ', mail);
        Assert.DoesNotContain('\n', mail);
    }

    [Fact]
    public void Placeholders_are_filled_wherever_they_stand_and_other_braces_stay()
    {
        // An empty subject still leaves "subject=" in the address.
        var url = GDPRService.I.MailUrl("a@b.example", "", "{model}/{model} {unknown} 100% {app_version}");

        Assert.Equal("mailto:a@b.example?subject=&body=" + Uri.EscapeDataString("Test Maker Model 7/Test Maker Model 7 {unknown} 100% 1.0.0"), url);
    }
}
