/*
 * Builds the strip as a small tree of UI elements under the given canvas; DesktopMaxSdk keeps the
 * returned object per ad unit and shows or hides it by switching its activity.
 */
using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.UI;
using Tamblin.Shared.Native.Ads;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Platform.Ads;

/// <summary>A banner (full width) or medium rectangle as the desktop shows it, at its layout size, hidden until shown.</summary>
public static class AdViewStrip
{
    private const float ScreenHalfHeight = 568;

    public static GameObject Build(Transform canvas, string adUnitId, AdViewFormat format, BannerPosition position)
    {
        var size = AdViewLayout.SizeOf(format);
        // Y grows downwards from the canvas centre, so half the strip's height keeps it inside the
        // edge: a height of 100 gives -518 at the top, 518 at the bottom.
        var y = position switch
        {
            BannerPosition.TopCenter => -ScreenHalfHeight + size.Y / 2,
            BannerPosition.BottomCenter => ScreenHalfHeight - size.Y / 2,
            _ => 0,
        };
        var strip = UiFactory.Fill(UiFactory.Element(format + "Ad", canvas, size, new Vector2(0, y)), Color.FromHex("#14182B"));
        strip.OutlineColor = UiTheme.Calm;
        strip.OutlineWidth = 3;
        var badge = UiFactory.Fill(UiFactory.Element("AdBadge", strip.Transform, new Vector2(56, 32), new Vector2(-size.X / 2 + 44, -size.Y / 2 + 26)),
            UiTheme.Calm, ImageShape.RoundedRectangle, 8);
        UiFactory.Label("AdBadgeLabel", badge.Transform, "AD", 20, Color.White, new Vector2(56, 32));
        var text = format == AdViewFormat.Banner ? "Your banner could be here" : "Rectangle ad";
        // The badge ends 72 units from the left edge and this label's box starts at 90 (140 / 2 +
        // 20), clear of it.
        UiFactory.Label("Text", strip.Transform, text, 28, UiTheme.Paper, new Vector2(size.X - 140, 40), new Vector2(20, -10));
        UiFactory.Label("Unit", strip.Transform, "desktop ad unit " + adUnitId, 18, UiTheme.SoftInk, new Vector2(size.X - 140, 28), new Vector2(20, 24));
        // ShowAdView posts the revenue event only when it finds the strip inactive.
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }
}
