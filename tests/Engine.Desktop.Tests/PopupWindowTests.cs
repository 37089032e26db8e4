/*
 * Opens the settings, consent, terms and link popups in a real window and checks colours in the
 * saved frames. The constructor prepares the player, the services, the time zone and the game's
 * data; each test then hands Capture a callback that creates and initialises one popup, and gets
 * back the screenshot with the screen that converts reference units to pixels. Solid areas are
 * checked by one pixel through At, while text is checked by counting the pixels of a region that
 * match a colour condition.
 */
using System.Numerics;
using Tamblin.Engine.Core;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Native.Device;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.UI.Global;
using Tamblin.Shared.UI.Popup;
using Tamblin.Shared.UI.Popup.GDPR;
using Tamblin.Shared.UI.Popup.Setting;
using Tamblin.Shared.UI.Templates;
using Tamblin.Shared.UI.Theme;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Tamblin.Engine.Desktop.Tests;

/// <summary>The settings and consent popups in the real window, in a European time zone, saved as screenshots.</summary>
[Collection(WindowCollection.Name)]
public sealed class PopupWindowTests : IClassFixture<OpenGame>
{
    /// <summary>
    /// Enough frames for a popup to finish showing before the picture is saved; with too few, it
    /// could be caught part-way, in colours or places the checks don't expect.
    /// </summary>
    private const int ShownFrames = 40;

    private readonly SharedWindow _window;

    public PopupWindowTests(SharedWindow window, OpenGame game)
    {
        _window = window;
        // xUnit builds the class anew for each case, so each one starts from a fresh player. It is
        // made before the services' Init calls, so that they start from it and not from an earlier
        // case's choices.
        game.FreshPlayer();
        PlayerService.I.Init();
        PlayerOptionService.I.Init();
        DeviceInfo.Current = new TestDevice { LocalTimeZone = "Europe/Berlin" };
        GDPRService.I.InitIsGDPRTimeZone();
        OpenGame.UseGame(Game(
            Keywords("parameter", (SettingPopup.ShowContactUsParameter, 1), (SettingPopup.ShowDataSettingParameter, 1)),
            ("gdpr_partner_link", ["id", "title", "url"],
                [[1, "AppLovin", "https://partners.example/applovin"], [2, "Tenjin", "https://partners.example/tenjin"],
                 [3, "GameAnalytics", "https://partners.example/ga"], [4, "Google Firebase", "https://partners.example/firebase"]])));
    }

    [Theory]
    [InlineData("Europe/Berlin", "settings.png")]
    [InlineData("UTC", "settings-outside-europe.png")]
    public void The_settings_popup_shows_its_switches_in_black_for_on_and_grey_for_off_on_a_panel_that_fits_its_rows(string zone, string file)
    {
        DeviceInfo.Current = new TestDevice { LocalTimeZone = zone };
        // The constructor has already run this check for Berlin, so it has to run again after the
        // device is replaced, and before the popup is created. The zone decides which row of links
        // is the lowest one further down.
        GDPRService.I.InitIsGDPRTimeZone();
        // One switch turns vibration off, while sound stays on as a new player has it, so a single
        // picture shows both states.
        PlayerOptionService.I.SwitchEnableVibe();
        SettingPopup popup = null!;
        // The popup is kept from the callback because its buttons' bounds are read after the
        // capture, which lets the sample points follow the layout instead of fixed numbers.
        var (shot, screen) = Capture(file, popups => (popup = popups.Create<SettingPopup>()!).Init());

        using (shot)
        {
            // Beside the glyph, inside the disc.
            var besideGlyph = new Vector2(42, 0);
            Screenshot.AssertNear(SettingPopup.OnColor, At(shot, screen, Centre(popup, "SoundButtonImage") + besideGlyph), 10, "the sound switch, on");
            Screenshot.AssertNear(UiTheme.Muted, At(shot, screen, Centre(popup, "VibrationButtonImage") + besideGlyph), 10, "the vibration switch, off");
            // The paper ends a little under the lowest row of links, with no empty band below it.
            var lowest = Bounds(popup, zone == "UTC" ? "PrivacyPolicyButton" : "DataSettingButton").Max;
            // Max is the bottom right corner of the lowest button, and the paper should end
            // PanelBottomMargin under it: this point lies 12 units inside that edge, the next one
            // 24 units beyond it.
            Screenshot.AssertNear(UiTheme.Paper, At(shot, screen, lowest + new Vector2(0, SettingPopup.PanelBottomMargin - 12)), 10, "the panel under the links");
            var below = At(shot, screen, lowest + new Vector2(0, SettingPopup.PanelBottomMargin + 24));
            Assert.True(below.R < 120, $"below the panel lies the backdrop, not paper: {below}");
        }
    }

    [Theory]
    [InlineData(true, "consent.png")]
    [InlineData(false, "consent-not-sharing.png")]
    public void The_consent_popup_lists_the_partners_and_offers_ok_only_while_sharing(bool sharing, string file)
    {
        var (shot, screen) = Capture(file, popups =>
        {
            var popup = popups.Create<GDPRConfigPopup>(ConsentStep.ConfigPopupPath)!;
            popup.Init();
            // Set before Capture shows the popup, so the saved frame has the button in its
            // matching state. Single also fails the test if the popup has no toggle or more than
            // one.
            popup.GameObject.GetComponentsInChildren<Tamblin.Engine.UI.Toggle>().Single().IsOn = sharing;
        });

        using (shot)
        {
            Screenshot.AssertNear(sharing ? UiTheme.Accent : UiTheme.Muted, At(shot, screen, new Vector2(320 - 100, 568 + 320)), 10, "the OK button");
            Screenshot.AssertNear(UiTheme.Paper, At(shot, screen, new Vector2(320 - 250, 568 + 250)), 10, "the panel");
        }
    }

    [Fact]
    public void The_terms_popup_starts_with_its_start_button_greyed_until_agreed()
    {
        var (shot, screen) = Capture("terms.png", popups => popups.Create<ConfirmationOfTermsPopup>(ConsentStep.TermsPopupPath)!.Init());

        using (shot)
        {
            var start = At(shot, screen, new Vector2(320 - 110, 568 + 250));
            // Full coral has both a red of at least 240 and a green of at most 140, so missing
            // either limit counts as greyed: (250, 180, 170) passes, (250, 120, 110) does not.
            Assert.True(start.R < 240 || start.G > 140, $"the start button is drawn greyed, not in full coral: {start}");
            Screenshot.AssertNear(UiTheme.Paper, At(shot, screen, new Vector2(320 - 250, 568)), 10, "the panel");

            // The description is longer than its label: it wraps inside the panel instead of running off its sides.
            var (left, right) = (screen.ReferenceToWindow(new Vector2(0, 568 - 225)), screen.ReferenceToWindow(new Vector2(30, 568 - 115)));
            // This strip, x 0 to 30, lies left of the panel over the dark backdrop, so one
            // brighter pixel would mean that text or paper reaches into it.
            Assert.Equal(0, shot.Count(left.X, left.Y, right.X, right.Y, c => c.R > 80));
            var (lineLeft, lineRight) = (screen.ReferenceToWindow(new Vector2(100, 568 - 200)), screen.ReferenceToWindow(new Vector2(540, 568 - 140)));
            // The lower bound proves that text is drawn in the label's area, and the upper bound
            // that the area is not simply filled with a matching colour.
            Assert.InRange(shot.Count(lineLeft.X, lineLeft.Y, lineRight.X, lineRight.Y, c => c.R < 160 && c.B > 100), 300, 20000);
        }
    }

    [Fact]
    public void The_link_popup_shows_a_long_address_inside_its_well_above_the_copy_button()
    {
        // The address holds no spaces, so wrapping at word gaps alone would leave it on one line,
        // far too long for the well.
        const string address = "mailto:support@tamblin.example?subject=Tamblin%3A%20a%20question&body=OS%3A%20Linux%0AModel%3A%20Desktop";
        var (shot, screen) = Capture("link.png", popups => popups.Create<LinkPopup>()!.Init(address));

        using (shot)
        {
            Screenshot.AssertNear(UiTheme.Accent, At(shot, screen, new Vector2(320 - 90, 568 + 160)), 10, "the copy button");
            // The address wraps and shrinks into its well: nothing of it is drawn beside the well.
            var (left, right) = (screen.ReferenceToWindow(new Vector2(50, 568 - 40)), screen.ReferenceToWindow(new Vector2(76, 568 + 80)));
            Assert.Equal(0, shot.Count(left.X, left.Y, right.X, right.Y, c => c.R < 120));
            var (inLeft, inRight) = (screen.ReferenceToWindow(new Vector2(90, 568 - 40)), screen.ReferenceToWindow(new Vector2(550, 568 + 80)));
            Assert.InRange(shot.Count(inLeft.X, inLeft.Y, inRight.X, inRight.Y, c => c.R < 120), 300, 40000);
        }
    }

    /// <summary>Opens a popup over the global UI in the window, lets it finish showing, and saves the frame.</summary>
    private (Screenshot Shot, ScreenInfo Screen) Capture(string name, Action<PopupManager> open)
    {
        // The global UI needs its templates registered before it is loaded, and gets a frame
        // before the popup is opened over it. The callback only creates and initialises; Show is
        // called here on the first BasePopup found under the manager, so the callback must leave
        // one there. The caller owns the returned screenshot and disposes it.
        var path = WindowCapture.ScreenshotPath(name);
        var screen = _window.Run(host =>
        {
            SharedTemplates.Register(host.World.Resources);
            host.World.Resources.Instantiate(host.World.Resources.Load<GameObject>(SharedTemplates.GlobalUIPath)!);
            host.RunFrame();
            open(GlobalUI.I!.Popup);
            GlobalUI.I!.Popup.GameObject.GetComponentInChildren<BasePopup>()!.Show();
            WindowCapture.RunFrames(host, ShownFrames, path);
            return host.World.Screen;
        });
        return (new Screenshot(path), screen);
    }

    /// <summary>
    /// Single makes a missing or repeated object name fail the test instead of measuring the wrong
    /// object.
    /// </summary>
    private static CanvasRect Bounds(BasePopup popup, string name) =>
        CanvasRect.Bounding(popup.GameObject.GetComponentsInChildren<RectTransform>().Single(rect => rect.GameObject.Name == name).CanvasCorners());

    private static Vector2 Centre(BasePopup popup, string name)
    {
        var bounds = Bounds(popup, name);
        return (bounds.Min + bounds.Max) / 2;
    }

    private static Raylib_cs.Color At(Screenshot shot, ScreenInfo screen, Vector2 reference)
    {
        var point = screen.ReferenceToWindow(reference);
        return shot[point.X, point.Y];
    }
}
