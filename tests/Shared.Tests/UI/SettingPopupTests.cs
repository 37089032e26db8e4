using R3;
using Tamblin.Engine.Audio;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Platform.Vibration;
using Tamblin.Shared.Audio;
using Tamblin.Shared.Config;
using Tamblin.Shared.Native;
using Tamblin.Shared.Native.Vibration;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Tests.Fixtures;
using Tamblin.Shared.UI.Popup;
using Tamblin.Shared.UI.Popup.Setting;
using Tamblin.Shared.UI.Theme;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Tamblin.Shared.Tests.UI;

public sealed class SettingPopupTests : PlayerPopupFixture, IClassFixture<OpenGame>
{
    private readonly KVAudioManager _audio;
    private readonly KVVibrateManager _vibrate;

    public SettingPopupTests(OpenGame game)
        : base(game, "Europe/Berlin")
    {
        UseParameters(contactUs: 1, dataSetting: 1);
        Host.World.Resources.RegisterAsset("BGM/bgm_home", () => ToneSynthesizer.Tone("bgm_home", 440, 5, sampleRate: 8000));
        // Set before the vibration manager is added, so that the manager works with a vibrator
        // that records its calls for the tests to read.
        PlatformSdks.Vibrator = new DesktopVibrator();
        var managers = new GameObject("Managers");
        _audio = managers.AddComponent<KVAudioManager>();
        _vibrate = managers.AddComponent<KVVibrateManager>();
        // Gives the new managers a frame to start before a test uses them.
        Host.Step();
    }

    private AudioSource Music => _audio.BgmSource;

    /// <summary>
    /// Copies the recorded calls, so a list taken earlier does not grow with later vibrations.
    /// </summary>
    private List<VibrateType> Vibrations => [.. ((DesktopVibrator)_vibrate.Vibrator).Calls];

    /// <summary>
    /// Both the zone and the parameter must allow a button. Lisbon counts as Europe here and Kiev
    /// does not, and outside Europe a parameter of 1 changes nothing.
    /// </summary>
    [Theory]
    [InlineData("Europe/Berlin", 1, 1, true, true)]
    [InlineData("Europe/Berlin", 0, 1, false, true)]
    [InlineData("Europe/Lisbon", 1, 0, true, false)]
    [InlineData("Europe/Kiev", 1, 1, false, false)]
    [InlineData("America/New_York", 1, 1, false, false)]
    public void Contact_and_data_setting_show_only_in_europe_where_the_parameters_allow(string zone, int contactUs, int dataSetting, bool contactShown, bool dataShown)
    {
        Device.LocalTimeZone = zone;
        // The service works out the zone in this call, so it must come after the zone changes and
        // before the popup opens.
        GDPRService.I.InitIsGDPRTimeZone();
        UseParameters(contactUs, dataSetting);

        var popup = OpenSettings();

        Assert.Equal(contactShown, FindDeep<Button>(popup, "ContactUsButton").GameObject.ActiveSelf);
        Assert.Equal(dataShown, FindDeep<Button>(popup, "DataSettingButton").GameObject.ActiveSelf);
        Assert.True(FindDeep<Button>(popup, "TermsButton").GameObject.ActiveSelf);

        // The panel ends a margin below the lowest row it shows, stays centred and still holds the title; its shadow follows.
        var panel = Bounds(FindDeep<Image>(popup, "Panel"));
        // Hidden buttons are left out, as the height of the panel has to follow the lowest button
        // that is shown.
        var links = new[] { "TermsButton", "PrivacyPolicyButton", "ContactUsButton", "DataSettingButton" }
            .Select(name => FindDeep<Button>(popup, name)).Where(button => button.GameObject.ActiveSelf).ToList();
        // Y grows downwards, so the largest Max.Y belongs to the lowest button, and the gap from
        // there to the panel's bottom edge must equal the margin.
        Assert.Equal(SettingPopup.PanelBottomMargin, panel.Max.Y - links.Max(button => Bounds(button).Max.Y), 2);
        Assert.Equal(Engine.Core.ScreenInfo.ReferenceResolution.Y / 2, (panel.Min.Y + panel.Max.Y) / 2, 2);
        Assert.True(panel.Min.Y < Bounds(FindDeep<Text>(popup, "Title")).Min.Y);
        Assert.Equal(panel.Max.Y - panel.Min.Y, FindDeep<Image>(popup, "PanelShadow").Rect.Size.Y, 2);
        // When just one of the two is shown it moves to the middle of the panel. When both are
        // shown they share the row, so this check does not apply.
        if (contactShown != dataShown)
        {
            var lone = Bounds(FindDeep<Button>(popup, contactShown ? "ContactUsButton" : "DataSettingButton"));
            Assert.Equal((panel.Min.X + panel.Max.X) / 2, (lone.Min.X + lone.Max.X) / 2, 2);
        }
    }

    [Theory]
    [InlineData("TermsButton", true)]
    [InlineData("TermsButton", false)]
    [InlineData("ContactUsButton", false)]
    public void A_link_no_program_can_open_is_shown_in_a_popup_whose_button_copies_it(string button, bool opens)
    {
        Links.Opens = opens;
        var popup = OpenSettings();

        Press(popup, button);
        Host.Step(AnimationFrames);

        // The address is recorded whether or not it could be opened, so the failing case can
        // compare it with what the popup shows.
        var address = Assert.Single(Links.Addresses);
        var link = Global.Popup.GameObject.GetComponentInChildren<LinkPopup>();
        if (opens)
        {
            Assert.Null(link);
            return;
        }

        Assert.Equal(address, link!.Address);
        Assert.Equal(address, FindDeep<Text>(link, "Address").Content);
        Press(link, "CopyButton");
        Assert.Equal(address, Links.Clipboard.Text);
        Assert.Equal(LinkPopup.CopiedText, FindDeep<Text>(link, "CopyButtonLabel").Content);
        Press(link, "CloseButton");
        Host.Step(AnimationFrames);
        Assert.Null(Global.Popup.GameObject.GetComponentInChildren<LinkPopup>());
        // Closing the link popup takes away that popup alone; the settings popup below it is still
        // open.
        Assert.NotNull(Global.Popup.GameObject.GetComponentInChildren<SettingPopup>());
    }

    [Fact]
    public void A_refused_address_is_not_shown_to_the_player()
    {
        // With this flag an ordinary address would bring up the link popup. A refused one must not
        // even reach the opener, so no address is recorded and nothing is offered for copying.
        Links.Opens = false;

        Assert.False(Tamblin.Engine.Storage.Application.OpenUrl("javascript:alert(1)"));
        Host.Step(AnimationFrames);

        Assert.Empty(Links.Addresses);
        Assert.Null(Global.Popup.GameObject.GetComponentInChildren<LinkPopup>());
    }

    [Fact]
    public void The_sound_switch_stops_and_restarts_the_music_and_shows_its_state()
    {
        _audio.PlayBGM("bgm_home", isLoop: true);
        var popup = OpenSettings();
        Assert.Equal(SettingPopup.OnColor, SwitchImage(popup, "SoundButton"));

        Press(popup, "SoundButton");

        Assert.False(PlayerOptionService.I.Sound);
        // Turning sound off takes the clip away and does not just mute it, so turning it on again
        // has to start the music anew.
        Assert.Null(Music.Clip);
        Assert.Equal((UiTheme.Muted, "OFF"), (SwitchImage(popup, "SoundButton"), FindDeep<Text>(popup, "SoundButtonState").Content));

        // A press inside the interval would be ignored, and the switch would stay off.
        Host.StepSeconds(SettingPopup.SwitchInterval);
        Press(popup, "SoundButton");

        Assert.True(PlayerOptionService.I.Sound);
        Assert.Equal(SettingPopup.OnColor, SwitchImage(popup, "SoundButton"));
        Assert.Equal("ON", FindDeep<Text>(popup, "SoundButtonState").Content);
    }

    [Fact]
    public void Turning_sound_on_again_starts_the_stage_music_from_its_beginning()
    {
        OpenGame.UseGame(Game(
            Keywords("parameter", (SettingPopup.ShowContactUsParameter, 1)),
            Keywords("puzzle_parameter", ("bgm_id", 1)),
            ("bgm", ["id", "path"], [[1, "bgm_home"]])));
        // Without a name the music comes from the master: bgm_id 1 leads to the bgm row with id 1,
        // whose path is bgm_home.
        _audio.PlayBGM();
        // Moves the music about a second in. A resumed clip would go on from there, while the
        // range of 0 to 0.1 below shows that it started over.
        Host.StepSeconds(1);
        var popup = OpenSettings();

        Press(popup, "SoundButton");
        Host.StepSeconds(SettingPopup.SwitchInterval);
        Press(popup, "SoundButton");

        Assert.Equal(("bgm_home", true), (Music.Clip?.Name, Music.IsPlaying));
        Assert.InRange(Music.Time, 0, 0.1);
    }

    [Fact]
    public void Two_presses_a_tenth_of_a_second_apart_switch_once()
    {
        var popup = OpenSettings();

        Press(popup, "SoundButton");
        Host.StepSeconds(0.1);
        // Still inside the interval, so this press is dropped. If it counted, sound would be back
        // on.
        Press(popup, "SoundButton");
        // Vibration is pressed within the interval of the sound switch and still reacts, so each
        // switch keeps its own interval.
        Press(popup, "VibrationButton");
        Host.StepSeconds(0.1);
        Press(popup, "VibrationButton");

        Assert.False(PlayerOptionService.I.Sound);
        Assert.False(PlayerOptionService.I.Vibe);
    }

    [Fact]
    public void The_vibration_switch_is_stored_coloured_and_felt_only_when_turned_on()
    {
        var popup = OpenSettings();

        Press(popup, "VibrationButton");
        Assert.Equal((false, UiTheme.Muted), (PlayerOptionService.I.Vibe, SwitchImage(popup, "VibrationButton")));
        // Turning vibration off must not be felt. Turning it on gives a single short one as a
        // sample.
        Assert.Empty(Vibrations);

        Host.StepSeconds(SettingPopup.SwitchInterval);
        Press(popup, "VibrationButton");

        Assert.Equal((true, SettingPopup.OnColor), (PlayerOptionService.I.Vibe, SwitchImage(popup, "VibrationButton")));
        Assert.Equal([VibrateType.Selection], Vibrations);
        Game.Start.Restart();
        Assert.True(PlayerOptionService.I.Vibe);
    }

    [Fact]
    public void Links_open_the_terms_the_privacy_policy_and_the_contact_mail_at_most_once_per_interval()
    {
        OpenGame.UseGame(Game(
            Keywords("parameter", (SettingPopup.ShowContactUsParameter, 1)),
            Texts("word", ("cs_mail_adress", "help@tamblin.example"), ("cs_mail_subject", "Help"), ("cs_mail_body", "Version {app_version}"))));
        var popup = OpenSettings();

        Press(popup, "TermsButton");
        // Comes at once after the first press and is dropped; the press half a second later
        // counts, so the terms appear twice in the list. The other two links are not held back by
        // the presses on the terms.
        Press(popup, "TermsButton");
        Host.StepSeconds(0.5);
        Press(popup, "TermsButton");
        Press(popup, "PrivacyPolicyButton");
        Press(popup, "ContactUsButton");

        // The app version replaces {app_version} in the mail text, and the space is written as
        // %20.
        Assert.Equal([GlobalWord.TermsURL, GlobalWord.TermsURL, GlobalWord.PrivacyPolicyURL, "mailto:help@tamblin.example?subject=Help&body=Version%201.0.0"],
            Links.Addresses);
    }

    [Fact]
    public void The_data_setting_button_fires_its_stream_which_ends_with_the_popup()
    {
        var popup = OpenSettings();
        var (presses, completed) = (0, false);
        // The second handler runs when the stream ends. The popup ends it on closing, so a
        // subscriber does not need to unsubscribe by itself.
        popup.OnClickDataSetting.Subscribe(_ => presses++, _ => completed = true);

        Press(popup, "DataSettingButton");
        Assert.Equal(1, presses);
        Assert.True(Global.Popup.CloseTopPopup());
        Host.Step(AnimationFrames);

        Assert.True(completed);
        Assert.False(Global.Popup.HasPopup);
        // The button leaves the reaction to its subscribers and opens no address of its own.
        Assert.Empty(Links.Addresses);
    }

    /// <summary>
    /// The colour sits on a child named after the button with Image added, such as
    /// SoundButtonImage, and not on the button itself.
    /// </summary>
    private static Engine.Rendering.Color SwitchImage(SettingPopup popup, string name) => FindDeep<Image>(popup, name + "Image").Color;

    /// <summary>
    /// Loads a new master with just these two parameters, so it has to run before the popup is
    /// opened.
    /// </summary>
    private static void UseParameters(int contactUs, int dataSetting) =>
        OpenGame.UseGame(Game(Keywords("parameter", (SettingPopup.ShowContactUsParameter, contactUs), (SettingPopup.ShowDataSettingParameter, dataSetting))));

    private SettingPopup OpenSettings() => Open<SettingPopup>("", popup => popup.Init());
}
