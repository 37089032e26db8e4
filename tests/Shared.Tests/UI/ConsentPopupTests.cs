/*
 * Tests the consent step that runs at launch and the two popups it can open, one for the terms and
 * one for data sharing. ConsentStep.RunAsync returns a task that stays open while a popup waits
 * for an answer, so the tests start it, step the host past the opening animation, press controls
 * and then look at the task. The answers live in PlayerService, which decides what the next run
 * asks. Opened addresses are collected in Links.Addresses instead of being followed, and the
 * partner list and mail texts come from the game master loaded in the constructor.
 */
using Tamblin.Engine.UI;
using Tamblin.Shared.Config;
using Tamblin.Shared.Service.Foundation;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Tests.Fixtures;
using Tamblin.Shared.UI.Popup.GDPR;
using static Tamblin.Shared.Testing.MasterDocuments;

namespace Tamblin.Shared.Tests.UI;

public sealed class ConsentPopupTests : PlayerPopupFixture, IClassFixture<OpenGame>
{
    /// <summary>
    /// A table is given as its name, its columns and its rows. The third address is not a web link,
    /// so the list can be checked for showing a partner whose address it will not open.
    /// </summary>
    private static readonly (string, string[], object[][]) _partners = ("gdpr_partner_link", ["id", "title", "url"],
        [[1, "AppLovin", "https://partners.example/applovin"], [2, "Tenjin", "https://partners.example/tenjin"], [3, "Sly", "javascript:alert(1)"]]);

    /// <summary>
    /// The Berlin zone puts the device where consent is asked for, so tests that want no question
    /// must change the zone or answer first.
    /// </summary>
    public ConsentPopupTests(OpenGame game)
        : base(game, "Europe/Berlin") =>
        OpenGame.UseGame(Game(_partners, Texts("word",
            ("delete_all_my_data_mail_adress", "privacy@tamblin.example"),
            ("delete_all_my_data_mail_subject", "Delete my data"),
            ("delete_all_my_data_mail_body", "Device: {model}"))));

    /// <summary>
    /// Looked up again on each read, so it turns null once the popup is gone. Tests that need the
    /// popup after it closes must keep their own reference.
    /// </summary>
    private ConfirmationOfTermsPopup? TermsPopup => Global.Popup.GameObject.GetComponentInChildren<ConfirmationOfTermsPopup>();

    private GDPRConfigPopup? ConfigPopup => Global.Popup.GameObject.GetComponentInChildren<GDPRConfigPopup>();

    /// <summary>
    /// Either reason is enough by itself: the first row has no answers but lies outside Europe, the
    /// second lies in Europe with both answers given.
    /// </summary>
    [Theory]
    [InlineData("America/New_York", false, false)]
    [InlineData("Europe/Berlin", true, true)]
    public void Outside_europe_or_with_everything_answered_the_step_completes_at_once(string zone, bool agreed, bool shares)
    {
        Device.LocalTimeZone = zone;
        // Changing the device's zone is not enough. The service works out its answer in this call,
        // so it has to follow the change.
        GDPRService.I.InitIsGDPRTimeZone();
        PlayerService.I.SetAgreeServiceTerms(agreed);
        PlayerService.I.SetShareMyData(shares);

        var step = ConsentStep.RunAsync(Global.Popup);

        // The host has not been stepped since the call, so the task finished without waiting for a
        // frame.
        Assert.True(step.IsCompletedSuccessfully);
        Assert.False(Global.Popup.HasPopup);
    }

    [Fact]
    public void A_first_european_launch_asks_for_the_terms_then_for_data_sharing_and_a_later_launch_asks_nothing()
    {
        // Sharing is on from the start, yet the sharing popup still follows the terms below. On a
        // first launch the question is asked whatever the stored value.
        Assert.True(PlayerService.I.IsShareMyData);
        var step = ConsentStep.RunAsync(Global.Popup);
        Host.Step(AnimationFrames);
        var popup = TermsPopup!;
        Assert.Equal(GlobalWord.ConfirmationOfTermsPopupDescription, FindDeep<Text>(popup, "Description").Content);
        // The terms cannot be dismissed from outside; they need an answer.
        Assert.False(Global.Popup.CloseTopPopup());

        // Pressing yes before the toggle is set must have no effect, so IsOk stays false.
        Press(popup, "YesButton");
        Assert.False(popup.IsOk);
        Press(popup, "AgreeToAllToggle");
        Press(popup, "YesButton");
        // The second press lands while the popup is already closing. It must not count as an
        // answer to the sharing popup that comes next.
        Press(popup, "YesButton");
        Host.Step(AnimationFrames);

        Assert.True(PlayerService.I.IsAgreeServiceTerms);
        Assert.Null(TermsPopup);
        var sharing = ConfigPopup!;
        // One task covers both popups, so it is still open after the terms are accepted.
        Assert.False(step.IsCompleted);
        Assert.True(FindDeep<Toggle>(sharing, "ShareMyDataToggle").IsOn);
        Press(sharing, "YesButton");
        Host.Step(AnimationFrames);

        Assert.True(step.IsCompletedSuccessfully);
        Assert.False(Global.Popup.HasPopup);
        // After a restart the new step finishes at once, which shows that the answers were stored
        // and not just held in memory.
        Game.Start.Restart();
        Assert.True(ConsentStep.RunAsync(Global.Popup).IsCompletedSuccessfully);
    }

    [Fact]
    public void The_terms_popup_links_open_the_two_documents()
    {
        _ = ConsentStep.RunAsync(Global.Popup);
        Host.Step(AnimationFrames);

        Press(TermsPopup!, "TermsButton");
        Press(TermsPopup!, "PrivacyPolicyButton");

        Assert.Equal([GlobalWord.TermsURL, GlobalWord.PrivacyPolicyURL], Links.Addresses);
        Assert.StartsWith("https://", GlobalWord.TermsURL);
    }

    [Fact]
    public void A_player_who_stopped_sharing_is_asked_again_and_can_leave_only_while_sharing()
    {
        PlayerService.I.SetAgreeServiceTerms(true);
        // With the terms already accepted, the refusal to share is the one thing left to ask
        // about, so the step goes straight to the sharing popup.
        PlayerService.I.SetShareMyData(false);
        var step = ConsentStep.RunAsync(Global.Popup);
        Host.Step(AnimationFrames);
        var popup = ConfigPopup!;
        Assert.False(FindDeep<Toggle>(popup, "ShareMyDataToggle").IsOn);

        Press(popup, "ShareMyDataToggle");
        // The toggle stores its value as soon as it is pressed, without waiting for the yes
        // button.
        Assert.True(PlayerService.I.IsShareMyData);
        Press(popup, "ShareMyDataToggle");

        Assert.False(PlayerService.I.IsShareMyData);
        // While sharing is off, the yes button is hidden and an image takes its place, and the
        // delete button can be pressed. Turning sharing on reverses all of this.
        Assert.False(FindDeep<Button>(popup, "YesButton").GameObject.ActiveSelf);
        Assert.True(FindDeep<Image>(popup, "YesButtonDisabledLook").GameObject.ActiveSelf);
        Assert.True(FindDeep<Button>(popup, "DeleteAllMyDataButton").IsInteractable());
        // The image looks like a button but must not act as one: the step has to stay open after a
        // click on it.
        ClickOn(FindDeep<Image>(popup, "YesButtonDisabledLook"));
        Host.Step(AnimationFrames);
        Assert.False(step.IsCompleted);

        Press(popup, "ShareMyDataToggle");
        Assert.False(FindDeep<Button>(popup, "DeleteAllMyDataButton").IsInteractable());
        Assert.False(FindDeep<Image>(popup, "YesButtonDisabledLook").GameObject.ActiveSelf);
        Press(popup, "YesButton");
        Host.Step(AnimationFrames);

        Assert.True(step.IsCompletedSuccessfully);
        Assert.True(PlayerService.I.IsShareMyData);
        Assert.False(Global.Popup.HasPopup);
    }

    [Fact]
    public void The_partner_list_follows_the_table_and_opens_web_links_only()
    {
        PlayerService.I.SetAgreeServiceTerms(true);
        PlayerService.I.SetShareMyData(false);
        _ = ConsentStep.RunAsync(Global.Popup);
        Host.Step(AnimationFrames);
        var cells = ConfigPopup!.PartnerCells;

        // All rows are listed in table order, including the one whose address will be refused.
        Assert.Equal(["AppLovin", "Tenjin", "Sly"], cells.Select(cell => cell.Title));
        foreach (var cell in cells)
        {
            ClickOn(cell);
        }

        // Three cells were clicked but two addresses arrived. The third click leaves a log line
        // with the refused address instead.
        Assert.Equal(["https://partners.example/applovin", "https://partners.example/tenjin"], Links.Addresses);
        Assert.Contains(Game.Start.Data.Lines, line => line.Contains("javascript:alert(1)", StringComparison.Ordinal));
    }

    [Fact]
    public void Four_partners_show_whole_in_the_list_and_a_fifth_is_scrolled_to()
    {
        OpenGame.UseGame(Game(("gdpr_partner_link", ["id", "title", "url"],
            [.. Enumerable.Range(1, 5).Select(i => new object[] { i, $"Partner {i}", $"https://partners.example/{i}" })])));
        // Opened directly and not through the consent step, so the player's answers do not matter
        // here.
        var popup = GDPRConfigPopup.OpenFromSettings(Global.Popup)!;
        Host.Step(AnimationFrames);

        var viewport = Bounds(popup.GameObject.GetComponentInChildren<ScrollView>()!);
        var rows = popup.PartnerCells.Select(cell => Bounds(cell)).ToList();
        // Y grows downwards, so Min.Y is the top edge and Max.Y the bottom one. Half a unit of
        // tolerance absorbs rounding in the layout.
        Assert.All(rows.Take(4), row => Assert.True(row.Min.Y >= viewport.Min.Y - 0.5f && row.Max.Y <= viewport.Max.Y + 0.5f,
            $"a row at {row.Min.Y}..{row.Max.Y} is cut by the list at {viewport.Min.Y}..{viewport.Max.Y}"));
        // The top of the fifth row lies at or below the bottom edge of the list, so no part of it
        // shows until the player scrolls.
        Assert.True(rows[4].Min.Y >= viewport.Max.Y - 0.5f, "the fifth row waits below the list");
    }

    [Fact]
    public void With_no_partner_rows_the_list_is_empty_and_the_deletion_mail_names_the_device()
    {
        // The subject text is left out on purpose, which is why the address below has an empty
        // subject. The table itself exists but has no rows.
        OpenGame.UseGame(Game(("gdpr_partner_link", ["id", "title", "url"], []), Texts("word", ("delete_all_my_data_mail_adress", "privacy@tamblin.example"), ("delete_all_my_data_mail_body", "{model}"))));
        PlayerService.I.SetAgreeServiceTerms(true);
        PlayerService.I.SetShareMyData(false);
        _ = ConsentStep.RunAsync(Global.Popup);
        Host.Step(AnimationFrames);

        Assert.Empty(ConfigPopup!.PartnerCells);
        Press(ConfigPopup!, "DeleteAllMyDataButton");
        // The second press follows at once and must not open a second mail, so a single address is
        // expected. The device name replaces {model}, with its spaces written as %20.
        Press(ConfigPopup!, "DeleteAllMyDataButton");

        Assert.Equal(["mailto:privacy@tamblin.example?subject=&body=Test%20Maker%20Model%207"], Links.Addresses);
    }

    [Fact]
    public void A_step_cancelled_while_waiting_closes_its_popup()
    {
        using var cancel = new CancellationTokenSource();
        var step = ConsentStep.RunAsync(Global.Popup, cancel.Token);
        Host.Step(AnimationFrames);

        cancel.Cancel();
        // A frame is needed after the cancel before the popup is checked as gone.
        Host.Step();

        Assert.True(step.IsCanceled);
        Assert.False(Global.Popup.HasPopup);
        // Closing the popup by cancelling must not be stored as agreement.
        Assert.False(PlayerService.I.IsAgreeServiceTerms);
    }
}
