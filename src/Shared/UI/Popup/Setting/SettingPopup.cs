using R3;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.UI;
using Tamblin.Shared.Audio;
using Tamblin.Shared.Config;
using Tamblin.Shared.Native.Vibration;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.UI.Kit;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.UI.Popup.Setting;

/// <summary>
/// The settings: sound and vibration switches, drawn black while on and grey while off, and links to the terms of
/// use and the privacy policy; in a European time zone also, where the parameters allow them, the contact mail and a
/// data-setting button whose presses <see cref="OnClickDataSetting"/> reports.
/// </summary>
public sealed class SettingPopup : BasePopup
{
    /// <summary>Seconds within which a second press of the sound or the vibration switch is ignored.</summary>
    public const double SwitchInterval = 0.2;

    public const string ShowContactUsParameter = "is_show_eu_contact_us_btn";
    public const string ShowDataSettingParameter = "is_show_eu_data_setting_btn";

    /// <summary>Room left under the lowest row of buttons, in reference units.</summary>
    public const float PanelBottomMargin = 48;

    /// <summary>Room between two link buttons of a row.</summary>
    private const float LinkGap = 16;

    /// <summary>The colour of a switch that is on.</summary>
    public static readonly Color OnColor = new(0, 0, 0, 1);

    private readonly Subject<Unit> _onClickDataSetting = new();
    private Image _panel = null!;
    private Switch _sound = null!;
    private Switch _vibe = null!;
    private Button _termsBtn = null!;
    private Button _privacyBtn = null!;
    private Button _contactUsBtn = null!;
    private Button _dataSettingBtn = null!;
    private Color _offColor;

    /// <summary>Seconds within which a second press of a link is ignored.</summary>
    public double InputInterval { get; set; } = 0.5;

    /// <summary>Presses of the data-setting button; completes when the popup goes.</summary>
    public Observable<Unit> OnClickDataSetting => _onClickDataSetting;

    /// <summary>
    /// Wires the controls; called by the template that builds the popup, whose content is pinned to the top of
    /// <paramref name="panel"/>. <paramref name="offColor"/> is the popup's grey.
    /// </summary>
    public void Setup(Image panel, Switch sound, Switch vibe, (Button Terms, Button Privacy, Button ContactUs, Button DataSetting) links, Color offColor)
    {
        (_panel, _sound, _vibe, _offColor) = (panel, sound, vibe, offColor);
        (_termsBtn, _privacyBtn, _contactUsBtn, _dataSettingBtn) = links;
    }

    /// <summary>Shows the buttons this player gets (a lone one of a row centred, the panel fitted to them), colours the switches, then binds.</summary>
    public override void Init()
    {
        var isEurope = GDPRService.I.IsGDPRTimeZone;
        _contactUsBtn.GameObject.SetActive(isEurope && ParameterService.I.GetInt(ShowContactUsParameter) == 1);
        _dataSettingBtn.GameObject.SetActive(isEurope && ParameterService.I.GetInt(ShowDataSettingParameter) == 1);
        CentredRow.Arrange(0, LinkGap, _contactUsBtn.GetComponent<RectTransform>()!, _dataSettingBtn.GetComponent<RectTransform>()!);
        PanelFit.FitToContent(_panel, PanelBottomMargin);
        Recolor();
        base.Init();
    }

    public override void SetEvent()
    {
        base.SetEvent();
        _sound.Button.OnClickAsObservable().DefendChattering(SwitchInterval).Subscribe(_ => OnSound()).AddTo(this);
        _vibe.Button.OnClickAsObservable().DefendChattering(SwitchInterval).Subscribe(_ => OnVibe()).AddTo(this);
        _termsBtn.OpenOnClick(() => GlobalWord.TermsURL, InputInterval, this);
        _privacyBtn.OpenOnClick(() => GlobalWord.PrivacyPolicyURL, InputInterval, this);
        _contactUsBtn.OnClickAsObservable().DefendChattering(InputInterval).Subscribe(_ => GDPRService.I.OpenContactUsMailer()).AddTo(this);
        _dataSettingBtn.OnClickAsObservable().Subscribe(_ => _onClickDataSetting.OnNext(Unit.Default)).AddTo(this);
    }

    protected override void OnDestroy()
    {
        _onClickDataSetting.OnCompleted();
        _onClickDataSetting.Dispose();
        base.OnDestroy();
    }

    private void OnSound()
    {
        var isOn = PlayerOptionService.I.SwitchEnableSound();
        Recolor();
        if (isOn)
        {
            KVAudioManager.I?.PlayBGM();
        }
        else
        {
            KVAudioManager.I?.StopBGM();
        }

        Feedback();
    }

    private void OnVibe()
    {
        PlayerOptionService.I.SwitchEnableVibe();
        Recolor();
        Feedback();
    }

    /// <summary>A press is felt, where vibration is on.</summary>
    private static void Feedback() => KVVibrateManager.I?.PlayVibrate(VibrateType.Selection);

    private void Recolor()
    {
        _sound.Show(PlayerOptionService.I.Sound, OnColor, _offColor);
        _vibe.Show(PlayerOptionService.I.Vibe, OnColor, _offColor);
    }

    /// <summary>A round switch: its image takes the on or off colour, and its caption says which.</summary>
    public sealed record Switch(Button Button, Image Image, Text State)
    {
        public void Show(bool isOn, Color on, Color off)
        {
            Image.Color = isOn ? on : off;
            State.Content = isOn ? "ON" : "OFF";
        }
    }
}
