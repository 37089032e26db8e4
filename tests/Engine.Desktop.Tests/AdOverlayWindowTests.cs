/*
 * Draws the desktop ad overlays and the review dialog in a real window over a flat dark screen,
 * then checks single pixels of the saved screenshots against expected colours. Each test does its
 * scene work inside one window.Run callback, which saves a picture per state, and reads the files
 * only after it returns. Sample points are in reference units with y growing downwards, mostly
 * written as offsets from (320, 568), and ScreenInfo turns them into window pixels.
 */
using System.Numerics;
using Tamblin.Engine.Core;
using Tamblin.Engine.UI;
using Tamblin.Platform.Ads;
using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Engine.Desktop.Tests;

/// <summary>
/// The desktop ad mediation's banner, interstitial and rewarded overlay in the real window, over a dark game screen.
/// The screenshots stay in the test output's "screenshots" folder for a look.
/// </summary>
public sealed class AdOverlayWindowTests(SharedWindow window) : IClassFixture<SharedWindow>
{
    private const string Unit = "100000000000d001";
    private const string BannerUnit = "b0000000000d0001";

    [Fact]
    public void The_banner_strip_the_interstitial_and_the_rewarded_countdown_are_drawn_over_the_game()
    {
        var (banner, interstitial, rewarded) = (Shot("ad-banner.png"), Shot("ad-interstitial.png"), Shot("ad-rewarded.png"));
        ScreenInfo screen = null!;
        string countdown = "";
        window.Run(host =>
        {
            screen = host.World.Screen;
            UiFactory.Fill(UiFactory.FullScreen("Game", Canvas.Create("GameCanvas").Transform), UiTheme.Night);
            // A fill rate of 1, no latency and a fixed seed leave nothing to chance, so each load
            // can be followed by a show; the 30 seconds come back in the countdown text asserted
            // at the end.
            var sdk = new DesktopMaxSdk(new DesktopAdSettings { FillRate = 1, LoadLatencySeconds = 0, RewardCountdownSeconds = 30, Seed = 1 });
            sdk.CreateAdView(BannerUnit, AdViewFormat.Banner, BannerPosition.BottomCenter);
            sdk.ShowAdView(BannerUnit);
            WindowCapture.RunFrames(host, 3, banner);

            sdk.LoadInterstitial(Unit);
            host.RunFrame();
            sdk.ShowInterstitial(Unit);
            WindowCapture.RunFrames(host, 3, interstitial);
            // Closed before the rewarded ad is loaded, so that the next picture holds the rewarded
            // overlay alone.
            sdk.FullScreen.Close();

            sdk.LoadRewardedAd(Unit);
            host.RunFrame();
            sdk.ShowRewardedAd(Unit);
            WindowCapture.RunFrames(host, 3, rewarded);
            // Read while the overlay is still open; only a few frames have passed, so the text
            // must still show the full 30.
            countdown = sdk.FullScreen.CountdownText;
            sdk.FullScreen.Close();
        });

        using (var shot = new Screenshot(banner))
        {
            var strip = screen.ReferenceToWindow(new Vector2(600, 1100));
            Screenshot.AssertNear(Tamblin.Engine.Rendering.Color.FromHex("#14182B"), shot[strip.X, strip.Y], 8, "banner strip");
            var above = screen.ReferenceToWindow(new Vector2(600, 1000));
            Screenshot.AssertNear(UiTheme.Night, shot[above.X, above.Y], 8, "game above the banner");
        }

        foreach (var path in new[] { interstitial, rewarded })
        {
            using var shot = new Screenshot(path);
            var card = screen.ReferenceToWindow(new Vector2(100, 500));
            Screenshot.AssertNear(UiTheme.Calm, shot[card.X, card.Y], 10, "ad card");
            // The button is looked for at (556, 232) in reference units; the 20 taken off X below
            // is in window pixels.
            var close = screen.ReferenceToWindow(new Vector2(320 + 236, 568 - 336));
            Screenshot.AssertNear(UiTheme.SoftInk, shot[close.X - 20, close.Y], 12, "close button");
        }

        Assert.Equal("Reward in 30 s", countdown);
    }

    [Fact]
    public void The_review_dialog_shows_its_stars_and_not_now_over_the_game()
    {
        var path = Shot("review-dialog.png");
        ScreenInfo screen = null!;
        window.Run(host =>
        {
            screen = host.World.Screen;
            UiFactory.Fill(UiFactory.FullScreen("Game", Canvas.Create("GameCanvas").Transform), UiTheme.Night);
            var flow = new Tamblin.Platform.Review.DesktopReviewFlow();
            _ = flow.LaunchReviewFlowAsync(new object());
            WindowCapture.RunFrames(host, 3, path);
        });

        using var shot = new Screenshot(path);
        // Stars stand 92 apart with the third at x 320, so the fifth is two steps to the right, at
        // (504, 588).
        var fifthStar = new Vector2(320 + 2 * 92, 568 + 20);
        var centre = screen.ReferenceToWindow(fifthStar);
        Screenshot.AssertNear(Tamblin.Platform.Review.ReviewDialog.StarColor, shot[centre.X, centre.Y], 12, "the fifth star's middle");

        // Between the star's top and upper-right points, where a disc of its size would be filled, the panel shows.
        var notch = screen.ReferenceToWindow(fifthStar + 0.75f * 42 * new Vector2(MathF.Sin(MathF.PI / 5), -MathF.Cos(MathF.PI / 5)));
        // The notch lies 0.75 * 42 = 31.5 from the star's middle, 36 degrees from the top, which
        // is half of the 72 between two points: about (522.5, 562.5).
        Screenshot.AssertNear(UiTheme.Paper, shot[notch.X, notch.Y], 12, "the panel between two points of the fifth star");
        var panel = screen.ReferenceToWindow(new Vector2(320 - 230, 568 - 170));
        Screenshot.AssertNear(UiTheme.Paper, shot[panel.X, panel.Y], 12, "dialog panel");
    }

    private static string Shot(string name) => WindowCapture.ScreenshotPath(name);
}
