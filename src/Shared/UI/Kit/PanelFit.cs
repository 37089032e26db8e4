using System.Numerics;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Shared.UI.Kit;

/// <summary>
/// Fits a panel made by <see cref="UiFactory.Panel"/> to what it shows: its content is pinned to the panel's top edge,
/// and the panel (with its drop shadow) then takes the height down to its lowest shown element and a margin, so hiding
/// a row leaves no empty band at the bottom. The panel keeps its centre, so the content moves up by half the change.
/// </summary>
public static class PanelFit
{
    /// <summary>
    /// Pins every element of <paramref name="panel"/> to its top edge where the template placed it (positions given from
    /// the panel's centre are kept); call once, after the template has placed them.
    /// </summary>
    public static void PinContentToTop(Image panel)
    {
        var halfHeight = panel.Rect.SizeDelta.Y / 2;
        foreach (var child in panel.Transform.Children)
        {
            if (child.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
                rect.AnchoredPosition += new Vector2(0, halfHeight);
            }
        }
    }

    /// <summary>Makes the panel as high as its lowest shown element's bottom edge plus <paramref name="bottomMargin"/>.</summary>
    public static void FitToContent(Image panel, float bottomMargin)
    {
        var bottom = 0f;
        foreach (var child in panel.Transform.Children)
        {
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                bottom = MathF.Max(bottom, rect.AnchoredPosition.Y + rect.SizeDelta.Y * (1 - rect.Pivot.Y));
            }
        }

        SetHeight(panel, bottom + bottomMargin);
    }

    private static void SetHeight(Image panel, float height)
    {
        panel.Rect.SizeDelta = panel.Rect.SizeDelta with { Y = height };
        if (panel.Transform.Parent?.Find(panel.GameObject.Name + UiFactory.PanelShadowSuffix)?.GameObject.GetComponent<RectTransform>() is { } shadow)
        {
            shadow.SizeDelta = shadow.SizeDelta with { Y = height };
        }
    }
}
