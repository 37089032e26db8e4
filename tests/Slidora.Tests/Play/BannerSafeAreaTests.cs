/*
 * Measures the bottom controls on the canvas three times, before, during and after the banner, and
 * compares the places. The measuring helper finds controls by name among the active objects, so
 * the tutorial mask and the usage bar have to be up before the first measurement. A frame is
 * stepped after each change so that the layout can follow it.
 */
using System.Numerics;
using Slidora.Rules.Define;
using Slidora.UI;
using Slidora.View.Tutorial;
using Tamblin.Engine.Core;
using Tamblin.Engine.UI;
using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.Service.Ad;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Testing.Sdks;
using static Slidora.Tests.Play.Stages;

namespace Slidora.Tests.Play;

/// <summary>The HUD's bottom row, the item hint bar and the item tutorial's spotlight keep out of the bottom banner.</summary>
public sealed class BannerSafeAreaTests(OpenGame game) : IClassFixture<OpenGame>
{
    private static readonly int[][] _onePiece = [[2, 1, 2], [1, 11, 1], [2, 1, 2]];

    [Fact]
    public void While_the_banner_shows_the_bottom_controls_sit_above_its_strip_and_without_it_they_use_the_whole_height()
    {
        using var scene = new PuzzleScene(game, 1, Orders(9), Layouts(_onePiece), Parameters());
        // Created for its effect alone, and before the banner is taken from the ad service.
        _ = new ScriptedSdks();
        var banner = AdService.I.BannerAd;
        scene.Find<TutorialView>().ShowHammerItemTutorialMask();
        scene.Find<PlayerGimmickUsageUIView>().ShowUsage(PlayerGimmickType.Hammer);
        scene.Step();
        var without = Places(scene);

        banner.Show();
        scene.Step();
        var with = Places(scene);
        banner.Hide();
        scene.Step();

        // Canvas Y grows downwards, so the strip begins one banner height above the bottom and a
        // larger Bottom means lower on the screen.
        var stripTop = ScreenInfo.ReferenceResolution.Y - AdViewLayout.BannerSize.Y;
        Assert.All(without.Values, place => Assert.True(place.Bottom > stripTop, "without a banner the controls keep the bottom"));
        Assert.All(with, place => Assert.True(place.Value.Bottom <= stripTop, $"{place.Key} reaches into the banner's strip"));
        Assert.All(with.Keys, name => Assert.Equal(without[name].Centre - new Vector2(0, AdViewLayout.BannerSize.Y), with[name].Centre));
        // The spotlight has to move together with the button it surrounds.
        Assert.Equal(with["HammerButton"].Centre, with["Ring"].Centre);
        Assert.Equal(without.ToDictionary(p => p.Key, p => p.Value.Centre), Places(scene).ToDictionary(p => p.Key, p => p.Value.Centre));
    }

    /// <summary>Where the controls that live along the bottom are on the canvas (their centres and lower edges), by name.</summary>
    private static Dictionary<string, (Vector2 Centre, float Bottom)> Places(PuzzleScene scene) =>
        new[] { "HammerButton", "BombButton", "UsageBar", "Ring" }.ToDictionary(name => name, name =>
        {
            // Single fails the test if a control is missing, hidden or present twice.
            var rect = scene.Host.World.Scenes.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == name && r.GameObject.ActiveInHierarchy);
            var (min, size) = rect.LocalRect;
            var a = Vector2.Transform(min, rect.LocalToCanvasMatrix);
            var b = Vector2.Transform(min + size, rect.LocalToCanvasMatrix);
            // Centres are rounded to whole units so that they can be compared for equality; the
            // larger Y is the lower edge whichever corner the matrix puts there.
            return (Vector2.Round((a + b) / 2), MathF.Max(a.Y, b.Y));
        });
}
