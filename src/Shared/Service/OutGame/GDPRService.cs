using Tamblin.Engine.Diagnostics;
using Tamblin.Engine.Storage;
using Tamblin.Shared.Database;
using Tamblin.Shared.Database.Game;
using Tamblin.Shared.Native.Device;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Service.OutGame;

/// <summary>
/// European data protection: whether the device's time zone puts the player under it (decided once, when the service
/// is created), the data partners to list, and the pre-filled support and data-deletion mails.
/// </summary>
public sealed class GDPRService : Singleton<GDPRService>
{
    public const string OsNamePlaceholder = "{os_name}";
    public const string AppVersionPlaceholder = "{app_version}";
    public const string ModelPlaceholder = "{model}";
    public const string IdfaPlaceholder = "{idfa}";

    private static readonly string[] _gdprTimeZoneNames =
    [
        "Europe/Vienna", "Europe/Brussels", "Europe/Sofia", "Europe/Zagreb", "Asia/Famagusta", "Asia/Nicosia",
        "Europe/Prague", "Europe/Copenhagen", "Europe/Tallinn", "Europe/Helsinki", "Europe/Paris", "Europe/Berlin",
        "Europe/Athens", "Europe/Budapest", "Europe/Dublin", "Europe/Rome", "Europe/Riga", "Europe/Vilnius",
        "Europe/Luxembourg", "Europe/Malta", "Europe/Amsterdam", "Europe/Warsaw", "Europe/Lisbon", "Atlantic/Azores",
        "Atlantic/Madeira", "Europe/Bucharest", "Europe/Bratislava", "Europe/Ljubljana", "Europe/Madrid",
        "Atlantic/Canary", "Africa/Ceuta", "Europe/Stockholm", "Europe/Vaduz", "Atlantic/Reykjavik", "Europe/Oslo",
        "Europe/London", "Europe/Zurich",
    ];

    private bool _isGDPRTimeZone;

    /// <summary>Reads the device's time zone (<see cref="DeviceInfo.Current"/> must be set first).</summary>
    public GDPRService() => InitIsGDPRTimeZone();

    /// <summary>The time zone ids treated as European, in their fixed order.</summary>
    public static IReadOnlyList<string> GDPRTimeZoneNames => _gdprTimeZoneNames;

    public bool IsGDPRTimeZone => _isGDPRTimeZone;

    /// <summary>
    /// Decides <see cref="IsGDPRTimeZone"/>: the device's time zone id is exactly one of <see cref="GDPRTimeZoneNames"/>.
    /// A zone that cannot be read is not European. Runs when the service is created.
    /// </summary>
    public void InitIsGDPRTimeZone()
    {
        var id = DeviceInfo.Current.TimeZoneId;
        Log.Info($"timeZoneName[{id}]");
        _isGDPRTimeZone = id is not null && _gdprTimeZoneNames.Contains(id, StringComparer.Ordinal);
    }

    /// <summary>The data partners, in table order.</summary>
    public IReadOnlyList<GdprPartnerLinkDTO> GetGDPRPartnerLinks() => DBModel.I.Game.GdprPartnerLink.Values;

    /// <summary>The device's advertising id; "" where there is none.</summary>
    public string GetIDFA() => DeviceInfo.Current.AdvertisingId ?? "";

    public void OpenContactUsMailer() =>
        OpenMailer(Word("cs_mail_adress"), Word("cs_mail_subject"), Word("cs_mail_body"));

    public void OpenDeleteAllMyDataMailer() =>
        OpenMailer(Word("delete_all_my_data_mail_adress"), Word("delete_all_my_data_mail_subject"), Word("delete_all_my_data_mail_body"));

    /// <summary>Opens the mail program with a mail to <paramref name="mailAdress"/> (see <see cref="MailUrl"/>).</summary>
    public void OpenMailer(string mailAdress, string subject, string body) => Application.OpenUrl(MailUrl(mailAdress, subject, body));

    /// <summary>
    /// The "mailto:" address of a mail whose body has the device facts in place of <see cref="OsNamePlaceholder"/>,
    /// <see cref="AppVersionPlaceholder"/>, <see cref="ModelPlaceholder"/> and <see cref="IdfaPlaceholder"/>, with the
    /// subject and body percent-escaped as URI data.
    /// </summary>
    public string MailUrl(string mailAdress, string subject, string body)
    {
        var device = DeviceInfo.Current;
        var filled = body
            .Replace(OsNamePlaceholder, device.OperatingSystemDescription, StringComparison.Ordinal)
            .Replace(AppVersionPlaceholder, device.AppVersion, StringComparison.Ordinal)
            .Replace(ModelPlaceholder, device.Model, StringComparison.Ordinal)
            .Replace(IdfaPlaceholder, GetIDFA(), StringComparison.Ordinal);
        return $"mailto:{mailAdress}?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(filled)}";
    }

    private static string Word(string key) => WordService.I.GetWord(key);
}
